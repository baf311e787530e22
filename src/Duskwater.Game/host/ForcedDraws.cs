namespace Duskwater.Game.Host;

/// <summary>
/// The rules' generator as the game holds it: the seeded source, unless a host has fixed the next
/// draws. A play script fixes them ("draw 0 0 3") to make a roll, a random jump or a dice change come
/// out one way whatever the seed; a search fixes them to try every way. Each draw is also told to
/// <see cref="Drawn"/>, so that a host can see how many draws a press took and of what range.
/// </summary>
public sealed class ForcedDraws : IRandomSource
{
    private readonly IRandomSource inner;
    private readonly Queue<int> fixedDraws = new();
    private readonly DevLog? log;

    public ForcedDraws(IRandomSource inner, DevLog? log = null)
    {
        this.inner = inner;
        this.log = log;
    }

    /// <summary>Told each integer draw: its range n and the value it gave.</summary>
    public Action<int, int>? Drawn { get; set; }

    /// <summary>How many fixed draws are still to come.</summary>
    public int Pending => fixedDraws.Count;

    /// <summary>The next draws give these values, in order, before the seeded source is asked again.</summary>
    public void Fix(IEnumerable<int> values)
    {
        foreach (var v in values) fixedDraws.Enqueue(v);
    }

    public void ClearFixed() => fixedDraws.Clear();

    public int Next(int n)
    {
        int value;
        if (fixedDraws.Count > 0)
        {
            value = fixedDraws.Dequeue();
            // A fixed value the draw cannot give is a script written for another story or state: it
            // is folded into range, so the game still plays, and the developer log says so.
            if (n <= 1) value = 0;
            else if (value < 0 || value >= n)
            {
                log?.Warn("draw: fixed value " + value + " is outside 0.." + (n - 1) + "; taken as " + (((value % n) + n) % n));
                value = ((value % n) + n) % n;
            }
        }
        else
        {
            value = inner.Next(n);
        }
        Drawn?.Invoke(n, value);
        return value;
    }

    // The real-valued draws drive nothing of the rules' outcome; they are not fixed.
    public float NextFloat(float min, float max) => inner.NextFloat(min, max);
}
