namespace Tapfist.SpriteBaker.Art;

/// <summary>What a fighter's energy looks like on icons and pose art.</summary>
public enum Element { Impact, Wind, Earth, Thunder, Crane, Plasma, Shadow, Fire, Dragon }
