/*
 * Eases an audio source's volume from its value when the tween begins, using static accessors that
 * capture nothing.
 */
using Tapfist.Engine.Audio;

namespace Tapfist.Engine.Tweening;

/// <summary>Fades of audio sources.</summary>
public static class AudioTweens
{
    public static Tween TweenVolume(this AudioSource s, float end, float duration) =>
        Tweens.On(s, static o => ((AudioSource)o).Volume, static (o, v) => ((AudioSource)o).Volume = v, end, duration);
}
