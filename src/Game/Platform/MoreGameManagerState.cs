namespace Tapfist.Game.Platform;

/// <summary>The state of <see cref="MoreGameManager"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class MoreGameManagerState
{
    public MoreGameManager? _Instance;
}
