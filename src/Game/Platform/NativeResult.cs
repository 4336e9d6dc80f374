namespace Tapfist.Game.Platform;

/// <summary>What a native call's answer is read as.</summary>
public enum NativeResult
{
    None = 0,
    Boolean = 1,
    Text = 2,
}
