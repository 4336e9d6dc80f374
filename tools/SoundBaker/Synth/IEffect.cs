namespace Tapfist.SoundBaker.Synth;

/// <summary>A sample-by-sample processor with memory (reverb, echo).</summary>
public interface IEffect
{
    double Process(double x);
}
