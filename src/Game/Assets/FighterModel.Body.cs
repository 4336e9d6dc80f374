/*
 * Builds the rigid pieces of a fighter's body, one for each of sixteen bones, out of low-poly
 * boxes, balls and prisms. BodyParts pairs each bone with a builder that draws in that bone's own
 * space; BodyPieces runs the builders only when the look and rival flag have no shapes yet, then
 * joins the shared shapes to this fighter's bones. The two lists are matched by index, so the
 * order of parts must depend on nothing but the look and the flag.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

public static partial class FighterModel
{
    /// <summary>
    /// Used by HeadShape; the eyes are the same for every look.
    /// </summary>
    private static readonly Color Eye = Color.FromBytes(24, 22, 30);

    // A part's shape depends on the look alone and a skin only ever reads it, so every fighter of a
    // look, in every runtime of the process, shares one: the lobby alone holds 24 figures, and tests
    // and sweeps run many games in one process.
    private static readonly ConcurrentDictionary<(FighterLook Look, bool Rival), Shape[]> Shapes = new();

    /// <summary>
    /// Copying the struct copies only the array references, so a write to one of these arrays would
    /// show on every fighter that shares the shape.
    /// </summary>
    private readonly record struct Shape(Vector3[] Vertices, Vector3[] Normals, Color[] Colors);

    /// <summary>The skin's rigid parts, each on its bone.</summary>
    private static IEnumerable<SkinPiece> BodyPieces(Bones bones, FighterLook look, bool rival)
    {
        // Made on every call because the bones belong to this fighter; the builders inside have
        // not run yet.
        var parts = BodyParts(bones, look, rival).ToList();
        // Looks compare by value, so equal looks share an entry. Two threads that miss together
        // may both build, but one result is stored and both get it. The parts go in as an
        // argument, which keeps the lambda static.
        var shapes = Shapes.GetOrAdd((look, rival), static (_, parts) => [.. parts.Select(p => Make(p.Build))], parts);
        for (int i = 0; i < parts.Count; i++) yield return new SkinPiece(parts[i].Bone, shapes[i].Vertices, shapes[i].Normals, shapes[i].Colors);
    }

    /// <summary>
    /// A builder may use values taken from the look but never the bone, since its result is reused
    /// on other skeletons.
    /// </summary>
    private static IEnumerable<(Transform Bone, Action<LowPoly> Build)> BodyParts(Bones bones, FighterLook look, bool rival)
    {
        // Bulk mostly scales width and depth; lengths along the bones stay fixed, so the pieces
        // still meet at the joints.
        float b = look.Bulk;
        // A rival changes only top and pants; skin, hair, gloves, shoes and accent stay, so the
        // fighter remains recognisable.
        var top = rival ? look.RivalTop : look.Top;
        var pants = rival ? look.RivalPants : look.Pants;
        // Sleeveless wins over the rival top: those arms are skin-coloured on both sides.
        var sleeve = look.Sleeveless ? look.Skin : top;

        yield return Piece(bones.Hips, p =>
        {
            p.Box(new Vector3(0, -0.28f, 0), new Vector3(0.6f * b, 0.42f, 0.36f * b), pants, 1.05f);
            if (look.Belt)
            {
                p.Box(new Vector3(0, 0.02f, 0), new Vector3(0.66f * b, 0.13f, 0.41f * b), look.Accent);
                p.Box(new Vector3(0.12f * b, -0.14f, 0.2f * b), new Vector3(0.09f, 0.22f, 0.04f), look.Accent);
            }
        });
        yield return Piece(bones.Spine, p => p.Box(Vector3.Zero, new Vector3(0.56f * b, 0.52f, 0.33f * b), look.BareChest ? look.Skin : top, 1.08f));
        yield return Piece(bones.Chest, p =>
        {
            bool bare = look.BareChest;
            p.Box(new Vector3(0, -0.02f, 0), new Vector3(0.62f * b, 0.54f, 0.38f * b), bare ? look.Skin : top, 1.22f);
            // The neck, hands and feet grow with the square root of Bulk, so heavy fighters do not
            // get huge extremities: at 1.6 the factor is about 1.26.
            p.Prism(new Vector3(0, 0.48f, 0), 0.11f * MathF.Sqrt(b), 0.16f, 6, look.Skin);
            if (look.Scarf)
            {
                p.Prism(new Vector3(0, 0.42f, 0), 0.24f * b, 0.14f, 7, look.Accent, 0.8f);
                p.Box(new Vector3(-0.05f, 0.2f, -0.26f * b), new Vector3(0.16f, 0.3f, 0.05f), look.Accent, 0.8f,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
            }
            // Left out on a bare or sleeveless chest, where there is no jacket front to carry it.
            if (!bare && !look.Sleeveless) p.Box(new Vector3(0, 0.18f, 0.18f * b), new Vector3(0.22f * b, 0.2f, 0.05f), look.Accent, 0.4f); // collar
        });
        yield return Piece(bones.Head, p => HeadShape(p, look));

        // Left comes before right here and for the legs; each side yields its parts from the body
        // outwards.
        foreach (var (arm, fore, hand) in new[] { (bones.ArmL, bones.ForearmL, bones.HandL), (bones.ArmR, bones.ForearmR, bones.HandR) })
        {
            yield return Piece(arm, p =>
            {
                p.Ball(new Vector3(0, -0.04f, 0), new Vector3(0.17f, 0.15f, 0.17f) * b, sleeve, 3, 6);
                // The box is placed one bone length below the joint and is as tall as that length,
                // so it spans from shoulder to elbow; the forearm and shin follow the same
                // pattern.
                p.Box(new Vector3(0, -UpperArm, 0), new Vector3(0.19f * b, UpperArm, 0.19f * b), sleeve, 1.15f);
            });
            yield return Piece(fore, p =>
            {
                p.Box(new Vector3(0, -Forearm, 0), new Vector3(0.15f * b, Forearm, 0.15f * b), look.Skin, 1.2f);
                p.Box(new Vector3(0, -Forearm, 0), new Vector3(0.19f * b, 0.12f, 0.19f * b), look.Gloves); // wrist wrap
            });
            yield return Piece(hand, p => p.Box(new Vector3(0, -0.27f, 0.01f), new Vector3(0.25f, 0.28f, 0.25f) * MathF.Sqrt(b), look.Gloves, 0.92f));
        }

        foreach (var (thigh, shin, foot) in new[] { (bones.ThighL, bones.ShinL, bones.FootL), (bones.ThighR, bones.ShinR, bones.FootR) })
        {
            // Rises 0.04 above the hip joint, so the thigh overlaps the pelvis and no gap opens
            // when the leg swings.
            yield return Piece(thigh, p => p.Box(new Vector3(0, -Thigh, 0), new Vector3(0.24f * b, Thigh + 0.04f, 0.26f * b), pants, 1.2f));
            yield return Piece(shin, p =>
            {
                p.Box(new Vector3(0, -Shin, 0), new Vector3(0.2f * b, Shin, 0.21f * b), pants, 1.15f);
                p.Box(new Vector3(0, -Shin, 0), new Vector3(0.24f * b, 0.13f, 0.25f * b), look.Shoes); // shoe cuff
            });
            yield return Piece(foot, p =>
            {
                p.Box(new Vector3(0, -0.05f, 0.09f), new Vector3(0.24f * MathF.Sqrt(b), 0.15f, 0.44f), look.Shoes, 0.85f);
                p.Box(new Vector3(0, -0.06f, 0.09f), new Vector3(0.25f * MathF.Sqrt(b), 0.05f, 0.46f), look.Accent); // sole stripe
            });
        }
    }

    private static (Transform, Action<LowPoly>) Piece(Transform bone, Action<LowPoly> build) => (bone, build);

    /// <summary>
    /// Each part gets a fresh LowPoly, so its arrays hold that part's geometry alone.
    /// </summary>
    private static Shape Make(Action<LowPoly> build)
    {
        var p = new LowPoly();
        build(p);
        var (v, n, c) = p.Arrays();
        return new Shape(v, n, c);
    }
}
