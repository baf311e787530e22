using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Crash;

/// <summary>A local clock that never moves, for stores opened outside a game.</summary>
internal sealed class FixedClock(DateTime now) : ILocalClock
{
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0);

    public FixedClock() : this(Start)
    {
    }

    public DateTime Now { get; } = now;
}
