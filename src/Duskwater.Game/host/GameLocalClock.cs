namespace Duskwater.Game.Host;

/// <summary>
/// A local clock that starts at a given moment and then advances only with game time,
/// so that a scripted run sees the same dates however fast it is played.
/// </summary>
public sealed class GameLocalClock : ILocalClock
{
    /// <summary>
    /// The earliest and latest start a host accepts (--now): far from the calendar's ends, so that no
    /// play, however long, and no reckoning with dates in the game runs off either end.
    /// </summary>
    public static readonly DateTime EarliestStart = new(1970, 1, 1, 0, 0, 0);

    /// <inheritdoc cref="EarliestStart"/>
    public static readonly DateTime LatestStart = new(9000, 12, 31, 23, 59, 59);

    private readonly DateTime start;
    private readonly GameClock clock;

    public GameLocalClock(DateTime start, GameClock clock)
    {
        this.start = start;
        this.clock = clock;
    }

    /// <summary>The start plus the game time; at the calendar's end it stays there rather than throw.</summary>
    public DateTime Now
    {
        get
        {
            var seconds = clock.Time;
            return seconds < (DateTime.MaxValue - start).TotalSeconds ? start.AddSeconds(seconds) : DateTime.MaxValue;
        }
    }

    /// <summary>Whether a host may start a game's clock at <paramref name="moment"/>.</summary>
    public static bool IsAcceptedStart(DateTime moment) => moment >= EarliestStart && moment <= LatestStart;
}
