using System.Buffers.Binary;

namespace Tapfist.Game.Tests.Audio;

/// <summary>The header facts of a canonical PCM WAV file, and its samples scaled to [-1, 1].</summary>
internal sealed record WavInfo(int Format, int Channels, int SampleRate, int Bits, float[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>Parses a 44-byte-header file; throws when the file is not RIFF/WAVE or its data size disagrees with its length.</summary>
    public static WavInfo Read(byte[] b)
    {
        var s = b.AsSpan();
        if (b.Length < 44 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8)
            || !s[12..16].SequenceEqual("fmt "u8) || !s[36..40].SequenceEqual("data"u8))
            throw new InvalidDataException("not a canonical WAV file");
        if (BinaryPrimitives.ReadInt32LittleEndian(s[4..]) != b.Length - 8)
            throw new InvalidDataException("RIFF size does not match the file length");
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        if (dataBytes != b.Length - 44) throw new InvalidDataException("data size does not match the file length");
        var samples = new float[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]) / 32768f;
        return new WavInfo(
            BinaryPrimitives.ReadInt16LittleEndian(s[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(s[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(s[24..]),
            BinaryPrimitives.ReadInt16LittleEndian(s[34..]),
            samples);
    }
}
