/*
 * Checks sound from WAV bytes to the calls that reach the audio backend. Setup serves a generated
 * WAV from memory, puts a recording backend into the host's audio system and gives a source the
 * loaded clip; tests then step 0.01 s frames and read the recorded calls. The failure tests go
 * through WithBackend instead, which swaps in a backend that throws and gathers the log lines.
 */
using System.Buffers.Binary;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>A mono 16-bit WAV of the given length at 1000 Hz.</summary>
    internal static byte[] Wav(float seconds, int bits = 16, int format = 1)
    {
        // One frame is one sample, as the sound is mono. For 0.25 s at 16 bits that is 250 frames,
        // 500 data bytes and a 544-byte file.
        int frames = (int)(seconds * 1000);
        int width = bits / 8;
        var b = new byte[44 + frames * width];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 1000);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 1000 * width);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)width);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), frames * width);
        // Only the first sample is loud, at half of full scale in each format, and the rest is
        // silence. An empty clip has no sample to write, so it stays a bare header.
        if (frames > 0)
        {
            var first = b.AsSpan(44);
            // 8-bit WAV samples are unsigned with silence at 128, so the zeroed array would not be
            // silent; 192 then decodes to (192 - 128) / 128 = 0.5.
            if (bits == 8) first.Fill(128);
            // Float is tested before the width, since 32-bit float data would otherwise get the
            // integer pattern. The integers halve their range: 16384 of 32768, 0x400000 of
            // 0x800000, 1 << 30 of 1 << 31.
            if (format == 3) BinaryPrimitives.WriteSingleLittleEndian(first, 0.5f);
            else if (bits == 8) first[0] = 192;
            else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(first, 16384);
            else if (bits == 24) { first[0] = 0; first[1] = 0; first[2] = 0x40; }
            else BinaryPrimitives.WriteInt32LittleEndian(first, 1 << 30);
        }
        return b;
    }

    /// <summary>
    /// The caller has to dispose the host. The backend goes in before the source exists, so every
    /// call made for the source is recorded.
    /// </summary>
    private static (HeadlessHost host, RecordingAudioBackend rec, AudioSource src) Setup(float clipSeconds = 0.5f)
    {
        var res = new MemoryResourceProvider().Add("Sounds/hit.wav", Wav(clipSeconds));
        var host = new HeadlessHost(frameSeconds: 0.01, resources: res);
        var rec = new RecordingAudioBackend();
        host.Runtime.GetSystem<AudioSystem>().Backend = rec;
        var src = new SceneObject("speaker").AddComponent<AudioSource>();
        src.Clip = AudioClip.Load("Sounds/hit");
        return (host, rec, src);
    }

    [Fact]
    public void Wav_clips_load_by_path_without_extension_and_decode_samples()
    {
        var (host, _, src) = Setup(0.25f);
        using var _h = host;
        Assert.NotNull(src.Clip);
        Assert.Equal(0.25f, src.Clip!.Length, 3);
        Assert.Equal(0.5f, src.Clip.Samples[0], 3);
        // Loading again hands back the same clip object. The second path is tried only if the
        // first gives null.
        Assert.Same(src.Clip, AudioClip.Load("Sounds/hit.wav") ?? AudioClip.Load("Sounds/hit"));
    }

    [Fact]
    public void A_preloaded_clip_reaches_the_device_at_once_and_its_first_play_loads_nothing_more()
    {
        var (host, rec, src) = Setup();
        using var _h = host;
        // Loading the clip in Setup has not touched the device; Preload does, and neither a second
        // Preload nor Play adds another load.
        Assert.Empty(rec.CallsOf("load"));
        var clip = AudioClip.Preload("Sounds/hit");
        Assert.Same(src.Clip, clip);
        Assert.Single(rec.CallsOf("load"));
        AudioClip.Preload("Sounds/hit");
        src.Play();
        Assert.Single(rec.CallsOf("load"));
        Assert.True(src.IsPlaying);
        Assert.Null(AudioClip.Preload("Sounds/missing"));
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 1)]
    [InlineData(24, 1)]
    [InlineData(32, 1)]
    [InlineData(32, 3)]
    public void Wav_sample_formats_decode_to_the_same_level(int bits, int format)
    {
        var clip = WavDecoder.Decode("x", Wav(0.1f, bits, format), out var error);
        Assert.Null(error);
        Assert.Equal(100, clip!.FrameCount);
        Assert.Equal(0.5f, clip.Samples[0], 3);
        Assert.Equal(0f, clip.Samples[1], 3);
    }

    /// <summary>
    /// Three ways to fail: too short for a header, a RIFF/WAVE header with no chunks after it, and
    /// an Ogg tag followed by bytes that are no Ogg page.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 9, 9, 9, 9 })]
    public void Corrupt_sound_files_log_and_give_no_clip(byte[] bytes)
    {
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = (_, m) => lines.Add(m);
        try
        {
            using var host = new HeadlessHost(resources: new MemoryResourceProvider().Add("bad.wav", bytes));
            Assert.Null(AudioClip.Load("bad.wav"));
            Assert.Null(AudioClip.Load("missing"));
            Assert.Contains(lines, l => l.Contains("\"bad.wav\" could not be read"));
            Assert.Contains(lines, l => l.Contains("\"missing\" not found"));
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_from_the_call_and_runs_on_unscaled_time()
    {
        var (host, rec, src) = Setup(0.5f);
        using var _h = host;
        host.Step();
        // With scaled time at a standstill, only unscaled time can bring the delayed start.
        Time.TimeScale = 0f;
        src.PlayDelayed(0.1f);
        Assert.True(src.IsPlaying);
        Assert.Empty(rec.CallsOf("play"));
        // Five frames are 0.05 s of the 0.1 s delay; six more make 0.11 s, so the backend is
        // started between the two checks.
        host.StepFrames(5);
        Assert.True(src.IsPlaying);
        Assert.Empty(rec.CallsOf("play"));
        host.StepFrames(6);
        Assert.Equal(new[] { "play Sounds/hit.wav" }, rec.CallsOf("play"));
        Assert.True(src.IsPlaying);
        // Longer than the 0.5 s clip, so the source has run out.
        host.StepSeconds(0.55);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Volume_mute_loop_and_listener_volume_reach_the_backend()
    {
        var (host, rec, src) = Setup(0.1f);
        using var _h = host;
        src.Volume = 0.5f;
        src.Loop = true;
        src.Play();
        src.Mute = true;
        AudioListener.Volume = 0.25f;
        // Three times the clip's length, so only the loop can keep it playing. The steps also
        // carry over the mute and master volume set after Play.
        host.StepSeconds(0.3);
        Assert.True(src.IsPlaying);
        Assert.Contains("volume Sounds/hit.wav 0.5", rec.Calls);
        Assert.Contains("loop Sounds/hit.wav on", rec.Calls);
        Assert.Contains("mute Sounds/hit.wav on", rec.Calls);
        Assert.Contains("master 0.25", rec.Calls);
        src.SceneObject.SetActive(false);
        Assert.False(src.IsPlaying);
        Assert.Equal("stop Sounds/hit.wav", rec.CallsOf("stop")[^1]);
    }

    /// <summary>
    /// Fails only when a voice is started; the other calls keep the silent behaviour of the base.
    /// </summary>
    private sealed class ThrowingBackend : NullAudioBackend
    {
        public override void Play(int voice) => throw new InvalidOperationException("device lost");
    }

    /// <summary>
    /// Starts voices without trouble and fails when asked whether one still plays, which moves the
    /// failure from the Play call into the frame step.
    /// </summary>
    private sealed class LostOnQueryBackend : NullAudioBackend
    {
        public override bool IsPlaying(int voice) => throw new InvalidOperationException("device lost");
    }

    /// <summary>Runs <paramref name="body"/> with <paramref name="backend"/> in place, gathering the warning and error lines.</summary>
    private static void WithBackend(IAudioBackend backend, Action<HeadlessHost, AudioSystem, AudioSource, List<string>> body)
    {
        var lines = new List<string>();
        var old = Log.Sink;
        // Plain log lines are dropped, so the counts in the tests cover warnings and errors only.
        Log.Sink = (t, m) => { if (t != LogType.Log) lines.Add(m); };
        try
        {
            var (host, _, src) = Setup(0.5f);
            using var _h = host;
            var sys = host.Runtime.GetSystem<AudioSystem>();
            sys.Backend = backend;
            body(host, sys, src, lines);
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void A_failing_backend_is_replaced_by_silence_with_one_log_line() =>
        WithBackend(new ThrowingBackend(), static (host, sys, src, lines) =>
        {
            src.Play();
            // IsType wants the exact type. The throwing backend derives from NullAudioBackend, so
            // a check that accepts subclasses would pass even without the replacement.
            Assert.IsType<NullAudioBackend>(sys.Backend);
            src.Play();
            host.Step();
            Assert.True(src.IsPlaying);
            // Asking for silence when it is already in place must not log a second line.
            sys.UseSilence("no sound device");
            Assert.Single(lines, l => l.StartsWith("Sound is off", StringComparison.Ordinal));
        });

    [Fact]
    public void A_backend_failing_while_one_shots_are_checked_gives_one_log_line_and_keeps_the_frame() =>
        WithBackend(new LostOnQueryBackend(), static (host, sys, src, lines) =>
        {
            src.PlayOneShot(src.Clip);
            // Two voices are in flight, so a check that went on asking the broken backend would
            // log the failure twice.
            src.PlayOneShot(src.Clip);
            host.Step();
            Assert.IsType<NullAudioBackend>(sys.Backend);
            // The failure itself and the switch to silence, nothing from a broken frame step.
            Assert.Equal(2, lines.Count);
            Assert.Single(lines, l => l.StartsWith("Sound is off", StringComparison.Ordinal));
            src.PlayOneShot(src.Clip);
            host.Step();
            Assert.Equal(2, lines.Count);
        });
}
