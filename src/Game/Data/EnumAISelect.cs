namespace Tapfist.Game.Data;

/// <summary>Enemy behaviour mode drawn by weight from the profile lists.</summary>
public enum EnumAISelect
{
    Wait = 1,
    Flexible = 2,
    Avoid = 3,
    Attack = 4,
}
