namespace Tapfist.Game.Core.Sound;

/// <summary>Sound effects by key, as the game plays them (its sound table's exclusions included).</summary>
public interface ISoundEffects
{
    void PlaySoundEffect(string key);
}
