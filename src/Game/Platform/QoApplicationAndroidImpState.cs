namespace Tapfist.Game.Platform;

/// <summary>The state of <see cref="QoApplicationAndroidImp"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class QoApplicationAndroidImpState
{
    public INativeBridge? NativeBridge;
}
