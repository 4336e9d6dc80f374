using Tapfist.data.tables;
using Tapfist.Engine.Audio;

namespace Tapfist.data;

/// <summary>
/// Work a fight would otherwise do on first use, done while the level sets up: parsing the tables
/// and decoding the sound effects. Either, met mid-fight, is a hitch and a burst of garbage.
/// </summary>
public static class BattleWarmUp
{
    public static void Run()
    {
        ConfigManager.Preload();
        // Effects only: music is one clip per level and starts with it anyway.
        foreach (var row in SoundTemplate.Dic().Values)
            if (!row.IsLoop && row.ClipPath.Length > 0) AudioClip.Load(row.ClipPath);
    }
}
