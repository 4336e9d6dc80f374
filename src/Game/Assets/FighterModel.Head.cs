/*
 * Draws a fighter's head into the LowPoly of the head bone's part: skull, jaw, eyes and brows,
 * then the hair of the look's style, then an optional headband. Everything is offset from one
 * centre, so moving that moves the whole head. Neither Bulk nor the rival colours are used, so a
 * face is the same size on every build and the same on both sides.
 */
using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

public static partial class FighterModel
{
    /// <summary>
    /// The bone sits at the neck: with a half-height of 0.38 the skull reaches 0.03 below the
    /// joint, which closes the gap to the neck.
    /// </summary>
    private static readonly Vector3 HeadCentre = new(0, 0.35f, 0);

    private static void HeadShape(LowPoly p, FighterLook look)
    {
        var c = HeadCentre;
        p.Ball(c, new Vector3(0.34f, 0.38f, 0.35f), look.Skin, 4, 8);
        p.Box(c + new Vector3(0, -0.3f, 0.12f), new Vector3(0.26f, 0.14f, 0.2f), look.Skin, 0.8f); // jaw
        foreach (float x in new[] { -0.12f, 0.12f })
            p.Box(c + new Vector3(x, 0.02f, 0.31f), new Vector3(0.08f, 0.1f, 0.05f), Eye);
        // Brows take the hair colour in every style, so even a bald look needs a sensible one.
        p.Box(c + new Vector3(0, 0.14f, 0.3f), new Vector3(0.3f, 0.04f, 0.06f), look.Hair); // brows
        Hair(p, look, c);
        // Independent of the hair style; any look can add it.
        if (look.Headband)
        {
            p.Prism(c + new Vector3(0, 0.1f, -0.01f), 0.355f, 0.09f, 8, look.Accent);
            p.Box(c + new Vector3(0.05f, 0.02f, -0.36f), new Vector3(0.07f, 0.1f, 0.32f), look.Accent, 0.7f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f)); // tails
        }
    }

    /// <summary>
    /// A shell a little wider than the skull (0.37 against 0.34) and set back by 0.04, so it covers
    /// the crown while its front, at 0.34, stays behind the face at 0.35.
    /// </summary>
    private static void Cap(LowPoly p, Color hair, Vector3 c, float height = 0.3f) =>
        p.Ball(c + new Vector3(0, 0.1f, -0.04f), new Vector3(0.37f, height, 0.38f), hair, 4, 8);

    /// <summary>
    /// Styles that skip Cap leave the skull showing (Mohawk, Bald) or enclose it in a larger ball
    /// (Hood).
    /// </summary>
    private static void Hair(LowPoly p, FighterLook look, Vector3 c)
    {
        var h = look.Hair;
        switch (look.Style)
        {
            case HairStyle.Spikes:
                Cap(p, h, c);
                for (int i = 0; i < 6; i++)
                {
                    // Six spikes spread evenly about the middle: -0.9, -0.54, -0.18, 0.18, 0.54
                    // and 0.9 radians. The same angle sets both the sideways position and the
                    // tilt.
                    float a = -0.9f + i * 0.36f;
                    // The right-hand rotation applies first: the spike leans back, then tilts
                    // sideways. Swapping the factors changes the direction of the outer spikes.
                    var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * 0.8f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
                    p.Prism(c + new Vector3(MathF.Sin(a) * 0.2f, 0.22f, -0.05f), 0.1f, 0.34f, 4, h, 0f, tilt);
                }
                break;
            case HairStyle.Ponytail:
                Cap(p, h, c);
                p.Ball(c + new Vector3(0, 0.2f, -0.36f), new Vector3(0.12f, 0.12f, 0.12f), look.Accent, 3, 6);
                // Starts 0.45 below the centre and is 0.62 long, so before its tilt it ends at
                // 0.17, just under the hair tie at 0.2.
                p.Box(c + new Vector3(0, -0.45f, -0.42f), new Vector3(0.14f, 0.62f, 0.12f), h, 0.7f,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
                break;
            case HairStyle.Buzz:
                Cap(p, h, c, 0.26f);
                break;
            case HairStyle.Mohawk:
                p.Box(c + new Vector3(0, 0.28f, -0.05f), new Vector3(0.1f, 0.3f, 0.62f), h, 0.6f);
                break;
            case HairStyle.Bun:
                Cap(p, h, c);
                p.Ball(c + new Vector3(0, 0.42f, -0.16f), new Vector3(0.16f, 0.14f, 0.16f), h, 3, 7);
                p.Box(c + new Vector3(0.2f, -0.2f, -0.1f), new Vector3(0.1f, 0.35f, 0.12f), h, 0.8f);
                p.Box(c + new Vector3(-0.2f, -0.2f, -0.1f), new Vector3(0.1f, 0.35f, 0.12f), h, 0.8f);
                break;
            case HairStyle.Topknot:
                Cap(p, h, c, 0.28f);
                // The tie runs from 0.36 to 0.52, and the knot centred at 0.55 sits over its end.
                p.Prism(c + new Vector3(0, 0.36f, -0.08f), 0.08f, 0.16f, 6, look.Accent);
                p.Ball(c + new Vector3(0, 0.55f, -0.08f), new Vector3(0.11f, 0.09f, 0.11f), h, 3, 6);
                break;
            case HairStyle.Visor:
                Cap(p, h, c);
                p.Box(c + new Vector3(0, -0.04f, 0.16f), new Vector3(0.66f, 0.14f, 0.4f), look.Accent, 1f);
                p.Box(c + new Vector3(0.34f, -0.08f, 0), new Vector3(0.06f, 0.24f, 0.16f), look.Gloves);
                p.Box(c + new Vector3(-0.34f, -0.08f, 0), new Vector3(0.06f, 0.24f, 0.16f), look.Gloves);
                break;
            case HairStyle.Hood:
                // Larger than the skull all round but shifted back by 0.08, so its front stops at
                // 0.32 and the face stays visible.
                p.Ball(c + new Vector3(0, 0.03f, -0.08f), new Vector3(0.41f, 0.43f, 0.4f), h, 4, 8);
                p.Box(c + new Vector3(0, -0.32f, 0.1f), new Vector3(0.5f, 0.3f, 0.36f), h, 1.05f); // mask
                p.Box(c + new Vector3(0, 0.32f, -0.28f), new Vector3(0.1f, 0.1f, 0.3f), look.Accent, 0.6f,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f));
                break;
            case HairStyle.Mane:
                Cap(p, h, c);
                for (int i = 0; i < 7; i++)
                {
                    // Seven locks from -1.2 to 1.2 radians, the fourth at 0, set on an arc over
                    // the back of the head. Even indices take the hair colour and odd ones the
                    // accent, so both outer locks are hair-coloured.
                    float a = -1.2f + i * 0.4f;
                    // A lean of -1.9 radians is past horizontal, so the middle lock points
                    // backwards and slightly down.
                    var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.9f);
                    p.Prism(c + new Vector3(MathF.Sin(a) * 0.22f, MathF.Cos(a) * 0.16f, -0.2f), 0.13f, 0.5f, 4, i % 2 == 0 ? h : look.Accent, 0f, tilt);
                }
                break;
            case HairStyle.Bald:
                foreach (float x in new[] { -0.08f, 0.08f })
                    p.Box(c + new Vector3(x, 0.32f, 0.2f), new Vector3(0.05f, 0.05f, 0.05f), look.Accent);
                break;
            case HairStyle.Crest:
                Cap(p, h, c);
                for (int i = 0; i < 3; i++)
                {
                    // The lean grows across the head: -1.3, -1.55 and -1.8 radians.
                    var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.3f - i * 0.25f);
                    // The middle plume is longest: lengths are 0.45, 0.6 and 0.45 at x of -0.14, 0
                    // and 0.14.
                    p.Prism(c + new Vector3((i - 1) * 0.14f, 0.25f - i * 0.02f, -0.05f), 0.1f, 0.6f - MathF.Abs(i - 1) * 0.15f, 4, h, 0f, tilt);
                }
                break;
            // Flat, the style of the fallback look, lands here, and so would a newly added style
            // without a case: it gets a plain cap instead of failing.
            default:
                Cap(p, h, c);
                break;
        }
    }
}
