namespace Duskwater.Game.Host;

/// <summary>
/// Runs timed sequences (iterators yielding <see cref="Wait"/>) and delayed named calls on game time.
/// Everything happens on the frame thread inside <see cref="Update"/>, so sequences need no locks.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> added = new();
    private bool updating;

    public Scheduler(GameClock clock) => this.clock = clock;

    /// <summary>True while a one-shot sequence or a delayed call is pending.</summary>
    public bool HasPendingWork
    {
        get
        {
            foreach (var e in entries) if (e.Handle.IsRunning && !e.Handle.IsBackground) return true;
            foreach (var e in added) if (e.Handle.IsRunning && !e.Handle.IsBackground) return true;
            return false;
        }
    }

    public SequenceHandle Start(IEnumerator<Wait> sequence, string name = "", bool background = false)
    {
        var entry = new Entry(new SequenceHandle(name, background), sequence, null) { WakeAt = clock.Time };
        Add(entry);
        // A sequence runs its first step at once, as a coroutine started from game code would.
        Step(entry);
        return entry.Handle;
    }

    /// <summary>After <paramref name="delay"/> seconds of game time, <paramref name="call"/> runs once.</summary>
    public SequenceHandle Invoke(string name, float delay, Action call)
    {
        var entry = new Entry(new SequenceHandle(name, false), null, call) { WakeAt = clock.Time + delay };
        Add(entry);
        return entry.Handle;
    }

    public void CancelInvoke(string name)
    {
        foreach (var e in entries) if (e.Call != null && e.Handle.Name == name) e.Handle.Stop();
        foreach (var e in added) if (e.Call != null && e.Handle.Name == name) e.Handle.Stop();
    }

    public bool IsInvoking(string name)
    {
        foreach (var e in entries) if (e.Call != null && e.Handle.IsRunning && e.Handle.Name == name) return true;
        foreach (var e in added) if (e.Call != null && e.Handle.IsRunning && e.Handle.Name == name) return true;
        return false;
    }

    public void Update()
    {
        updating = true;
        try
        {
            var now = clock.Time;
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (!e.Handle.IsRunning || e.StartedFrame == clock.FrameCount) continue;
                if (e.Call != null)
                {
                    if (now + 1e-9 >= e.WakeAt)
                    {
                        e.Handle.IsRunning = false;
                        e.Call();
                    }
                    continue;
                }
                if (!IsDue(e, now)) continue;
                Step(e);
            }
        }
        finally
        {
            updating = false;
        }
        entries.RemoveAll(e => !e.Handle.IsRunning);
        if (added.Count > 0)
        {
            entries.AddRange(added);
            added.Clear();
        }
    }

    private void Add(Entry entry)
    {
        entry.StartedFrame = clock.FrameCount;
        if (updating) added.Add(entry); else entries.Add(entry);
    }

    private static bool IsDue(Entry e, double now)
    {
        if (e.Waiting is { Until: { } until }) return until();
        if (e.Waiting is { Sequence: { } other }) return !other.IsRunning;
        return now + 1e-9 >= e.WakeAt;
    }

    private void Step(Entry e)
    {
        if (!e.Handle.IsRunning || e.Sequence == null) return;
        if (!e.Sequence.MoveNext())
        {
            e.Handle.IsRunning = false;
            return;
        }
        var wait = e.Sequence.Current ?? Wait.Frame;
        e.Waiting = wait;
        e.WakeAt = clock.Time + wait.Seconds;
        // A step taken this frame runs again no earlier than the next one, even for a zero wait.
        e.StartedFrame = clock.FrameCount;
    }

    private sealed class Entry(SequenceHandle handle, IEnumerator<Wait>? sequence, Action? call)
    {
        public SequenceHandle Handle { get; } = handle;
        public IEnumerator<Wait>? Sequence { get; } = sequence;
        public Action? Call { get; } = call;
        public Wait? Waiting { get; set; }
        public double WakeAt { get; set; }
        public long StartedFrame { get; set; }
    }
}
