namespace Duskwater.Game.Host;

/// <summary>
/// The screens laid over the story (drawer pages, tabs, options, log, map, store, tutorial), in the
/// order they opened. Each such screen says when it opens and closes; nothing else keeps the order.
/// </summary>
public sealed class OverlayStack
{
    private readonly List<string> open = new();

    /// <summary>The open overlays' names, topmost last.</summary>
    public IReadOnlyList<string> Open => open;

    /// <summary>The overlay comes to the top, moving there if it was already open.</summary>
    public void Opened(string name)
    {
        open.Remove(name);
        open.Add(name);
    }

    public void Closed(string name) => open.Remove(name);

    public bool IsOpen(string name) => open.Contains(name);
}
