namespace Tapfist.Game.Data;

/// <summary>What a flying drop gives its target when it arrives.</summary>
public enum DropKind
{
    Energy = 0,
    Crystal = 1,
}
