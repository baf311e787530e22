namespace Duskwater.Server.Tests;

/// <summary>A wall clock that stands still until a test moves it; its zone is UTC, so local time reads as given.</summary>
public sealed class ManualClock(DateTime start) : TimeProvider
{
    private long ticks;

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(start, TimeSpan.Zero) + TimeSpan.FromTicks(Interlocked.Read(ref ticks));
}
