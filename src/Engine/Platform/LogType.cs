namespace Tapfist.Engine.Platform;

/// <summary>
/// Levels of the one log, lowest first: <see cref="Debug"/> traces, <see cref="Log"/> (info),
/// warnings and errors (<see cref="Exception"/> and <see cref="Assert"/> count as errors).
/// </summary>
public enum LogType
{
    Debug,
    Log,
    Warning,
    Error,
    Exception,
    Assert,
}
