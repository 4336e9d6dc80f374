namespace Tapfist.Game.Core.Diagnostics;

/// <summary>The state of <see cref="DebugTool"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class DebugToolState
{
    public DebugTool? _Instance;
}
