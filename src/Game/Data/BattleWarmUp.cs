using Tapfist.Game.Data.Tables;
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.Sound;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Data;

/// <summary>
/// Work a fight would otherwise do on first use, done while the level sets up: parsing the tables,
/// decoding the sound effects, filling the pools of delays and effect sources and making the
/// delegates and comparers the process keeps from their first use. Any of it, met mid-fight, is a
/// hitch and a burst of garbage.
/// </summary>
public static class BattleWarmUp
{
    /// <summary>Delays a fight has pending at once: each fighter's roll phase, hit reaction and landing, the energy grants, the banners.</summary>
    public const int PendingDelays = 32;

    /// <summary>Effect sounds that overlap in a fight: a hit, its drop, a jump and a voice; at a knock-out the thumps of the body landing.</summary>
    public const int OverlappingSounds = 8;

    /// <summary>Tweens of one kind running at once in a busy fight: bars, banners, barrels, floating numbers, head shots.</summary>
    public const int RunningTweens = 16;

    public static void Run()
    {
        ConfigManager.Preload();
        // Effects only: music is one clip per level and starts with it anyway.
        foreach (var row in SoundTemplate.Dic().Values)
            if (!row.IsLoop && row.ClipPath.Length > 0) AudioClip.Preload(row.ClipPath);
        SampleSound2D.ReserveKeys(SoundTemplate.Dic().Count);
        DelayedActions.Reserve(PendingDelays);
        Sound2D.ReserveEffectSources(OverlappingSounds);
        Tweens.Reserve(RunningTweens);
        FirstUseWarmUp.Run(typeof(BattleWarmUp).Assembly);
    }
}
