using Tapfist.data;
using Tapfist.Engine.Core;

namespace Tapfist.battle;

/// <summary>
/// The battle camera. Fighters steer it only through the camera state and the three static
/// operations below; the following, framing and shaking live with the camera itself.
/// </summary>
public sealed partial class TargetFollowing : Behaviour
{
    public static TargetFollowing? Instance;
    public static EnumCameraStatus CurrentCameraStatus = EnumCameraStatus.Run;
    public static bool StopSymbol;

    // Shakes the camera by the row of the given size; following pauses meanwhile.
    public static void DoShakeCamera(EnumCameraShake type) { }

    // Eases the global time scale to timeScale over duration after delay.
    public static void SetTimeScale(float timeScale, float duration, float delay) { }

    // Stops a running time-scale easing.
    public static void KillTimeScale() { }

    /// <summary>Back to the start values (a new run of the engine, or a new test).</summary>
    public static void ResetStatics()
    {
        Instance = null;
        CurrentCameraStatus = EnumCameraStatus.Run;
        StopSymbol = false;
    }
}
