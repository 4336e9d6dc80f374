namespace Tapfist.SoundBaker.Synth;

public static class Pitch
{
    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
