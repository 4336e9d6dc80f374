namespace Tapfist.Game.Core.Sound;

/// <summary>What a sound key stands for: the clip's resource path and how to play it.</summary>
public readonly record struct SoundInfo(string ClipPath, bool IsLoop, float Delay, float Volume);
