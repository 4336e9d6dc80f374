namespace Tapfist.Game.Tests.Support;

/// <summary>A wall clock stopped at one local moment, so a test's date and hour never roll over.</summary>
public sealed class FixedWallClock(DateTime local) : TimeProvider
{
    private readonly DateTimeOffset _now = new(DateTime.SpecifyKind(local, DateTimeKind.Local));

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;
}
