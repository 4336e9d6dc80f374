using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>Keeps the native library to warnings and errors; its start-up chatter is noise in our log.</summary>
internal static class RaylibLog
{
    public static void Install() => RL.SetTraceLogLevel(TraceLogLevel.Warning);
}
