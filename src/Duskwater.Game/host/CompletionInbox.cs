namespace Duskwater.Game.Host;

/// <summary>
/// Where the outside services' answers wait for the game's thread. A request runs on the host's
/// threads; its completion step is taken in at the start of the first frame after it ended, in the
/// order the requests were made, so the game's state only ever changes on its own thread.
/// </summary>
public sealed class CompletionInbox
{
    private readonly List<Entry> pending = new();

    /// <summary>True while an answer the game waits for is still to come (not counting the ones that wait on the player), or one has come and is not taken in yet.</summary>
    public bool IsBusy
    {
        get
        {
            foreach (var e in pending) if (!e.WaitsForPlayer || e.Task.IsCompleted) return true;
            return false;
        }
    }

    /// <summary>Runs <paramref name="onDone"/> on the game's thread once <paramref name="task"/> has ended, however it ended.</summary>
    /// <param name="waitsForPlayer">The answer comes when the player acts (a sign-in in the browser): the game waits for the player meanwhile, not for the network.</param>
    public void Post<T>(T task, Action<T> onDone, bool waitsForPlayer = false) where T : Task =>
        pending.Add(new Entry(task, () => onDone(task), waitsForPlayer));

    /// <summary>
    /// Takes in every answer that has come, oldest request first; the others wait for a later frame.
    /// A request made while answers are taken in is answered on a later frame, however fast it ended.
    /// </summary>
    public void TakeIn()
    {
        var waiting = pending.Count;
        for (var i = 0; i < pending.Count && i < waiting; i++)
        {
            var e = pending[i];
            if (!e.Task.IsCompleted) continue;
            pending.RemoveAt(i--);
            waiting--;
            e.OnDone();
        }
    }

    /// <summary>Drops every answer still to come: the game that asked is ending.</summary>
    public void Clear() => pending.Clear();

    private sealed record Entry(Task Task, Action OnDone, bool WaitsForPlayer);
}
