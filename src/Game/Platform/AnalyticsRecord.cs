namespace Tapfist.Game.Platform;

/// <summary>An analytics event as the desktop build keeps it: its name and its parameters in order.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters);
