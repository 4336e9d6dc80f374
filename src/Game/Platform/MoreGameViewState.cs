namespace Tapfist.Game.Platform;

/// <summary>The state of <see cref="MoreGameView"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class MoreGameViewState
{
    public MoreGameView? sLastMoreGameView;
    public Action<MoreGameGroup>? onDisplay;
    public Action<MoreGameGroup>? onClick;
}
