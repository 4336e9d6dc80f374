/*
 * Pairs effect resource paths with factories that build the objects. All only lists them: no scene
 * object or mesh is made until a factory is called, and each call makes a new object. The shapes
 * go through Effect.Make, which, when given a shape function, keeps the first mesh built under an
 * object name. Two different shapes must therefore not share a name, even when their paths differ.
 * Chinese captions take another way, with an empty mesh and a text component.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;
using Tapfist.Game.Combat;

namespace Tapfist.Game.Assets;

/// <summary>The named effects: hit sparks, dust, charge bursts, pick-up flashes, bullets and text pops.</summary>
public static class EffectCatalog
{
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Spark = Color.FromBytes(255, 236, 120);
    private static readonly Color Dust = Color.FromBytes(225, 215, 195);

    public const string HeadShot = "HeadShot";

    /// <summary>The text pops: resource name, caption, colour.</summary>
    public static readonly (string Name, string Caption, Color Color)[] Captions =
    {
        (HeadShot, "HEAD SHOT!", Color.FromBytes(255, 70, 60)),
        ("Text_Mushroom", "POWER UP!", Color.FromBytes(200, 110, 255)),
        ("Text_EnergyFull", "ENERGY FULL!", MapElements.EnergyGreen),
    };

    /// <summary>
    /// Indexed by charge stage minus one, so All needs at least three entries here.
    /// </summary>
    public static readonly Color[] ChargeColors = { Color.FromBytes(60, 190, 255), Color.FromBytes(255, 50, 40), Color.FromBytes(255, 200, 0) };

    /// <summary>
    /// Two stars in one mesh, the smaller 0.1 nearer on the -z side that captions face, so it is
    /// not hidden in the larger. Size 1.1 gives an outer star of 1.1 and 0.418 and an inner one of
    /// 0.605 and 0.22. Spinning about z keeps the flat side to the viewer.
    /// </summary>
    private static SceneObject Star(string name, float size, Color outer, Color inner, int points = 8) =>
        Effect.Make(name, () => new LowPoly().Star(Vector3.Zero, size, size * 0.38f, points, outer).Star(new Vector3(0, 0, -0.1f), size * 0.55f, size * 0.2f, points, inner), EffectKind.Burst, outer, 'z');

    /// <summary>Every fixed effect path with its factory.</summary>
    public static IEnumerable<(string Path, Func<SceneObject> Build)> All()
    {
        yield return ("Effect/Hit_01a", () => Star("Hit_01a", 1.1f, Spark, White));
        yield return ("Effect/Hit/Kick", () => Star("Hit_Kick", 1.0f, Spark, White, 6));
        yield return ("Effect/Hit/Skill", () => Star("Hit_Skill", 1.4f, Color.FromBytes(120, 220, 255), White, 10));
        yield return ("Effect/Hit/KillSkill", () => Star("Hit_KillSkill", 1.8f, Color.FromBytes(255, 90, 40), Spark, 12));
        // The puffs shrink from 0.3 to 0.15 towards -x, and a spin about x rolls them while the
        // trail keeps pointing that way.
        yield return ("Effect/Smok_b", () => Effect.Make("Smok_b", () => new LowPoly()
            .Ball(new Vector3(-0.5f, 0.3f, 0), Vector3.One * 0.3f, Dust, 2, 5)
            .Ball(new Vector3(-0.9f, 0.25f, 0.1f), Vector3.One * 0.22f, Dust, 2, 5)
            .Ball(new Vector3(-1.2f, 0.2f, -0.1f), Vector3.One * 0.15f, Dust, 2, 5), EffectKind.Loop, Dust, 'x', transparent: true));
        yield return ("Effect/EnergyBurst", EnergyBurst);
        for (int stage = 1; stage <= 3; stage++)
        {
            var c = ChargeColors[stage - 1];
            // The factory may run after the loop has moved on, and a for variable is shared by its
            // lambdas: capturing stage itself would give "xuli_4" once the listing is done. The
            // copy, like the colour above, is new on each pass.
            int s = stage;
            // Rings widen with the stage: 1.25 and 0.9 at stage 1, 1.75 and 1.3 at stage 3.
            yield return ("Effect/xuli_" + stage, () => Effect.Make("xuli_" + s, () => new LowPoly()
                .Ring(Vector3.Zero, 1.0f + 0.25f * s, 0.16f, 12, c).Ring(new Vector3(0, 1.2f, 0), 0.7f + 0.2f * s, 0.1f, 10, White), EffectKind.Burst, c));
        }
        yield return ("Effect/kofSkill", () => Star("kofSkill", 2.6f, Color.FromBytes(255, 60, 30), Spark, 14));
        yield return ("Effect/Gold_start", () => Star("Gold_start", 0.7f, MapElements.Gold, White, 6));
        yield return ("Effect/BladeAttack", () => Star("BladeAttack", 1.2f, Color.FromBytes(210, 230, 255), White, 4));
        yield return ("Effect/UAVBullet", UavBullet);
        yield return ("Effect/shabao_appear", () => Effect.Make("shabao_appear", () => new LowPoly().Ring(Vector3.Zero, 1.4f, 0.3f, 12, Dust), EffectKind.Burst, Dust));
        yield return ("Effect/shabao_die", () => Effect.Make("shabao_die", () => new LowPoly()
            .Box(new Vector3(-0.6f, 0, 0), new Vector3(0.3f, 0.5f, 0.3f), Color.FromBytes(170, 110, 60), 0.7f)
            .Box(new Vector3(0.5f, 0.3f, 0.2f), new Vector3(0.25f, 0.4f, 0.25f), Color.FromBytes(230, 200, 110), 0.7f)
            .Star(new Vector3(0, 0.5f, 0), 1.6f, 0.6f, 9, Spark), EffectKind.Burst, Spark, 'z'));
        yield return ("Effect/resurgence", () => Effect.Make("resurgence", () => new LowPoly()
            .Ring(Vector3.Zero, 1.3f, 0.2f, 14, MapElements.Gold).Ring(new Vector3(0, 1.5f, 0), 1.0f, 0.14f, 12, White)
            .Ring(new Vector3(0, 3f, 0), 0.7f, 0.1f, 10, MapElements.Gold), EffectKind.Burst, MapElements.Gold));
        foreach (var (name, caption, color) in Captions)
        {
            // The head shot pops over the struck head, just under the plates.
            bool clear = name == HeadShot;
            yield return ("Effect/" + name, () => ClearOfPlatesIf(clear, Caption(name, caption, color)));
            // The Chinese text is looked up when the factory runs, so a caption name without an
            // entry in ChineseCaptions throws then and not while listing. The "_CN" suffix also
            // gives the pop its own material in Effect's cache.
            yield return ("Effect/" + name + "_CN", () => ClearOfPlatesIf(clear, ChineseCaption(name + "_CN", ChineseCaptions[name], color)));
        }
    }

    /// <summary>The captions under a Chinese system language, by effect name.</summary>
    public static readonly Dictionary<string, string> ChineseCaptions = new()
    {
        [HeadShot] = "爆头！",
        ["Text_Mushroom"] = "力量提升！",
        ["Text_EnergyFull"] = "能量已满！",
    };

    /// <summary>A Chinese text pop: the same pop and pulse, its text drawn with the interface's font.</summary>
    private static SceneObject ChineseCaption(string name, string caption, Color color)
    {
        // The empty shape leaves the "Visual" child with nothing of its own to draw; the child is
        // still needed because the animator scales it, and the text put on it pops and pulses
        // along. Passing a shape instead of a function skips the mesh cache.
        var fx = Effect.Make(name, new LowPoly(), EffectKind.Loop, color, EffectAnimator.NoSpin);
        fx.Transform.GetChild(0).SceneObject.AddComponent<TextMesh>().Set(caption, color, 1.1f);
        return fx;
    }

    /// <summary>
    /// Hands back the object it was given, so it can wrap either caption factory; child 0 is the
    /// "Visual" that Effect.Make adds.
    /// </summary>
    private static SceneObject ClearOfPlatesIf(bool clear, SceneObject fx)
    {
        if (clear) fx.AddComponent<ClearOfPlates>().Text = fx.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
        return fx;
    }

    /// <summary>A text pop in blocks: it pops in, pulses and waits for its lifetime or "stop".</summary>
    private static SceneObject Caption(string name, string caption, Color color) =>
        Effect.Make(name, () => BlockFont.Spell(caption, color), EffectKind.Loop, color, EffectAnimator.NoSpin);

    private static SceneObject EnergyBurst()
    {
        var fx = Effect.Make("EnergyBurst", static () => new LowPoly()
            .Ring(new Vector3(0, 0.2f, 0), 1.2f, 0.14f, 12, MapElements.EnergyGreen)
            .Ring(new Vector3(0, 1.8f, 0), 0.9f, 0.1f, 10, White), EffectKind.Loop, MapElements.EnergyGreen);
        // Ties the sparks on the root to the shape in child 0, so both references must come from
        // this same copy.
        var link = fx.AddComponent<ParticleVisual>();
        link.Source = Effect.Particles(fx);
        link.Visual = fx.Transform.GetChild(0).SceneObject;
        return fx;
    }

    /// <summary>A glowing slug with a trigger as long as a frame's flight, so it cannot step over a pane.</summary>
    private static SceneObject UavBullet()
    {
        var fx = Effect.Make("UAVBullet", static () => new LowPoly()
            .Ball(Vector3.Zero, new Vector3(0.35f, 0.12f, 0.12f), Spark, 2, 6)
            .Ball(new Vector3(-0.3f, 0, 0), new Vector3(0.3f, 0.07f, 0.07f), White, 2, 5), EffectKind.Loop, Spark, 'x');
        // The trigger sits on the root, while the animator scales and spins only the child, so its
        // size stays the same through pop and pulse.
        var slug = fx.AddComponent<BoxCollider>();
        slug.Size = new Vector3(1.0f, 0.4f, 0.4f);
        slug.IsTrigger = true;
        var body = fx.AddComponent<RigidBody>();
        // A kinematic body is not pushed by forces or gravity, so the bullet flies only as far as
        // other code moves it.
        body.IsKinematic = true;
        body.UseGravity = false;
        return fx;
    }
}
