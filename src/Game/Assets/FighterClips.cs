/*
 * Builds the keyframe clips behind the fighters' animator states. Each clip is a run of times and
 * poses, mostly poses from FighterPoses adjusted by chained calls, and goes through Eased, Looped
 * or Spun, which differ only in the flags they hand to ClipMaker. FighterAnimator calls Build when
 * its shared controller is first asked for and makes one state from each pair, so a change here
 * reaches every fighter. Timed events in the clips switch the skill, jump and move effects by
 * method name.
 */
using Tapfist.Engine.Animation;
using B = Tapfist.Game.Assets.FighterBones;
using P = Tapfist.Game.Assets.FighterPoses;

namespace Tapfist.Game.Assets;

/// <summary>
/// Every clip of the fighter animator, by state. Clip names are the ones the fighter code reads
/// lengths from; events call the model's skill-effect component by name. Hit frames of the kill
/// skill (frames of 1/30 s after its dash) fall on the slashes' peaks.
/// </summary>
public static class FighterClips
{
    /// <summary>
    /// Slightly under 1/30 s, so long counts land a little early: 30 * Frame is 0.999, not 1. The
    /// kill-skill clips count in it to keep a slash one frame ahead of its pose: in "dazao" the
    /// first slash starts at 7 * Frame = 0.2331 and the kick peaks at 8 * Frame = 0.2664.
    /// </summary>
    public const float Frame = 0.0333f;

    /// <summary>
    /// The time is in seconds from the clip's start; the lists below give their keys in rising
    /// order.
    /// </summary>
    private static (float, Pose) K(float t, Pose p) => (t, p);

    /// <summary>
    /// With neither flag set; most of these clips end in a different pose from the one they start
    /// in.
    /// </summary>
    private static AnimationClip Eased(string name, params (float, Pose)[] keys) => ClipMaker.Make(name, false, false, keys);
    /// <summary>
    /// A looped clip has to end on the pose it starts with, or the figure jumps at the wrap: "run"
    /// opens and closes on StrideR, "idle" on Relaxed and "stand" on Guard.
    /// </summary>
    private static AnimationClip Looped(string name, params (float, Pose)[] keys) => ClipMaker.Make(name, true, false, keys);
    /// <summary>
    /// For clips whose hips turn through whole circles. The angles must go on counting instead of
    /// wrapping: "skill03" climbs 120, 360, 540, 720, and a last key of 0 would be the same pose
    /// but would lose the two turns.
    /// </summary>
    private static AnimationClip Spun(string name, params (float, Pose)[] keys) => ClipMaker.Make(name, false, true, keys);

