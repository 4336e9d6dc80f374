using System.Numerics;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;

namespace Tapfist.Game.Battle;

/// <summary>
/// How the result banners arrive: the win banner pops in and confetti flies (a burst from its
/// middle, cannons at its ends, ribbons, and a light rain from the top of the screen for as long
/// as it shows); the loss banner drops in with a thud; the rewards line opens after the banner.
/// Each plays from the start whenever its banner is shown again. Positions are in the interface's
/// units around the banner's centre.
/// </summary>
public static class ResultClips
{
    public const string WinIn = "winin";
    public const string LoseIn = "losein";
    public const string RewardsIn = "rewardsin";

    public const float WinInSeconds = 0.34f;

    private static readonly Color Gold = Color.FromBytes(255, 205, 60);
    private static readonly Color Coral = Color.FromBytes(255, 90, 110);
    private static readonly Color Sky = Color.FromBytes(80, 200, 255);
    private static readonly Color Mint = Color.FromBytes(110, 235, 150);
    private static readonly Color Violet = Color.FromBytes(190, 120, 255);

    public static void Attach(GameScene scene)
    {
        Give(scene.ccGamePass_Animator, WinIn, Scale((0f, 0.2f), (0.22f, 1.12f), (WinInSeconds, 1f)));
        Give(scene.ccGameLose_Animator, LoseIn, Scale((0f, 1.6f), (0.18f, 0.92f), (0.28f, 1f)));
        Give(scene.ccRewardDes_Animator, RewardsIn, ScaleY((0f, 0f), (0.25f, 0f), (0.4f, 1f)));

        Burst(scene.ccconfetti_all_ParticleSystem, Gold, Coral, count: 36, at: 0.05f, speed: new FloatRange(350f, 650f), size: new FloatRange(14f, 22f));
        Cannon(scene.ccconfetti_lift_ParticleSystem, new Vector3(-300f, -60f, 0f), -28f, Sky, Mint);
        Cannon(scene.ccconfetti_right_ParticleSystem, new Vector3(300f, -60f, 0f), 28f, Coral, Violet);
        var ribbons = Burst(scene.cccaidai_ParticleSystem, Violet, Sky, count: 10, at: 0.15f, speed: new FloatRange(150f, 300f), size: new FloatRange(26f, 34f));
        if (ribbons is not null)
        {
            ribbons.StartLifetime = new FloatRange(2.5f, 3f);
            ribbons.GravityModifier = 30f;
            ribbons.AngularVelocity = new FloatRange(-180f, 180f);
        }
        Rain(scene.ccconfetti_top_ParticleSystem, -200f, Gold);
        Rain(scene.ccconfetti_top1_ParticleSystem, 0f, Sky);
        Rain(scene.ccconfetti_top2_ParticleSystem, 200f, Coral);
    }

    private static void Give(Animator? animator, string name, AnimationClip clip)
    {
        if (animator is null) return;
        animator.Controller = new AnimatorController(name).AddState(name, clip);
        animator.UnscaledTime = true;
    }

    private static AnimationClip Scale(params (float Time, float Value)[] keys)
    {
        var clip = new AnimationClip("scale") { WrapMode = WrapMode.ClampForever };
        clip.Add(CurveBinding.Transform("", "localScale.x"), AnimationCurve.Linear(keys));
        clip.Add(CurveBinding.Transform("", "localScale.y"), AnimationCurve.Linear(keys));
        return clip;
    }

    private static AnimationClip ScaleY(params (float Time, float Value)[] keys)
    {
        var clip = new AnimationClip("scaley") { WrapMode = WrapMode.ClampForever };
        clip.Add(CurveBinding.Transform("", "localScale.y"), AnimationCurve.Linear(keys));
        return clip;
    }

    /// <summary>Common to every piece of confetti: plays when shown, falls, fades at the end of its life.</summary>
    private static ParticleSystem? Confetti(ParticleSystem? ps, Color from, Color to)
    {
        if (ps is null) return null;
        ps.EmissionRate = 0f;
        ps.Bursts.Clear();
        ps.StartColor = from;
        ps.StartColorMax = to;
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.StartLifetime = new FloatRange(1.4f, 2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.GravityModifier = 70f;
        ps.MaxParticles = 64;
        ps.Additive = false;
        ps.UnscaledTime = true;
        ps.PlayOnEnable = true;
        return ps;
    }

    private static ParticleSystem? Burst(ParticleSystem? ps, Color from, Color to, int count, float at, FloatRange speed, FloatRange size)
    {
        if (Confetti(ps, from, to) is not { } c) return null;
        c.Looping = false;
        c.Duration = 3f;
        c.Bursts.Add(new ParticleBurst(at, count));
        c.StartSpeed = speed;
        c.StartSize = size;
        c.Shape = EmitShape.Sphere;
        c.ShapeRadius = 60f;
        return c;
    }

    /// <summary>A cannon at one end of the banner, aimed up and a little inwards.</summary>
    private static void Cannon(ParticleSystem? ps, Vector3 at, float tilt, Color from, Color to)
    {
        if (Confetti(ps, from, to) is not { } c) return;
        c.Transform.LocalPosition = at;
        c.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        c.Looping = false;
        c.Duration = 3f;
        c.Bursts.Add(new ParticleBurst(0.1f, 24));
        c.StartSpeed = new FloatRange(500f, 800f);
        c.StartSize = new FloatRange(12f, 20f);
        c.GravityModifier = 80f;
        c.Shape = EmitShape.Cone;
        c.ConeAngle = 20f;
        c.ShapeRadius = 10f;
    }

    /// <summary>A light rain of confetti from above the top of the screen, for as long as the banner shows.</summary>
    private static void Rain(ParticleSystem? ps, float x, Color colour)
    {
        if (Confetti(ps, colour, Color.Lerp(colour, Color.White, 0.4f)) is not { } c) return;
        c.Transform.LocalPosition = new Vector3(x, 420f, 0f);
        c.Looping = true;
        c.Duration = 1f;
        c.EmissionRate = 5f;
        c.StartLifetime = new FloatRange(3f, 4f);
        c.StartSpeed = new FloatRange(10f, 30f);
        c.StartSize = new FloatRange(10f, 16f);
        c.GravityModifier = 20f;
        c.AngularVelocity = new FloatRange(-120f, 120f);
        c.Shape = EmitShape.Box;
        c.BoxSize = new Vector3(220f, 10f, 0f);
    }
}
