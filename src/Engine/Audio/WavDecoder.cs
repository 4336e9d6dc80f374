/*
 * Walks the chunks of a RIFF WAVE file held in memory and turns its first data chunk into a clip
 * of float samples. The format chunk must come before the data, because its fields decide how the
 * bytes are read. Other chunks are skipped, and a file that can't be used yields null with a
 * reason.
 */
using System.Buffers.Binary;

namespace Tapfist.Engine.Audio;

/// <summary>RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or extensible.</summary>
public static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The decoded clip, or null with a reason when the file is not a WAV this reads.</summary>
    public static AudioClip? Decode(string name, byte[] bytes, out string? error)
    {
        error = null;
        var data = bytes.AsSpan();
        if (!LooksLikeWav(data)) { error = "not a RIFF WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            // Held as long because an unsigned 32-bit size, up to 4294967295, can exceed an int.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // Writers that stream often leave the data size unset; take what is there.
            int avail = (int)Math.Min(size, data.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (avail < 16) { error = "format chunk too short"; return null; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // Extensible files keep the real format code in the first two bytes of the
                // sub-format field, at offset 24, hence the 26 bytes needed.
                if (format == FormatExtensible && avail >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || rate < 1) { error = "data before a valid format chunk"; return null; }
                var samples = ToFloats(data.Slice(body, avail), format, bits, out error);
                return samples is null ? null : new AudioClip(name, samples, channels, rate);
            }
            // Chunks are padded to an even length: a 5-byte body at 20 puts the next header at 26.
            pos = body + avail + (avail & 1);
        }
        error = "no data chunk";
        return null;
    }

    private static float[]? ToFloats(ReadOnlySpan<byte> pcm, int format, int bits, out string? error)
    {
        error = null;
        int width = bits / 8;
        // Checked before the division below, since a bit depth under 8 would make the width zero.
        bool ok = format == FormatPcm ? bits is 8 or 16 or 24 or 32 : format == FormatFloat && bits == 32;
        if (!ok) { error = $"unsupported sample format {format} with {bits} bits"; return null; }
        // Whole division drops a cut-off last sample: 7 bytes of 16-bit audio give 3 samples.
        int n = pcm.Length / width;
        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            var s = pcm.Slice(i * width, width);
            // Integer samples are scaled to -1..1. Eight-bit ones are unsigned around 128, so 0
            // becomes -1 and 128 becomes 0. For 24 bits, shifting left then right by 8 extends the
            // sign: bytes 00 00 80 become -8388608, thus -1.
            result[i] = format == FormatFloat
                ? BinaryPrimitives.ReadSingleLittleEndian(s)
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }
        return result;
    }
}
