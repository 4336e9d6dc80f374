using Tapfist.Engine;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.Sound;

/// <summary>
/// Sound by key: a key names a row of the sound table, which an installed resolver turns into a
/// clip and its settings. Remembers the effect id each key last started.
/// </summary>
public static class SampleSound2D
{
    public const string NoResolverMessage = "必须做一个Key转audio信息的代理！";

    private static SampleSound2DState S => EngineRuntime.Require().Service<SampleSound2DState>();

    /// <summary>Key to clip path, loop flag, delay and volume; null for a key with no row.</summary>
    public static Func<string, SoundInfo?>? OnKey2Audio
    {
        get => S.OnKey2Audio;
        set => S.OnKey2Audio = value;
    }

    /// <summary>Key to clip path alone; null for a key with no row.</summary>
    public static Func<string, string?>? OnKey2AudioNoParam
    {
        get => S.OnKey2AudioNoParam;
        set => S.OnKey2AudioNoParam = value;
    }

    public static bool IsSoundEffectMute
    {
        get => Sound2D.IsSoundEffectMute;
        set => Sound2D.IsSoundEffectMute = value;
    }

    public static bool IsBackgroundMute
    {
        get => Sound2D.IsBackgroundMute;
        set => Sound2D.IsBackgroundMute = value;
    }

    /// <summary>Music by key at the row's volume; the row's loop flag and delay are not used (music always loops).</summary>
    public static void PlayBackground(string key, float fadeInDuration, float lastFadeoutDuration)
    {
        if (Resolve(key) is not { } info) return;
        Sound2D.PlayBackground(info.ClipPath, info.Volume, fadeInDuration, lastFadeoutDuration);
    }

    public static void StopBackground() => Sound2D.StopBackground();

    /// <summary>Starts the key's effect with the row's settings.</summary>
    public static void PlayEffect(string key)
    {
        S.sSoundKeys.TryAdd(key, 0);
        if (Resolve(key) is not { } info) return;
        S.sSoundKeys[key] = Sound2D.PlayEffect(info.ClipPath, info.IsLoop, info.Delay, info.Volume);
    }

    /// <summary>Starts the key's clip with the caller's settings.</summary>
    public static void PlayEffect(string key, bool isLoop, float delay, float volume)
    {
        S.sSoundKeys.TryAdd(key, 0);
        if (OnKey2AudioNoParam is null)
        {
            Log.Error(NoResolverMessage);
            return;
        }
        if (OnKey2AudioNoParam(key) is not { } clip)
        {
            Log.Warning($"sound: key \"{key}\" has no row in the sound table; nothing plays");
            return;
        }
        S.sSoundKeys[key] = Sound2D.PlayEffect(clip, isLoop, delay, volume);
    }

    /// <summary>Plays the key unless this operation started it less than <paramref name="minInterval"/> seconds of game time ago.</summary>
    public static bool PlayEffectByInterval(string key, float minInterval)
    {
        float now = Time.TimeSinceStart;
        if (S.sLastSoundEffectPlayTime.TryGetValue(key, out float last) && now - last < minInterval) return false;
        S.sLastSoundEffectPlayTime[key] = now;
        PlayEffect(key);
        return true;
    }

    /// <summary>Makes room for <paramref name="keys"/> sound keys, so the first play of a key mid-fight does not grow the key tables.</summary>
    public static void ReserveKeys(int keys)
    {
        S.sSoundKeys.EnsureCapacity(keys);
        S.sLastSoundEffectPlayTime.EnsureCapacity(keys);
    }

    public static void StopEffect(string key)
    {
        if (!S.sSoundKeys.Remove(key, out int id)) return;
        Sound2D.StopEffect(id);
    }

    public static void StopAllEffect()
    {
        Sound2D.StopAllEffect();
        S.sSoundKeys.Clear();
    }

    public static bool IsEffectPlaying(string key) => S.sSoundKeys.TryGetValue(key, out int id) && Sound2D.IsEffectPlaying(id);

    public static float GetEffectTime(string key) => S.sSoundKeys.TryGetValue(key, out int id) ? Sound2D.GetEffectTime(id) : 0f;

    public static AudioSource? QueryEffect(string key) => S.sSoundKeys.TryGetValue(key, out int id) ? Sound2D.QueryEffect(id) : null;

    private static SoundInfo? Resolve(string key)
    {
        if (OnKey2Audio is null)
        {
            Log.Error(NoResolverMessage);
            return null;
        }
        var info = OnKey2Audio(key);
        if (info is null) Log.Warning($"sound: key \"{key}\" has no row in the sound table; nothing plays");
        return info;
    }
}
