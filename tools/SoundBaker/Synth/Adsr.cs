namespace Tapfist.SoundBaker.Synth;

/// <summary>Attack-decay-sustain-release envelope for a note held for a gate time.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = t - gate;
        return r >= Release ? 0 : Held(gate) * (1 - r / Release);
    }

    /// <summary>Seconds until the envelope is silent.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        double d = t - Attack;
        if (d < Decay) return 1 - (1 - Sustain) * d / Decay;
        return Sustain;
    }
}
