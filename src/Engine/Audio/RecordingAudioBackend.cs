/*
 * Each logging override runs the silent backend first and then appends a line to the call list, so
 * handles and timekeeping stay those of the base class. Loading a clip stores its name by clip
 * handle, creating a voice copies that name to the voice handle, and later voice calls look it up
 * there. Creating or destroying a voice and unloading a clip add no line.
 */
using System.Globalization;

namespace Tapfist.Engine.Audio;

/// <summary>
/// The silent backend plus a log of every call that changes sound ("play clip", "volume clip 0.5",
/// ...), named by clip so tests read what the player would hear.
/// </summary>
public sealed class RecordingAudioBackend : NullAudioBackend
{
    private readonly Dictionary<int, string> _clipNames = new();
    /// <summary>
    /// Entries stay after a voice is destroyed; handles are not reused, so a late call is still
    /// logged under the right clip.
    /// </summary>
    private readonly Dictionary<int, string> _voiceClips = new();

    public List<string> Calls { get; } = new();

    public override string Name => "recording";

    public override float MasterVolume
    {
        get => base.MasterVolume;
        set { base.MasterVolume = value; Calls.Add("master " + F(value)); }
    }

    public override int LoadClip(AudioClip clip)
    {
        int h = base.LoadClip(clip);
        _clipNames[h] = clip.Name;
        Calls.Add("load " + clip.Name);
        return h;
    }

    public override int CreateVoice(int clip)
    {
        int h = base.CreateVoice(clip);
        // A non-zero handle means the clip went through LoadClip, so its name is present.
        if (h != 0) _voiceClips[h] = _clipNames[clip];
        return h;
    }

    public override void Play(int voice) { base.Play(voice); Add("play", voice); }
    public override void Stop(int voice) { base.Stop(voice); Add("stop", voice); }
    public override void Pause(int voice) { base.Pause(voice); Add("pause", voice); }
    public override void Resume(int voice) { base.Resume(voice); Add("resume", voice); }
    public override void SetVolume(int voice, float volume) { base.SetVolume(voice, volume); Add("volume", voice, F(volume)); }
    public override void SetLoop(int voice, bool loop) { base.SetLoop(voice, loop); Add("loop", voice, loop ? "on" : "off"); }
    public override void SetMute(int voice, bool mute) { base.SetMute(voice, mute); Add("mute", voice, mute ? "on" : "off"); }

    /// <summary>The calls of one kind ("play", "stop", ...) in order, as "kind clip [value]".</summary>
    public List<string> CallsOf(string kind) => Calls.FindAll(c => c.StartsWith(kind + " ", StringComparison.Ordinal));

    private void Add(string what, int voice, string? value = null)
    {
        // Calls on unknown handles, such as 0, are logged too, although the base ignores them.
        var clip = _voiceClips.TryGetValue(voice, out var n) ? n : "?";
        Calls.Add(value is null ? $"{what} {clip}" : $"{what} {clip} {value}");
    }

    /// <summary>
    /// Invariant culture keeps the text equal on all machines: 0.5 gives "0.5", 0.12345 gives
    /// "0.123".
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
