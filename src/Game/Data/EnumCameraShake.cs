namespace Tapfist.Game.Data;

/// <summary>Camera shake size; selects the parameter "CameraShakeLarge", "CameraShakeSmall" or "CameraShakeTiny".</summary>
public enum EnumCameraShake
{
    Large = 0,
    Small = 1,
    Tiny = 2,
}
