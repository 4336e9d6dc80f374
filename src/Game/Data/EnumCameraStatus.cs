/*
 * Names the battle camera's phases, with Run as the zero default.
 */
namespace Tapfist.Game.Data;

/// <summary>Battle camera state.</summary>
public enum EnumCameraStatus
{
    Run = 0,
    ToBattle = 1,
    InBattle = 2,
    EndBattle = 3,
}
