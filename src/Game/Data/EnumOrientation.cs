namespace Tapfist.Game.Data;

/// <summary>Battle camera: look at the target, or along the target's forward direction.</summary>
public enum EnumOrientation
{
    Target = 0,
    Forward = 1,
}
