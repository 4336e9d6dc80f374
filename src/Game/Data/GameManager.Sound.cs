using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    /// <summary>
    /// Plays a sound effect by key, honouring the sound table's exclusions against the effect
    /// started last: an effect listed as mutually exclusive with a still-sounding one is dropped,
    /// and one listed to stop itself restarts its own running copy.
    /// </summary>
    public static void PlaySoundEffect(string sound)
    {
        var before = BeforeSoundName;
        if (string.IsNullOrEmpty(before) || !SampleSound2D.IsEffectPlaying(before))
        {
            BeforeSoundName = sound;
            SampleSound2D.PlayEffect(sound);
            return;
        }
        var row = SoundTemplate.Tem(sound);
        if (row is not null)
        {
            if (Lists(row.MutexSoundID, before)) return;
            if (Lists(row.MutexAndStopSoundID, sound)) SampleSound2D.StopEffect(sound);
        }
        SampleSound2D.PlayEffect(sound);
        BeforeSoundName = sound;
    }

    private static bool Lists(string list, string entry)
    {
        // Walks the comma list in place: a sound played on every hit must not split a string.
        var rest = list.AsSpan();
        while (true)
        {
            int comma = rest.IndexOf(',');
            var item = comma < 0 ? rest : rest[..comma];
            if (item.SequenceEqual(entry)) return true;
            if (comma < 0) return false;
            rest = rest[(comma + 1)..];
        }
    }
}
