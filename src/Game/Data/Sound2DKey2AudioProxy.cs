using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Data;

/// <summary>The resolver of sound keys the game installs: the key's row of the sound table.</summary>
public static class Sound2DKey2AudioProxy
{
    public static SoundInfo? Key2Audio(string key) =>
        SoundTemplate.Tem(key) is { } row ? new SoundInfo(row.ClipPath, row.IsLoop, row.Delay, row.Volume) : null;

    public static string? Key2AudioNoParam(string key) => SoundTemplate.Tem(key)?.ClipPath;

    public static void Install()
    {
        SampleSound2D.OnKey2Audio = Key2Audio;
        SampleSound2D.OnKey2AudioNoParam = Key2AudioNoParam;
    }
}
