namespace Tapfist.Game.Platform;

/// <summary>The state of <see cref="PlatformLog"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class PlatformLogState
{
    public Action<string>? Writer;
}
