using Tapfist.Engine.Animation;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// The motion of the lessons' pointers, in the lobby and in battle: a finger presses again and
/// again, an arrow pumps towards what it points at, and a halo puffs where the finger presses,
/// in step with it. Each plays for as long as its hint is shown, on the unscaled clock: a lesson
/// may stop the game's time while it waits for the press it shows.
/// </summary>
public static class HintClips
{
    public const string FingerTap = "fingertap";
    public const string ArrowPump = "arrowpump";

    /// <summary>One press of a finger: it dips and tilts into the button and comes back.</summary>
    public const float FingerTapSeconds = 0.8f;

    /// <summary>The moment of a press when the finger is down, as a share of the press.</summary>
    public const float FingerDownAt = 0.35f;

    /// <summary>How far an arrow squashes towards its foot at the bottom of a pump.</summary>
    public const float ArrowSquash = 0.8f;

    /// <summary>Gives a finger's animator the looping press.</summary>
    public static void Press(Animator? finger)
    {
        if (finger is null) return;
        finger.Controller = FingerController();
        finger.UnscaledTime = true;
    }

    /// <summary>Gives an arrow's animator the pump; <paramref name="caption"/> as for <see cref="ArrowController"/>.</summary>
    public static void Pump(Animator? arrow, string? caption = null)
    {
        if (arrow is null) return;
        arrow.Controller = ArrowController(caption);
        arrow.UnscaledTime = true;
    }

    public static AnimatorController FingerController()
    {
        var clip = new AnimationClip(FingerTap) { WrapMode = WrapMode.Loop };
        const float down = FingerTapSeconds * FingerDownAt, up = FingerTapSeconds * 0.6f;
        clip.Add(CurveBinding.Transform("", "localScale.x"), AnimationCurve.Linear((0f, 1f), (down, 0.82f), (up, 1f), (FingerTapSeconds, 1f)));
        clip.Add(CurveBinding.Transform("", "localScale.y"), AnimationCurve.Linear((0f, 1f), (down, 0.82f), (up, 1f), (FingerTapSeconds, 1f)));
        clip.Add(CurveBinding.Transform("", "localEulerAngles.z"), AnimationCurve.Linear((0f, 0f), (down, 14f), (up, 0f), (FingerTapSeconds, 0f)));
        return new AnimatorController(FingerTap).AddState(FingerTap, clip);
    }

    /// <summary>
    /// An arrow standing on its foot squashes towards it and springs back, in the fingers' beat.
    /// A caption hung on the arrow (<paramref name="caption"/>, a child path) is held at its size.
    /// </summary>
    public static AnimatorController ArrowController(string? caption = null)
    {
        var clip = new AnimationClip(ArrowPump) { WrapMode = WrapMode.Loop };
        const float down = FingerTapSeconds * FingerDownAt, up = FingerTapSeconds * 0.6f;
        clip.Add(CurveBinding.Transform("", "localScale.y"), AnimationCurve.Linear((0f, 1f), (down, ArrowSquash), (up, 1f), (FingerTapSeconds, 1f)));
        if (caption is not null)
            clip.Add(CurveBinding.Transform(caption, "localScale.y"), AnimationCurve.Linear((0f, 1f), (down, 1f / ArrowSquash), (up, 1f), (FingerTapSeconds, 1f)));
        return new AnimatorController(ArrowPump).AddState(ArrowPump, clip);
    }

    /// <summary>
    /// A puff of light where the finger presses: a ring of soft sparks thrown out at each press
    /// (the finger's beat), fading as they go. Sizes are in the interface's pixels.
    /// </summary>
    public static void Halo(ParticleSystem? halo)
    {
        if (halo is null) return;
        halo.Duration = FingerTapSeconds;
        halo.Looping = true;
        halo.EmissionRate = 0f;
        halo.Bursts.Clear();
        halo.Bursts.Add(new ParticleBurst(FingerTapSeconds * FingerDownAt, 12));
        halo.StartLifetime = new FloatRange(0.45f, 0.6f);
        halo.StartSpeed = new FloatRange(150f, 210f);
        halo.StartSize = new FloatRange(18f, 26f);
        halo.StartColor = Color.FromBytes(255, 240, 190);
        halo.ColorOverLifetime = ColorGradient.Between(Color.FromBytes(255, 240, 190), Color.FromBytes(255, 200, 90, 0));
        halo.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.4f));
        halo.Shape = EmitShape.Sphere;
        halo.ShapeRadius = 8f;
        halo.GravityModifier = 0f;
        halo.MaxParticles = 24;
        halo.Additive = true;
        halo.PlayOnEnable = true;
        halo.UnscaledTime = true;
    }
}
