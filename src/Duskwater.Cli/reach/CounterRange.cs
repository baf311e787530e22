namespace Duskwater.Cli.Reach;

/// <summary>
/// The states kept of one coarse state: the first few met, and after them any that goes further than
/// all kept so far toward an ending (less health, sync or bullets) or in money, either way.
/// </summary>
public sealed class CounterRange
{
    private Counters low;
    private Counters high;

    public int Kept { get; private set; }

    public bool Admits(Counters c, int firstFew)
    {
        if (Kept == 0) return true;
        if (Kept < firstFew) return true;
        // Past the first few, only a state that stretches the range, and never more than four times as many.
        if (Kept >= firstFew * 4) return false;
        return c.Health < low.Health || c.Sync < low.Sync || c.Bullets < low.Bullets || c.Money < low.Money || c.Money > high.Money;
    }

    public void Keep(Counters c)
    {
        if (Kept == 0)
        {
            low = c;
            high = c;
        }
        else
        {
            low = new Counters(Math.Min(low.Health, c.Health), Math.Min(low.Sync, c.Sync), Math.Min(low.Bullets, c.Bullets), Math.Min(low.Money, c.Money));
            high = new Counters(Math.Max(high.Health, c.Health), Math.Max(high.Sync, c.Sync), Math.Max(high.Bullets, c.Bullets), Math.Max(high.Money, c.Money));
        }
        Kept++;
    }
}
