/*
 * Lists the recipes from which the game's sound clips are baked, tying each clip name to a sample
 * rate and a renderer. Building the list renders nothing: it stores delegates, and samples are
 * made when ClipRecipe.Bake calls one with the recipe's own rate. Bake then fades out the clips
 * not marked as loops and normalizes the result to the recipe's peak level.
 */
using Tapfist.SoundBaker.Music;

namespace Tapfist.SoundBaker.Clips;

/// <summary>Every clip the sound table names. Effects run at 22.05 kHz to keep the package small; music at 44.1 kHz.</summary>
public static class ClipCatalog
{
    /// <summary>
    /// Half of this, 11025 Hz, is the highest frequency an effect can hold, so the 9000 Hz filter
    /// setting in Chimes.Crystal leaves little room to lower it.
    /// </summary>
    public const int EffectRate = 22050;
    /// <summary>
    /// Twice EffectRate, so each second of music takes 44100 floats instead of 22050.
    /// </summary>
    public const int MusicRate = 44100;

    /// <summary>
    /// IsLoop must be set on a clip that repeats: without it Bake fades the last 0.02 s, which dips
    /// the seam, and peaks at -3 dB instead of -6. The charge stages need lambdas because
    /// ChargeStage takes a stage as well as the rate; stage 1 gives a 0.45 s riser in a 1.15 s
    /// buffer. A stage above 3 would grow longer but keep stage 3's 349 Hz base.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("music_lobby", MusicRate, LobbyTheme.Render, IsLoop: true),
        new("music_battle", MusicRate, BattleTheme.Render, IsLoop: true),
        new("ui_click", EffectRate, Interface.Click),
        new("ui_select", EffectRate, Interface.Select),
        new("ui_start", EffectRate, Interface.Start),
        new("ui_upgrade", EffectRate, Interface.Upgrade),
        new("win_fanfare", EffectRate, Cues.Fanfare),
        new("win_sparkle", EffectRate, Chimes.Sparkle),
        new("reward_coins", EffectRate, Chimes.Cascade),
        new("whoosh_jump", EffectRate, Whooshes.Jump),
        new("whoosh_dive", EffectRate, Whooshes.Dive),
        new("whoosh_roll", EffectRate, Whooshes.Roll),
        new("hit_punch_01", EffectRate, Hits.Punch),
        new("hit_skill", EffectRate, Hits.Skill),
        new("hit_blast", EffectRate, Hits.Blast),
        new("hit_killskill", EffectRate, Hits.KillSkill),
        new("hit_killskill_add", EffectRate, Hits.KillSkillAdd),
        new("hit_stake", EffectRate, Hits.Stake),
        new("blade_hit", EffectRate, Hits.Blade),
        new("bullet_hit", EffectRate, Hits.Bullet),
        new("body_thud", EffectRate, Hits.Thud),
        new("box_break", EffectRate, Hits.Box),
        new("glass_break", EffectRate, Hits.Glass),
        new("ko_stinger", EffectRate, Cues.KnockOut),
        new("ready_go", EffectRate, Cues.ReadyGo),
        new("killskill_pose", EffectRate, Cues.KillSkillPose),
        new("energy_full", EffectRate, Cues.EnergyFull),
        new("charge_stage_1", EffectRate, sr => Cues.ChargeStage(sr, 1)),
        new("charge_stage_2", EffectRate, sr => Cues.ChargeStage(sr, 2)),
        new("charge_stage_3", EffectRate, sr => Cues.ChargeStage(sr, 3)),
        new("coin_pickup", EffectRate, Chimes.Coin),
        new("crystal_pickup", EffectRate, Chimes.Crystal),
        new("energy_collect", EffectRate, Chimes.Energy),
        new("countdown_start", EffectRate, Interface.CountdownStart),
        new("countdown_tick", EffectRate, Interface.Tick),
        new("countdown_end", EffectRate, Interface.CountdownEnd),
        new("powerup_grow", EffectRate, PowerUps.Grow),
        new("powerup_drone", EffectRate, PowerUps.Drone),
        new("powerup_drone_again", EffectRate, PowerUps.DroneAgain),
        new("powerup_blade", EffectRate, PowerUps.Blade),
        new("powerup_blade_again", EffectRate, PowerUps.BladeAgain),
        new("buff_get", EffectRate, PowerUps.Buff),
        new("drone_shot", EffectRate, PowerUps.Shot),
    ];
}
