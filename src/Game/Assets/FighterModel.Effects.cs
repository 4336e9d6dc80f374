/*
 * Creates a fighter's own effects, hangs them on the model and files their animators, and their
 * particles or objects, in the rig's lists. Every effect is a Toggle, so all stay hidden until
 * something sets "start". The colours come from the look while the effect names are the same for
 * every fighter, so a name alone does not identify a mesh here.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

public static partial class FighterModel
{
    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>The effect lists: kick trail on the right foot, landing dust, charge aura, dash streaks and kill-skill slashes.</summary>
    private static void AddEffects(FighterRig rig, Bones bones, FighterLook look)
    {
        // The rig's model must be set before this runs.
        var model = rig.Model!.Transform;
        // Hangs on the foot bone, so it follows the kick; the other effects sit on the model and
        // ignore limb movement.
        var kick = Attach(bones.FootR, Effect.Make("Effect_Kick", new LowPoly()
            .Ball(new Vector3(0, 0, 0.1f), new Vector3(0.34f, 0.34f, 0.62f), look.Accent, 3, 6)
            .Ball(new Vector3(0, 0, 0.1f), new Vector3(0.22f, 0.22f, 0.8f), White, 3, 6), EffectKind.Toggle, look.Accent, 'z'), Vector3.Zero);
        rig.AttackParticles.Add(Effect.Particles(kick));
        rig.AttackAnimators.Add(Effect.AnimatorOf(kick));

        var jump = Attach(model, Effect.Make("Effect_Jump", new LowPoly()
            .Ring(Vector3.Zero, 0.9f, 0.22f, 10, new Color(0.95f, 0.92f, 0.85f)), EffectKind.Toggle, White), new Vector3(0, 0.05f, 0));
        // The landing dust registers its object where the other effects register particles.
        rig.JumpObjects.Add(jump);
        rig.JumpAnimators.Add(Effect.AnimatorOf(jump));

        var aura = Attach(model, Effect.Make("Effect_Skill", new LowPoly()
            .Ring(Vector3.Zero, 1.15f, 0.16f, 12, look.Accent)
            .Ring(new Vector3(0, 0.9f, 0), 0.9f, 0.1f, 10, White), EffectKind.Toggle, look.Accent), new Vector3(0, 0.3f, 0));
        rig.SkillAnimators.Add(Effect.AnimatorOf(aura));
        rig.SkillParticles.Add(Effect.Particles(aura));

        // The order of adding matters: number n ends up at index n - 1 in all four lists.
        for (int n = 1; n <= 3; n++)
        {
            // Gives 1.05, 1.3 and 1.55, so each dash streak is larger than the last.
            float s = 0.8f + 0.25f * n;
            var dash = Attach(model, Effect.Make("Effect_CtrlSkill" + n, new LowPoly()
                .Ball(Vector3.Zero, new Vector3(0.7f, 1.2f, 1.6f) * s, look.Accent, 3, 6), EffectKind.Toggle, look.Accent, 'z', transparent: true),
                new Vector3(0, 1.6f, -0.6f));
            rig.CtrlSkillAnimators.Add(Effect.AnimatorOf(dash));
            rig.CtrlSkillParticles.Add(Effect.Particles(dash));

            // The slashes grow too: sizes 1.2, 1.4 and 1.6 with counts 6, 7 and 8, mounted at
            // heights 2.0, 2.2 and 2.4. The second is white to stand out between two in the accent
            // colour.
            var slash = Attach(model, Effect.Make("Effect_KillSkill" + n, new LowPoly()
                .Star(Vector3.Zero, 1.0f + 0.2f * n, 0.35f, 5 + n, n == 2 ? White : look.Accent), EffectKind.Toggle, look.Accent, 'z'),
                new Vector3(0, 1.8f + 0.2f * n, 1.3f), 90f);
            rig.KillSkillAnimators.Add(Effect.AnimatorOf(slash));
            rig.KillSkillParticles.Add(Effect.Particles(slash));
        }
    }

    private static SceneObject Attach(Transform parent, SceneObject effect, Vector3 localPosition, float yaw = 0f)
    {
        // Parent first: the position and angles set next are then relative to the new parent.
        effect.Transform.SetParent(parent, keepWorldPose: false);
        effect.Transform.LocalPosition = localPosition;
        // Flat shapes lie in the model's side plane, so they face the camera that watches the fight from the side.
        effect.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return effect;
    }
}
