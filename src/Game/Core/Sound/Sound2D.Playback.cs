using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Core.Sound;

public sealed partial class Sound2D
{
    /// <summary>
    /// Starts music, cross-fading from the music before. The music already playing from the same
    /// clip goes on untouched. Music always loops.
    /// </summary>
    public static void PlayBackground(string clipResName, float volume, float fadeInDuration, float lastFadeoutDuration)
    {
        var old = S.sAudioBackgroundSource;
        if (old.IsAlive() && old.IsPlaying && S.sLastClipResName == clipResName) return;
        var owner = Require("music");
        if (owner is null) return;
        if (old.IsAlive()) FadeOutAndRemove(old, lastFadeoutDuration);
        S.sLastClipResName = clipResName;
        var source = owner.SceneObject.AddComponent<AudioSource>();
        S.sAudioBackgroundSource = source;
        source.Clip = AudioClip.Load(clipResName);
        source.Loop = true;
        source.Mute = IsBackgroundMute;
        source.Volume = 0f;
        source.Play();
        FadeVolume(source, volume, fadeInDuration);
    }

    /// <summary>Stops the music; its source stays for the next music.</summary>
    public static void StopBackground()
    {
        var source = S.sAudioBackgroundSource;
        if (!source.IsAlive() || !source.IsPlaying) return;
        source.Stop();
        S.sLastClipResName = "";
    }

    /// <summary>Plays an effect on the first idle pooled source (adding one when all are busy); the id is new every time.</summary>
    public static int PlayEffect(string clipResName, bool isLoop, float delay, float volume)
    {
        int id = ++S.sAutomaticId;
        var owner = Require("an effect");
        if (owner is null) return id;
        var source = TakeIdleSource(owner);
        S.sAudioEffectSources[id] = source;
        source.Clip = AudioClip.Load(clipResName);
        source.Loop = isLoop;
        source.Mute = IsSoundEffectMute;
        source.Volume = volume;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
        return id;
    }

    public static int PlayEffect(string clipResName) => PlayEffect(clipResName, false, 0f, 1f);

    public static int PlayEffect(string clipResName, float delay) => PlayEffect(clipResName, false, delay, 1f);

    public static void StopEffect(int id)
    {
        if (!S.sAudioEffectSources.Remove(id, out var source)) return;
        if (source.IsAlive()) source.Stop();
    }

    public static void StopAllEffect()
    {
        foreach (var source in S.sAudioEffectSources.Values)
            if (source.IsAlive()) source.Stop();
        S.sAudioEffectSources.Clear();
    }

    public static AudioSource? QueryEffect(int id) =>
        S.sAudioEffectSources.TryGetValue(id, out var source) && source.IsAlive() ? source : null;

    public static bool IsEffectPlaying(int id) => QueryEffect(id) is { IsPlaying: true };

    public static float GetEffectTime(int id) => QueryEffect(id)?.Time ?? 0f;

    /// <summary>
    /// Adds idle effect sources until <paramref name="count"/> are pooled, so the first sounds of
    /// a level that overlap play on sources made while it set up rather than on new ones.
    /// </summary>
    public static void ReserveEffectSources(int count)
    {
        var owner = Instance;
        if (owner is null) return;
        int alive = 0;
        for (int i = 0; i < S.sAudioEffectSourceBuffer.Count; i++)
            if (S.sAudioEffectSourceBuffer[i].IsAlive()) alive++;
        for (; alive < count; alive++) S.sAudioEffectSourceBuffer.Add(owner.SceneObject.AddComponent<AudioSource>());
        // A pooled source is named by one id at most: room for them all, so no effect grows the table mid-fight.
        S.sAudioEffectSources.EnsureCapacity(S.sAudioEffectSourceBuffer.Count);
    }

    private static AudioSource TakeIdleSource(Sound2D owner)
    {
        for (int i = 0; i < S.sAudioEffectSourceBuffer.Count; i++)
        {
            var pooled = S.sAudioEffectSourceBuffer[i];
            if (!pooled.IsAlive())
            {
                S.sAudioEffectSourceBuffer.RemoveAt(i--);
                continue;
            }
            if (pooled.IsPlaying) continue;
            ForgetIdsOf(pooled);
            return pooled;
        }
        var added = owner.SceneObject.AddComponent<AudioSource>();
        S.sAudioEffectSourceBuffer.Add(added);
        return added;
    }

    // A finished effect's id would otherwise still name the source once it plays the next effect,
    // and stopping that old id would cut the new sound off.
    private static void ForgetIdsOf(AudioSource source)
    {
        int stale = 0;
        foreach (var (id, s) in S.sAudioEffectSources)
        {
            if (!ReferenceEquals(s, source)) continue;
            stale = id;
            break;
        }
        if (stale != 0) S.sAudioEffectSources.Remove(stale);
    }
}
