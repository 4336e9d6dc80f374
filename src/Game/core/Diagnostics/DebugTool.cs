namespace Tapfist.core.Diagnostics;

/// <summary>The game's trace log: silent unless <see cref="StartPrint"/> is switched on.</summary>
public sealed class DebugTool
{
    private static DebugTool? _Instance;

    public bool StartPrint;

    public DebugTool() => _Instance = this;

    public static DebugTool Instance => _Instance ?? new DebugTool();

    /// <summary>Whether trace lines print; callers test it before building a line from parts, so silent play builds nothing.</summary>
    public static bool Printing => _Instance is { StartPrint: true };

    public void Log(string text)
    {
        if (StartPrint) Engine.Platform.Log.Info(text);
    }

    public void LogError(string text)
    {
        if (StartPrint) Engine.Platform.Log.Error(text);
    }

    /// <summary>Forgets the instance, for a fresh run of the engine.</summary>
    internal static void ResetStatics() => _Instance = null;
}
