namespace Tapfist.Game.Data.Tables;

/// <summary>One sound by key: its clip, delay, volume, looping and mutual exclusions.</summary>
public sealed class SoundTemplate : Table<SoundTemplate>
{
    public string ClipPath = "";
    public float Delay;
    public float Volume;
    public bool IsLoop;
    public string MutexAndStopSoundID = "";
    public string MutexSoundID = "";
}