    /// <summary>State name to clip, in the order of the animation names.</summary>
    public static IReadOnlyList<(string State, AnimationClip Clip)> Build()
    {
        // Shared by the keys of both rolls, which relies on R returning a changed pose and leaving
        // this one as it was.
        var rollTuck = P.Tuck.H(0, -0.75f);
        // A state that a parameter should reach must be spelt as FighterAnimator.StateOf returns
        // it; the clip name is separate, so "airhit" plays ani_conhit_03. Event names are plain
        // strings that the compiler does not check. Each PlayKillSkill number needs a
        // StopKillSkill with the same number before the clip ends: "dazao" runs slashes 1, 2 and
        // 3, the last stopping at 0.88 of 0.9 s, while "dazao_lian" uses only 1 and 3. "skill01"
        // starts the skill effect, and the StopSkillEffect event sits in "skill03".
        var list = new List<(string, AnimationClip)>
        {
            ("run", Looped("ani_run", K(0, P.StrideR), K(0.13f, P.Passing), K(0.26f, P.StrideL), K(0.39f, P.Passing.R(B.ShinL, 90).R(B.ShinR, 20)), K(0.52f, P.StrideR))),
            ("idle", Looped("ani_idle", K(0, P.Relaxed), K(0.8f, P.Breathe), K(1.6f, P.Relaxed))),
            ("stand", Looped("ani_stand", K(0, P.Guard), K(0.35f, P.Guard.H(0, -0.18f).R(B.ArmR, -45, 0, 22)), K(0.7f, P.Guard))),
            ("jump", Eased("ani_jump", K(0, P.Guard), K(0.1f, P.Crouch), K(0.16f, Pose.Rest.H(0, 0.05f).R(B.ArmL, -160, 0, -20).R(B.ArmR, -160, 0, 20)), K(0.34f, P.Tuck), K(0.5f, P.Tuck.R(B.Spine, 18)))
                .AddEvent(0.12f, "JumpEvent")),
            ("dazao", Eased("ani_skillUnique_02",
                K(0, P.CrossedArms), K(0.12f, P.Chamber.H(0, -0.2f, 0.4f)), K(8 * Frame, P.HighKick), K(0.36f, P.Chamber),
                K(14 * Frame, P.SideKick), K(0.6f, P.Tuck.H(0, 0.1f)), K(22 * Frame, P.DiveKick), K(0.9f, P.Guard))
                .AddEvent(7 * Frame, "PlayKillSkill", 1).AddEvent(0.36f, "StopKillSkill", 1)
                .AddEvent(13 * Frame, "PlayKillSkill", 2).AddEvent(0.6f, "StopKillSkill", 2)
                .AddEvent(21 * Frame, "PlayKillSkill", 3).AddEvent(0.88f, "StopKillSkill", 3)),
            ("attack", Eased("ani_attack", K(0, P.Tuck), K(0.08f, P.DiveKick), K(0.4f, P.DiveKick.R(B.FootR, 45)))),
            ("airhit", Eased("ani_conhit_03", K(0, P.Tuck), K(0.06f, P.Flung), K(0.5f, P.Flung.R(B.Hips, -50)))),
            ("hit", Eased("ani_hit", K(0, P.Guard), K(0.05f, P.Flinch), K(0.18f, P.Flinch.R(B.Head, -15)), K(0.4f, P.Guard))),
            ("attackdown", Eased("ani_attack_down", K(0, P.DiveKick), K(0.07f, P.Crouch.R(B.ArmR, -50, 0, 15).R(B.ForearmR, 0)), K(0.35f, P.Crouch), K(0.55f, P.Guard))),
            ("down1", Eased("ani_fall", K(0, P.Tuck), K(0.08f, P.Crouch), K(0.3f, P.Guard))),
            ("down2", Eased("ani_down", K(0, P.Tuck), K(0.06f, P.Crouch.H(0, -0.35f)), K(0.3f, P.Guard))),
            ("skill01", Eased("ani_skill01", K(0, P.Guard), K(0.15f, P.Chamber), K(0.45f, P.Chamber.H(0, -0.3f, -0.15f).R(B.Chest, 0, -45)))
                .AddEvent(0.02f, "PlaySkillEffect", 0.1f)),
            ("skill02", Eased("ani_skill02", K(0, P.Chamber), K(0.08f, P.HighKick), K(0.3f, P.HighKick.R(B.FootR, 45)), K(0.45f, P.Guard))),
            ("skill03", Spun("ani_skill03", K(0, P.Chamber), K(0.1f, P.SideKick.R(B.Hips, 0, 120)), K(0.3f, P.SideKick.R(B.Hips, 0, 360)),
                K(0.45f, P.SideKick.R(B.Hips, 0, 540)), K(0.6f, P.Guard.R(B.Hips, 0, 720)))
                .AddEvent(0.58f, "StopSkillEffect")),
            ("dazao_lian", Eased("ani_skillUnique_03",
                K(0, P.Guard), K(0.15f, P.HighKick), K(0.3f, P.SideKick), K(0.45f, P.HighKick), K(0.6f, P.SideKick), K(0.8f, P.Crouch),
                K(30 * Frame, P.Uppercut), K(1.1f, P.Tuck.H(0, 0.4f)), K(36 * Frame, P.DiveKick), K(1.35f, P.Guard))
                .AddEvent(29 * Frame, "PlayKillSkill", 1).AddEvent(1.1f, "StopKillSkill", 1)
                .AddEvent(35 * Frame, "PlayKillSkill", 3).AddEvent(1.33f, "StopKillSkill", 3)),
            ("dazao_start", Eased("ani_skillUnique_01", K(0, P.Guard), K(0.2f, P.CrossedArms), K(0.5f, P.Heroic))),
            ("roll", Spun("ani_roll", K(0, P.Crouch), K(0.08f, rollTuck.R(B.Hips, 90)), K(0.2f, rollTuck.R(B.Hips, 220)), K(0.35f, rollTuck.R(B.Hips, 360)))
                .AddEvent(0.02f, "MoveEvent")),
            ("rollback", Spun("ani_rollback", K(0, P.Crouch), K(0.08f, rollTuck.R(B.Hips, -90)), K(0.2f, rollTuck.R(B.Hips, -220)), K(0.35f, rollTuck.R(B.Hips, -360)))
                .AddEvent(0.02f, "MoveEvent")),
            ("rollup", Eased("ani_rollup", K(0, P.Crouch), K(0.3f, P.Guard))),
            ("rollbackup", Eased("ani_rollbackup", K(0, P.Crouch.R(B.Spine, 10)), K(0.3f, P.Guard))),
            ("dazaoend", Eased("ani_skillUnique_04", K(0, P.Guard), K(0.25f, P.Heroic), K(0.6f, P.Guard))),
            ("conhit1", Eased("ani_conhit_01", K(0, P.Guard), K(0.05f, P.Flinch), K(0.3f, P.Flinch.R(B.Spine, -30)))),
            ("conhit2", Eased("ani_conhit_02", K(0, P.Flinch), K(0.05f, P.Flinch.R(B.Chest, 10, -30).R(B.Head, 10, 30)), K(0.3f, P.Flinch))),
            ("conhit4", Eased("ani_conhit_04", K(0, P.Flinch), K(0.06f, P.Flung), K(0.4f, P.Flung.R(B.Hips, -70)))),
        };
        // The place of "idle" in the list does not matter, because FighterAnimator adds that state
        // ahead of the others.
        return list;
    }
}
