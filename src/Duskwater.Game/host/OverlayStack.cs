namespace Duskwater.Game.Host;

/// <summary>
/// The screens laid over the story (drawer pages, tabs, options, log, map, store, tutorial), in the
/// order they opened. Each such screen says when it opens and closes, and how it is closed from
/// outside (the back key closes the topmost); nothing else keeps the order.
/// </summary>
public sealed class OverlayStack
{
    private readonly List<(string Name, Action? Close)> open = new();

    /// <summary>The open overlays' names, topmost last.</summary>
    public IReadOnlyList<string> Open => open.ConvertAll(o => o.Name);

    /// <summary>The overlay comes to the top, moving there if it was already open.</summary>
    /// <param name="close">How the back key closes it; null when it cannot be closed that way.</param>
    public void Opened(string name, Action? close = null)
    {
        open.RemoveAll(o => o.Name == name);
        open.Add((name, close));
    }

    public void Closed(string name) => open.RemoveAll(o => o.Name == name);

    public bool IsOpen(string name) => open.Exists(o => o.Name == name);

    /// <summary>True when any overlay is open: the story underneath takes no press meant for it.</summary>
    public bool Any => open.Count > 0;

    /// <summary>Closes the topmost overlay that can be closed from outside; false when none could.</summary>
    public bool CloseTopmost()
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].Close is not { } close) continue;
            close();
            // A closer that forgot to say so still leaves the stack.
            if (i < open.Count && open[i].Close == close) open.RemoveAt(i);
            return true;
        }
        return false;
    }
}
