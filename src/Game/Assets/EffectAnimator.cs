/*
 * Supplies one animator controller per effect kind and spin axis. Get looks the pair up under a
 * lock and, on a miss, has Build make the clips with Scale and Spun and wire them to the start and
 * stop triggers. The curves address the animated child by path, so an object using a controller
 * needs a child named "Visual" below its animator.
 */
using Tapfist.Engine.Animation;

namespace Tapfist.Game.Assets;

/// <summary>
/// The shared controllers of effect objects. Each drives the effect's "Visual" child: its scale
/// (pop in, pulse, shrink away) and a spin about one axis.
/// </summary>
public static class EffectAnimator
{
    public const string Start = "start";
    public const string Stop = "stop";
    public const string VisualName = "Visual";

    /// <summary>The spin axis of effects that only scale (captions).</summary>
    public const char NoSpin = '-';

    /// <summary>
    /// Effects with the same pair get the same instance, so changing a returned controller changes
    /// it for all of them.
    /// </summary>
    private static readonly Dictionary<(EffectKind, char), AnimatorController> Cache = new();

    public static AnimatorController Get(EffectKind kind, char spinAxis = 'y')
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((kind, spinAxis), out var c)) Cache[(kind, spinAxis)] = c = Build(kind, spinAxis);
            return c;
        }
    }

    private static AnimationClip Scale(string name, bool loop, params (float t, float s)[] keys)
    {
        var clip = new AnimationClip(name) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        var curve = AnimationCurve.Linear(keys);
        foreach (var axis in new[] { "x", "y", "z" }) clip.Add(CurveBinding.Transform(VisualName, "localScale." + axis), curve);
        return clip;
    }

    private static AnimationClip Spun(AnimationClip clip, char axis, float degrees)
    {
        // The turn runs to the clip's length, hence Spun takes a clip that Scale has already
        // filled.
        if (degrees != 0f && axis != NoSpin)
            clip.Add(CurveBinding.Transform(VisualName, "localEulerAngles." + axis), AnimationCurve.Linear((0f, 0f), (clip.Length, degrees)));
        return clip;
    }

    private static AnimatorController Build(EffectKind kind, char axis)
    {
        var c = new AnimatorController("effect " + kind + " " + axis)
            .AddParameter(Start, AnimatorParameterType.Trigger)
            .AddParameter(Stop, AnimatorParameterType.Trigger);
        var off = Scale("off", false, (0f, 0f), (0.01f, 0f));
        var pop = Spun(Scale("pop", false, (0f, 0.05f), (0.09f, 1.3f), (0.18f, 1f)), axis, 60f);
        var pulse = Spun(Scale("pulse", true, (0f, 1f), (0.25f, 1.12f), (0.5f, 1f)), axis, 120f);
        var end = Scale("end", false, (0f, 1f), (0.06f, 1.15f), (0.22f, 0f));
        // Burst shrinks to 0 at 0.45 s, so a one-shot effect disappears without a stop trigger.
        var burst = Spun(Scale("burst", false, (0f, 0.1f), (0.07f, 1.35f), (0.2f, 1.1f), (0.45f, 0f)), axis, 90f);
        var first = kind switch { EffectKind.Toggle => off, EffectKind.Burst => burst, _ => pop };
        c.AddState(first.Name, first);
        // Pop must exist for each kind because the start trigger leads there; the first clip is
        // skipped so no state is added twice.
        foreach (var clip in new[] { off, burst, pop })
            if (clip != first) c.AddState(clip.Name, clip);
        c.AddState(new AnimatorState("pulse", pulse, loop: true));
        c.AddState("end", end);
        c.AddAnyStateTransition("pop", new AnimatorCondition(Start, ConditionMode.If));
        c.AddAnyStateTransition("end", new AnimatorCondition(Stop, ConditionMode.If));
        // Pop ends at scale 1 after 0.18 s and pulse begins at 1, so the size does not jump.
        c.AddTransition(new AnimatorTransition("pop", "pulse") { ExitTime = 1f });
        return c;
    }
}
