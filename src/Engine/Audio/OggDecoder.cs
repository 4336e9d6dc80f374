/*
 * Turns an in-memory Ogg Vorbis file into one clip of interleaved float samples; any exception on
 * the way comes back as null with its message in the error.
 */
using NVorbis;

namespace Tapfist.Engine.Audio;

/// <summary>Ogg Vorbis files, decoded whole (sound effects and short loops).</summary>
public static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static AudioClip? Decode(string name, byte[] bytes, out string? error)
    {
        error = null;
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            // The reported total counts samples per channel, so 44100 in stereo reserves 88200
            // floats. The cap limits only this first reservation; the list still grows past it.
            var buffer = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, 1 << 26) : 4096);
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                for (int i = 0; i < read; i++) buffer.Add(chunk[i]);
            if (buffer.Count == 0) { error = "no audio in the stream"; return null; }
            return new AudioClip(name, buffer.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
