namespace Duskwater.Game.Player;

/// <summary>First-display flags of the status counters: the first value after a load is shown without counting.</summary>
public sealed class CounterFirstShowFlags
{
    public bool MoneyShown;
    public bool HealthShown;
    public bool SyncShown;
}
