using Tapfist.Engine.Animation;
using EngineAnimation = Tapfist.Engine.Animation.Animation;

namespace Tapfist.Game.Battle;

/// <summary>The battle interface's own clips, made in code like the lobby's.</summary>
public static class BattleClips
{
    /// <summary>The kill skill's pose band opens from a line, overshoots a little and settles.</summary>
    public const string PoseShow = "poseshow";

    public static void AddPoseShow(EngineAnimation? band)
    {
        if (band is null || band[PoseShow] is not null) return;
        var clip = new AnimationClip(PoseShow) { WrapMode = WrapMode.ClampForever };
        clip.Add(CurveBinding.Transform("", "localScale.y"), AnimationCurve.Linear((0f, 0f), (0.12f, 1.12f), (0.2f, 1f)));
        band.AddClip(clip);
    }
}
