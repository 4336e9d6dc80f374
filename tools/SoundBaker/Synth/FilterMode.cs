/*
 * Tells Voices.Noise which part of the spectrum to keep.
 */
namespace Tapfist.SoundBaker.Synth;

public enum FilterMode
{
    Low,
    Band,
    High,
}
