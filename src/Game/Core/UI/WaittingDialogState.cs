namespace Tapfist.Game.Core.UI;

/// <summary>The state of <see cref="WaittingDialog"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class WaittingDialogState
{
    public WaittingDialog? instance;
}
