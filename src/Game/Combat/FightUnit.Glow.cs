/*
 * Drives the charge glow on one body material and the effect spawned with it. SetMaterial must run
 * first: it stores BodyGlowMaterial and turns the glow off through stage 0. SetGlowStage then
 * writes colour and spread, hands over to SetShaderFloat for the strength pulse, and spawns an
 * effect for a nonzero stage. The pulse has two halves, a tween up started at once and a
 * GlowBackRoutine that waits for it before easing to 1. With no material the glow steps are
 * skipped, yet the effect still plays.
 */
using System.Collections;
using System.Globalization;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>The charge glow on the body material: colour and spread per stage, and a pulse of its strength.</summary>
public partial class FightUnit
{
    public const string GlowColor = "_Color";
    public const string GlowSpread = "_juli";
    public const string GlowStrength = "_qiangdu";

    private static readonly string[] XuliEffects = { "Effect/xuli_1", "Effect/xuli_2", "Effect/xuli_3" };

    /// <summary>An enemy that uses the player's own fighter wears the alternate skin.</summary>
    public bool UsesAlternateSkin => IsEnemy && FighterId == PlayerData.Instance.GetFighterId();

    public void SetMaterial()
    {
        var renderer = UsesAlternateSkin ? _RenderEnemy : _Render;
        // The slot count comes from _Render even when the alternate renderer supplies the
        // materials. The last slot both can offer is taken: a count of 3 against 2 materials gives
        // index 1. A missing renderer or an empty list leaves the glow material null.
        int count = _Render?.SharedMaterials.Length ?? 0;
        var mats = renderer?.Materials;
        BodyGlowMaterial = mats is { Length: > 0 } && count > 0 ? mats[Math.Min(count, mats.Length) - 1] : null;
        SetGlowStage(0);
    }

    public void SetGlowStage(int stage)
    {
        var m = BodyGlowMaterial;
        if (m is not null)
        {
            var c = m.GetColor(GlowColor);
            switch (stage)
            {
                case 0:
                    // Stage 0 keeps the hue and zeroes alpha; spread and strength stay as they
                    // were.
                    c = new Color(c.R, c.G, c.B, 0f);
                    break;
                case 1:
                    c = new Color(0.1897472f, 0.7146036f, 0.9811321f, 1f);
                    m.SetFloat(GlowSpread, 0.63f);
                    break;
                case 2:
                    c = new Color(1.135301f, 0f, 0f, 1f);
                    m.SetFloat(GlowSpread, 0.78f);
                    break;
                // Catches stage 3 and any other value outside 0 to 2, negative ones included.
                default:
                    c = new Color(1.976675f, 0.8f, 0f, 1f);
                    m.SetFloat(GlowSpread, 0.58f);
                    break;
            }
            // Must precede SetShaderFloat, which reads the strength as its starting value, so each
            // charge stage pulses from 1 rather than from a leftover.
            if (stage != 0) m.SetFloat(GlowStrength, 1f);
            m.SetColor(GlowColor, c);
        }
        SetShaderFloat(stage);
        if (stage != 0) PlayXuliEffect(stage is >= 1 and <= 3 ? XuliEffects[stage - 1] : "Effect/xuli_" + stage.ToString(CultureInfo.InvariantCulture));
    }

    // Kept for the callers that switch the glow effect; the body shader needs nothing more.
    public void SetGlowEffect(bool showEffect) { }

    public void SetShaderFloat(int stage)
    {
        var m = BodyGlowMaterial;
        if (m is null || !Tapfist.Engine.Core.AliveExtensions.IsAlive(this)) return;
        // A quarter of the stage time for each half: 0.8 s gives 0.2 s up, then 0.2 s back.
        // Without a skill row it is 0.
        float t = (_SkillTemplate?.SkillStageTime1 ?? 0f) * 0.25f;
        Tweens.OnFrom(m, GetGlowStrength, SetGlowStrength, m.GetFloat(GlowStrength), 2.5f, t).SetTarget(m);
        StartPooledRoutine(GlowBackRoutine.Rent(_glowBacks).For(m, t));
    }

    // Static accessors: a glow pulse allocates no closure over its material.
    private static readonly Func<object, float> GetGlowStrength = static o => ((Material)o).GetFloat(GlowStrength);
    private static readonly Action<object, float> SetGlowStrength = static (o, v) => ((Material)o).SetFloat(GlowStrength, v);

    /// <summary>
    /// Finished bodies wait here for reuse; PrepareUnitCallbacks seeds one when the stack is empty.
    /// </summary>
    [Tapfist.Engine.Core.NotCloned] private readonly Stack<GlowBackRoutine> _glowBacks = new();

    /// <summary>
    /// After the pulse up, the strength eases back from where it stood when the pulse began. A pooled
    /// body: every charge stage and knock-out starts one.
    /// </summary>
    private sealed class GlowBackRoutine : PooledRoutineBody<GlowBackRoutine>
    {
        private readonly WaitSeconds _wait = new(0f);
        private IMaterialProperties? _material;
        private float _recorded;

        public GlowBackRoutine For(IMaterialProperties material, float time)
        {
            _material = material;
            _recorded = material.GetFloat(GlowStrength);
            _wait.Seconds = time;
            return this;
        }

        protected override bool Advance()
        {
            // The first call yields the wait, the second starts the closing tween and returns
            // false to end the routine.
            if (Stage++ == 0)
            {
                Current = _wait;
                return true;
            }
            var m = _material!;
            Tweens.OnFrom(m, GetGlowStrength, SetGlowStrength, _recorded, 1f, _wait.Seconds).SetTarget(m);
            return false;
        }

        /// <summary>
        /// Lets go of the material, so an idle pooled body does not keep it reachable.
        /// </summary>
        protected override void Clear() => _material = null;
    }

    public void PlayXuliEffect(string name)
    {
        if (!IsEnemy) Taptic();
        var fx = QoUtils.Instantiate(name, Transform);
        if (fx is null) return;
        var offset = CombatText.Vector2(_SkillTemplate?.XuliEffectPosOffset ?? "");
        // Added to the position the effect was spawned with, not written over it; depth is
        // unchanged.
        fx.Transform.LocalPosition += new System.Numerics.Vector3(offset.X, offset.Y, 0f);
        EffectSwitch.Expire(fx, 1f);
    }
}
