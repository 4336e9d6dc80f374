using Tapfist.Game.Data;

namespace Tapfist.Game.Battle;

/// <summary>The state of <see cref="TargetFollowing"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class TargetFollowingState
{
    public TargetFollowing? Instance;
    public EnumCameraStatus CurrentCameraStatus = EnumCameraStatus.Run;
    public bool StopSymbol;
}
