namespace Tapfist.Game.Core.Sound;

/// <summary>The state of <see cref="SampleSound2D"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class SampleSound2DState
{
    public Func<string, SoundInfo?>? OnKey2Audio;
    public Func<string, string?>? OnKey2AudioNoParam;
    public readonly Dictionary<string, float> sLastSoundEffectPlayTime = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> sSoundKeys = new(StringComparer.Ordinal);
}
