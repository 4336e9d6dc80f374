/*
 * Selects the oscillator that Voices.Shape evaluates for each sample.
 */
namespace Tapfist.SoundBaker.Synth;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
