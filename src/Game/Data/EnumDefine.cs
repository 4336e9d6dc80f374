namespace Tapfist.Game.Data;

/// <summary>Holder beside the game's shared enumerations; it has no state.</summary>
public sealed class EnumDefine
{
}
