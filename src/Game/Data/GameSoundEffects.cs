using Tapfist.Game.Core.Sound;

namespace Tapfist.Game.Data;

/// <summary>The game manager's sound effects as the core's interface components play them.</summary>
public sealed class GameSoundEffects : ISoundEffects
{
    public static readonly GameSoundEffects Instance = new();

    private GameSoundEffects() { }

    public void PlaySoundEffect(string key) => GameManager.PlaySoundEffect(key);
}
