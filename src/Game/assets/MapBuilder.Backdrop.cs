/*
 * Builds the scenery around the run from a few merged meshes. One loop places a large block every
 * 9 units, shaped by theme, and a second places low boxes nearer the run; both add to one shape.
 * Sizes and depths come from the running index, not from chance, so a map looks the same at every
 * build.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.assets;

public static partial class MapBuilder
{
    /// <summary>Blocks of colour behind the run (buildings, dunes, pagodas by theme), with lit windows at night. No colliders.</summary>
    private static void Backdrop(Transform parent, MapLayout map)
    {
        var t = map.Theme;
        var shape = new LowPoly();
        var windows = new LowPoly();
        var glow = Color.FromBytes(255, 230, 140);
        int i = 0;
        for (float x = RunStart; x < RunEnd; x += 9f, i++)
        {
            var c = Dim(t.Backdrop[i % t.Backdrop.Length], map.Night);
            // The remainder runs 0, 2, 4, 1, 3, giving heights 6, 10.4, 14.8, 8.2 and 12.6 before
            // it repeats, so neighbours always differ.
            float h = 6f + ((i * 7) % 5) * 2.2f;
            float z = 11f + (i % 3) * 3f;
            float w = 6f + (i % 2) * 2f;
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
                // A block 6 high and 6 wide gets two rows (1.5 and 3.5) of three windows (-2, -0.4
                // and 1.2 from its middle).
                for (float wy = 1.5f; wy < h - 1f; wy += 2f)
                    for (float wx = -w / 2 + 1f; wx < w / 2 - 0.5f; wx += 1.6f)
                        (map.Night ? windows : shape).Box(new Vector3(x + wx, wy, z - 2.05f), new Vector3(0.7f, 0.9f, 0.1f),
                            map.Night ? glow : Color.FromBytes(200, 230, 250));
            }
        }
        // A strip of low scenery between the run and the backdrop (planters, bollards, rocks).
        for (float x = RunStart; x < RunEnd; x += 7f, i++)
            shape.Box(new Vector3(x, 0, 6.5f), new Vector3(1.2f, 0.8f + (i % 3) * 0.3f, 1.2f), Dim(t.Crate, map.Night), 0.8f);
        var far = Props.Shape(parent, "Scenery", Vector3.Zero, shape);
        // Glowing windows need their own material, hence their own mesh; it stays empty by day and
        // in the desert and temple themes.
        if (windows.VertexCount > 0) Props.Shape(far.Transform, "Windows", Vector3.Zero, windows, Props.Lit(glowing: true));
        // Both ground slabs are dimmed even by day, and their tops lie just below zero, at -0.3
        // and -0.02.
        Props.Shape(far.Transform, "NearGround", Vector3.Zero, new LowPoly()
            .Box(new Vector3((RunStart + RunEnd) / 2f, -1.3f, DepthMin - 20f), new Vector3(RunEnd - RunStart + 200f, 1f, 40f), Dim(t.Ground, true) * 0.8f));
        Props.Shape(far.Transform, "FarGround", Vector3.Zero, new LowPoly()
            .Box(new Vector3((RunStart + RunEnd) / 2f, -1.02f, 30f), new Vector3(RunEnd - RunStart + 200f, 1f, 50f), Dim(t.Ground, true)));
    }
}
