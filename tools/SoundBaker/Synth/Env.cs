namespace Tapfist.SoundBaker.Synth;

/// <summary>Amplitude shapes over time in seconds.</summary>
public static class Env
{
    /// <summary>Linear rise over attack, then exponential fall with time constant decay; zero before the start.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Rises as t goes from 0 to length, shaped by the power (1 linear, larger means a late swell).</summary>
    public static double Swell(double t, double length, double power)
    {
        if (t <= 0) return 0;
        if (t >= length) return 1;
        return Math.Pow(t / length, power);
    }

    /// <summary>Exponential glide between two frequencies over the given time, holding the end value after it.</summary>
    public static double Glide(double t, double from, double to, double time)
    {
        if (t >= time) return to;
        return from * Math.Pow(to / from, Math.Max(0, t) / time);
    }
}
