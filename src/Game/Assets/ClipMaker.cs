using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Assets;

/// <summary>
/// Turns timed key poses into a clip that drives every bone, so no state inherits a limb from the
/// one before. Eased keys (flat tangents) give the snap-and-hold of a strike; linear keys suit
/// spins and rolls.
/// </summary>
public static class ClipMaker
{
    public static AnimationClip Make(string name, bool loop, bool linear, params (float t, Pose pose)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].t) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        foreach (var bone in FighterBones.Rotated)
        {
            Add(clip, bone, "localEulerAngles.x", keys, k => k.Angles(bone).X, linear);
            Add(clip, bone, "localEulerAngles.y", keys, k => k.Angles(bone).Y, linear);
            Add(clip, bone, "localEulerAngles.z", keys, k => k.Angles(bone).Z, linear);
        }
        Add(clip, FighterBones.Hips, "localPosition.x", keys, k => k.Hips.X, linear);
        Add(clip, FighterBones.Hips, "localPosition.y", keys, k => FighterBones.HipHeight + k.Hips.Y, linear);
        Add(clip, FighterBones.Hips, "localPosition.z", keys, k => k.Hips.Z, linear);
        return clip;
    }

    private static void Add(AnimationClip clip, string path, string property, (float t, Pose pose)[] keys, Func<Pose, float> value, bool linear)
    {
        AnimationCurve curve;
        if (linear)
        {
            var points = new (float, float)[keys.Length];
            for (int i = 0; i < keys.Length; i++) points[i] = (keys[i].t, value(keys[i].pose));
            curve = AnimationCurve.Linear(points);
        }
        else
        {
            var k = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].t, value(keys[i].pose), 0f, 0f);
            curve = new AnimationCurve(k);
        }
        clip.Add(CurveBinding.Transform(path, property), curve);
    }
}
