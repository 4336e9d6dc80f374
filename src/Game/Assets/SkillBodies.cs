using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>
/// The charge-skill bodies "Effect/Skill/&lt;fighter&gt;_&lt;slot&gt;_&lt;stage&gt;", in the fighter's accent colour
/// and growing with the stage: slot 2 is the detached projectile, centred on its root (it is spawned
/// at a tenth for its first frame only: arming it sets its scale to the owner's), slot 3 the ring
/// around the fighter, slot 4 the dash streak.
/// </summary>
public static class SkillBodies
{
    public const string Prefix = "Effect/Skill/";

    public static Func<SceneObject>? Resolve(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var parts = path.Substring(Prefix.Length).Split('_');
        if (parts.Length != 3 || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int slot)
            || !int.TryParse(parts[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int stage)
            || stage is < 1 or > 3) return null;
        var look = FighterLooks.Find(parts[0]) ?? FighterLooks.Fallback(parts[0]);
        string name = parts[0] + "_" + slot + "_" + stage;
        return () => Build(name, look, slot, stage);
    }

    private static SceneObject Build(string name, FighterLook look, int slot, int stage) =>
        Effect.Make(name, () => Shape(look, slot, stage), EffectKind.Loop, look.Accent, slot == 3 ? 'y' : 'x', transparent: slot != 2);

    private static LowPoly Shape(FighterLook look, int slot, int stage)
    {
        float s = 0.8f + 0.3f * stage;
        var white = new Color(1f, 1f, 1f);
        var shape = new LowPoly();
        switch (slot)
        {
            case 2:
                shape.Ball(Vector3.Zero, new Vector3(0.9f, 0.7f, 0.7f) * s, look.Accent, 3, 7)
                     .Ball(new Vector3(0.3f * s, 0, 0), new Vector3(0.5f, 0.4f, 0.4f) * s, white, 2, 6)
                     .Ball(new Vector3(-1.1f * s, 0, 0), new Vector3(0.9f, 0.35f, 0.35f) * s, look.Top, 2, 6);
                break;
            case 3:
                shape.Ring(new Vector3(0, 0.4f, 0), 2.2f * s, 0.35f, 14, look.Accent)
                     .Ring(new Vector3(0, 1.6f, 0), 1.7f * s, 0.25f, 12, white)
                     .Ring(new Vector3(0, 2.8f, 0), 1.2f * s, 0.2f, 10, look.Accent);
                break;
            default:
                shape.Ball(new Vector3(-1.2f * s, 1.6f, 0), new Vector3(2.2f * s, 0.9f, 0.8f), look.Accent, 3, 7)
                     .Ball(new Vector3(-0.6f * s, 1.6f, 0), new Vector3(1.2f * s, 0.5f, 0.5f), white, 2, 6);
                break;
        }
        return shape;
    }
}
