namespace Tapfist.SoundBaker.Synth;

/// <summary>Buffer arithmetic: mixing, level and edges.</summary>
public static class Signal
{
    public static float[] New(double seconds, int sampleRate) => new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];

    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds src into dst from offset on; whatever runs past the end is dropped.</summary>
    public static void AddAt(float[] dst, float[] src, int offset = 0, double gain = 1)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>Adds src into a looping buffer: a tail that runs past the end rings on at the start, so the loop has no seam.</summary>
    public static void AddWrapped(float[] dst, float[] src, int offset, double gain = 1)
    {
        int n = dst.Length;
        int start = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
            dst[(start + i) % n] += (float)(src[i] * gain);
    }

    public static double Peak(float[] buf)
    {
        double p = 0;
        for (int i = 0; i < buf.Length; i++) p = Math.Max(p, Math.Abs(buf[i]));
        return p;
    }

    public static double ToDb(double linear) => linear <= 0 ? double.NegativeInfinity : 20 * Math.Log10(linear);

    public static void Scale(float[] buf, double gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)(buf[i] * gain);
    }

    /// <summary>Scales so the loudest sample sits at the given level in dB below full scale.</summary>
    public static void NormalizeTo(float[] buf, double dbfs)
    {
        double p = Peak(buf);
        if (p > 0) Scale(buf, Math.Pow(10, dbfs / 20) / p);
    }

    /// <summary>Rounds off peaks smoothly; drive above 1 adds density, a full-scale input stays at full scale.</summary>
    public static void SoftClip(float[] buf, double drive)
    {
        double norm = Math.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)(Math.Tanh(buf[i] * drive) / norm);
    }

    public static void FadeIn(float[] buf, double seconds, int sampleRate)
    {
        int n = Math.Min(buf.Length, Samples(seconds, sampleRate));
        for (int i = 0; i < n; i++) buf[i] *= (float)i / n;
    }

    public static void FadeOut(float[] buf, double seconds, int sampleRate)
    {
        int n = Math.Min(buf.Length, Samples(seconds, sampleRate));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Runs the buffer through the effect and returns the output; the input is left alone.</summary>
    public static float[] Process(float[] buf, IEffect fx)
    {
        var wet = new float[buf.Length];
        for (int i = 0; i < buf.Length; i++) wet[i] = (float)fx.Process(buf[i]);
        return wet;
    }

    /// <summary>
    /// Processes a looping buffer as if it had been playing forever: a first pass fills the effect's
    /// memory with the loop's end, so the tails of the last bars ring on into the first ones.
    /// </summary>
    public static float[] ProcessLooped(float[] buf, IEffect fx)
    {
        for (int i = 0; i < buf.Length; i++) fx.Process(buf[i]);
        return Process(buf, fx);
    }
}
