using Tapfist.Game.Core.Utils;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Battle;

/// <summary>The hit effects, drops, text pops and energy grants made while the level sets up, so the first hits reuse them.</summary>
public partial class GameScene
{
    /// <summary>Two kicks' worth of energy drops can be in the air at once.</summary>
    public const int WarmEnergyDrops = 2 * (Fighter.DropCountMaxExclusive - 1);

    /// <summary>Hit sparks and head-shot texts outlive the gap between two kicks at most once.</summary>
    public const int WarmHitEffects = 2;

    /// <summary>Energy grants of hits and pick-ups waiting out their delay at once.</summary>
    public const int WarmEnergyGrants = 4;

    /// <summary>
    /// Fills the pools of the effects every fight spawns: building them at the first hits would be
    /// a hitch and kilobytes of garbage mid-fight. The drops join the level's clean-up list as
    /// drops made in play do.
    /// </summary>
    public void WarmUpEffectPools()
    {
        var world = ccScene3dTransform;
        if (world is null) return;
        PooledEffect.Prewarm(GameManager.EnergyDropPath, world, WarmEnergyDrops, static o => EnergyDrop.Prepare(o), List_NeedDestoryObj);
        PooledEffect.Prewarm(FightUnit.HitEffectPath, world, WarmHitEffects);
        var headShot = GameManager.HeadShotPath;
        if (headShot.Length > 0) PooledEffect.Prewarm(headShot, world, WarmHitEffects);
        DelayedEnergy.Reserve(_delayedEnergy, WarmEnergyGrants);
        var energyFull = EnergyFullTextPath;
        if (energyFull.Length > 0) PooledEffect.Prewarm(energyFull, Transform, 1);
        GameManager.Instance.WarmUpFloatingNumbers();
        // The texts of the hits' numbers are made on first use: the first blow of a fight must not be it.
        DamageText.Minus(0);
        GameManager.Instance.WarmUpBanners();
        for (int stage = 1; stage <= 4; stage++) StorageFrontName(stage);
        PrepareFightRoutines();
        ccMainCamera_TargetFollowing?.PrepareKnockOut();
        GameManager.Instance.PrepareStartPlay();
        Core.UI.UIDepth.PrepareHidden(SceneObject);
        // The skill buttons and effects hidden until a fight would otherwise grow lists at their first showing.
        Engine.EngineRuntime.Require().ReserveHidden(SceneObject);
    }
}
