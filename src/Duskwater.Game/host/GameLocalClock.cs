namespace Duskwater.Game.Host;

/// <summary>
/// A local clock that starts at a given moment and then advances only with game time,
/// so that a scripted run sees the same dates however fast it is played.
/// </summary>
public sealed class GameLocalClock : ILocalClock
{
    private readonly DateTime start;
    private readonly GameClock clock;

    public GameLocalClock(DateTime start, GameClock clock)
    {
        this.start = start;
        this.clock = clock;
    }

    public DateTime Now => start.AddSeconds(clock.Time);
}
