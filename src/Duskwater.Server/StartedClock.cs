namespace Duskwater.Server;

/// <summary>
/// A clock set to a chosen wall-clock moment when the server starts, then running as fast as the real
/// one. It keeps its own zone (UTC, with no daylight saving), so the moment it was given reads back
/// unchanged as local time whatever zone the machine is in, and no gap or doubled hour of a
/// daylight-saving change can shift it.
/// </summary>
public sealed class StartedClock : TimeProvider
{
    private readonly TimeProvider wall;
    private readonly DateTimeOffset start;
    private readonly long startTimestamp;

    public StartedClock(TimeProvider wall, DateTime localStart)
    {
        this.wall = wall;
        start = new DateTimeOffset(DateTime.SpecifyKind(localStart, DateTimeKind.Unspecified), TimeSpan.Zero);
        startTimestamp = wall.GetTimestamp();
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => wall.TimestampFrequency;

    public override long GetTimestamp() => wall.GetTimestamp();

    public override DateTimeOffset GetUtcNow()
    {
        var elapsed = wall.GetElapsedTime(startTimestamp);
        // A server left running for millennia past a late start stops at the end of the calendar rather than throwing.
        return elapsed >= DateTimeOffset.MaxValue - start ? DateTimeOffset.MaxValue : start + elapsed;
    }
}
