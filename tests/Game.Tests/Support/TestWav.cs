/*
 * Builds a complete WAV file in memory: a 44-byte header written field by field, little-endian,
 * before samples left at zero.
 */
using System.Buffers.Binary;

namespace Tapfist.Game.Tests.Support;

/// <summary>Silent mono 16-bit WAV clips of a given length at 1 kHz, for sound tests.</summary>
public static class TestWav
{
    public static byte[] Silence(float seconds)
    {
        // The length is cut to whole frames: 0.5 s gives 500 frames, 1000 data bytes, 1044 in all
        // and 1036 in the size field.
        int frames = (int)(seconds * 1000);
        var b = new byte[44 + frames * 2];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 1000);
        // Bytes per second: 1000 frames of 2 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 2000);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), frames * 2);
        return b;
    }
}
