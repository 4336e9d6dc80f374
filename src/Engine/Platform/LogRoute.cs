namespace Tapfist.Engine.Platform;

/// <summary>Where a flow of execution's log lines go: the sink, its lowest level and the hook.</summary>
internal sealed record LogRoute(Action<LogType, string> Sink, LogType Level, Action<string, string, LogType>? Hook)
{
    public static readonly LogRoute Default = new(Log.DefaultSink, LogType.Log, null);
}
