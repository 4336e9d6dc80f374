using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

public static partial class MapBuilder
{
    /// <summary>
    /// Blocks of colour behind the run (buildings, dunes, pagodas by theme), with lit windows at
    /// night, and the street in front of the fight. No colliders. What stands along the street
    /// comes in pieces of <see cref="StreetPieces.Length"/> (a camera draws the ones it sees); the
    /// long ground slabs are single boxes.
    /// </summary>
    private static void Backdrop(Transform parent, MapLayout map)
    {
        var t = map.Theme;
        var shapes = new StreetPieces();
        var windows = new StreetPieces();
        var glow = Color.FromBytes(255, 230, 140);
        int i = 0;
        for (float x = RunStart; x < RunEnd; x += 9f, i++)
        {
            var c = Dim(t.Backdrop[i % t.Backdrop.Length], map.Night);
            float h = 6f + ((i * 7) % 5) * 2.2f;
            float z = 11f + (i % 3) * 3f;
            float w = 6f + (i % 2) * 2f;
            var shape = shapes.At(x);
            if (t == MapTheme.Desert)
                shape.Prism(new Vector3(x, -1f, z + 6f), w, h * 0.45f, 6, c, 0.45f);
            else if (t == MapTheme.Temple)
            {
                shape.Box(new Vector3(x, 0, z), new Vector3(w * 0.6f, h * 0.6f, 3f), c);
                shape.Box(new Vector3(x, h * 0.6f, z), new Vector3(w, 0.8f, 4f), Dim(t.Stripe, map.Night), 0.6f);
            }
            else
            {
                shape.Box(new Vector3(x, 0, z), new Vector3(w, h, 4f), c);
                shape.Box(new Vector3(x, h, z), new Vector3(w + 0.4f, 0.4f, 4.4f), Dim(t.Stripe, map.Night));
                for (float wy = 1.5f; wy < h - 1f; wy += 2f)
                    for (float wx = -w / 2 + 1f; wx < w / 2 - 0.5f; wx += 1.6f)
                        (map.Night ? windows : shapes).At(x).Box(new Vector3(x + wx, wy, z - 2.05f), new Vector3(0.7f, 0.9f, 0.1f),
                            map.Night ? glow : Color.FromBytes(200, 230, 250));
            }
        }
        // A strip of low scenery between the run and the backdrop (planters, bollards, rocks).
        for (float x = RunStart; x < RunEnd; x += 7f, i++)
            shapes.At(x).Box(new Vector3(x, 0, 6.5f), new Vector3(1.2f, 0.8f + (i % 3) * 0.3f, 1.2f), Dim(t.Crate, map.Night), 0.8f);
        var far = Props.Group(parent, "Scenery");
        shapes.Place(far.Transform, "Backdrop");
        windows.Place(far.Transform, "Windows", Props.Lit(glowing: true));
        Foreground(far.Transform, map);
    }

    public const float RoadTop = -0.8f;
    public const float RoadNear = -16f;
    /// <summary>The near edge of the street in front of the fight, where its props stand: low enough that they never hide a fighter's feet from the fight camera.</summary>
    public const float PropLine = -7.5f;
    public const float PropHeightMax = 1.2f;

    /// <summary>
    /// What lies between the fight and the camera: a kerb along the fight's front edge, a lower
    /// road (lane marks on paved sceneries) and a row of low props at its near side, then the far
    /// pavement. It fills the lower part of the portrait frame, which would otherwise be bare.
    /// "NearGround" holds the solid slabs (and the ground behind the backdrop), the far pavement (a
    /// see-through slab, drawn apart so the solid ones are not blended with it) and the pieces of
    /// props along the street.
    /// </summary>
    private static void Foreground(Transform parent, MapLayout map)
    {
        var t = map.Theme;
        bool paved = t == MapTheme.Street || t == MapTheme.Harbor || t == MapTheme.Rooftop;
        var kerb = Dim(paved ? Color.FromBytes(176, 178, 186) : t.Stripe, map.Night);
        var road = Dim(paved ? Color.FromBytes(62, 64, 74) : Darker(t.Ground, 0.82f), map.Night);
        float mid = (RunStart + RunEnd) / 2f, length = RunEnd - RunStart + 200f;
        var near = Props.Shape(parent, "NearGround", Vector3.Zero, new LowPoly()
            .Box(new Vector3(mid, RoadTop, DepthMin - 0.35f), new Vector3(length, -RoadTop + 0.06f, 0.4f), kerb)
            .Box(new Vector3(mid, RoadTop - 1f, (DepthMin + RoadNear) / 2f), new Vector3(length, 1f, DepthMin - RoadNear), road)
            .Box(new Vector3(mid, RoadTop, RoadNear + 0.3f), new Vector3(length, 0.3f, 0.6f), kerb)
            // The ground behind the backdrop, under the same transform and material: one draw with the rest.
            .Box(new Vector3(mid, -1.02f, 30f), new Vector3(length, 1f, 50f), Dim(t.Ground, true)));
        Props.Shape(near.Transform, "NearPavement", Vector3.Zero, new LowPoly()
            .Box(new Vector3(mid, RoadTop - 1f, RoadNear - 20f), new Vector3(length, 1.3f, 40f), Dim(t.Ground, true) * 0.8f));
        var pieces = new StreetPieces();
        int i = 0;
        for (float x = RunStart - 60f; x < RunEnd + 60f; x += 3.5f, i++)
        {
            var shape = pieces.At(x);
            if (paved && i % 2 == 0) shape.Box(new Vector3(x, RoadTop + 0.01f, DepthMin - 2.2f), new Vector3(3f, 0.02f, 0.25f), Dim(Color.FromBytes(235, 235, 225), map.Night));
            var at = new Vector3(x + (i % 5) * 0.5f, RoadTop, PropLine - (i % 3) * 0.6f);
            switch (i % 4)
            {
                case 0 when paved: // a bollard with a reflective band
                    shape.Prism(at, 0.18f, 1f, 8, Dim(Color.FromBytes(70, 74, 86), map.Night)).Prism(at + new Vector3(0, 0.7f, 0), 0.19f, 0.12f, 8, Dim(t.Stripe, map.Night));
                    break;
                case 1 when paved: // a hydrant
                    shape.Prism(at, 0.24f, 0.8f, 8, Dim(Color.FromBytes(210, 50, 45), map.Night))
                         .Ball(at + new Vector3(0, 0.85f, 0), new Vector3(0.22f, 0.16f, 0.22f), Dim(Color.FromBytes(210, 50, 45), map.Night), 3, 8);
                    break;
                case 2: // a planter with a shrub
                    shape.Box(at, new Vector3(1.2f, 0.55f, 0.7f), Dim(t.Crate, map.Night))
                         .Ball(at + new Vector3(0, 0.8f, 0), new Vector3(0.55f, 0.4f, 0.35f), Dim(Color.FromBytes(70, 150, 80), map.Night), 3, 7);
                    break;
                case 3: // a bin, or a rock off the pavement
                    if (paved) shape.Prism(at, 0.3f, 0.95f, 8, Dim(Color.FromBytes(60, 120, 90), map.Night), 0.9f);
                    else shape.Ball(at + new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.45f, 0.5f), Dim(Darker(t.Stripe, 0.8f), map.Night), 3, 6);
                    break;
                default: // non-paved sceneries: low rocks where a street would have its posts
                    shape.Ball(at + new Vector3(0, 0.15f, 0), new Vector3(0.45f, 0.35f, 0.4f), Dim(Darker(t.Crate, 0.9f), map.Night), 3, 6);
                    break;
            }
        }
        pieces.Place(near.Transform, "Props");
    }
}
