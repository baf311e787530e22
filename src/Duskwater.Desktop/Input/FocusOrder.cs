using Duskwater.Game.Host;

namespace Duskwater.Desktop.Input;

/// <summary>
/// Which controls the keyboard's focus moves among, and in what order: the controls of the screen in
/// front (the topmost overlay's widget, or with nothing laid over the story every tree), those a
/// click could press — shown, pressable, with something to run and under no input blocker — in
/// reading order by their boxes on the canvas: row by row from the top, left to right in a row.
/// </summary>
/// <remarks>
/// A pressable surface that wholly holds another control (the shade beside the open drawer, which
/// holds the drawer's close tab) is left out: the mouse reaches it where the control is not, the keys
/// reach the control instead.
/// </remarks>
public static class FocusOrder
{
    /// <summary>
    /// The widget whose subtree is the topmost screen: the overlay's widget of that name; null when
    /// nothing is open (the story screen) or when the overlay is no widget (the tutorial takes every
    /// press anywhere and has no controls of its own).
    /// </summary>
    public static Widget? ScreenRoot(IEnumerable<WidgetTree> trees, IReadOnlyList<string> openOverlays)
    {
        if (openOverlays.Count == 0) return null;
        var name = openOverlays[^1];
        foreach (var tree in trees)
            if (tree.Active && tree.Find(name) is { } overlay) return overlay;
        return null;
    }

    /// <summary>The topmost screen's controls in reading order.</summary>
    public static List<Widget> Controls(IReadOnlyList<WidgetTree> trees, IReadOnlyList<string> openOverlays)
    {
        var found = new List<Widget>();
        if (openOverlays.Count == 0)
        {
            foreach (var tree in trees)
                if (tree.Active) Collect(tree.Root, trees, found);
        }
        else if (ScreenRoot(trees, openOverlays) is { ActiveInHierarchy: true } root)
        {
            Collect(root, trees, found);
        }
        found.RemoveAll(surface => found.Exists(other => !ReferenceEquals(other, surface) && Holds(BoxOf(surface), BoxOf(other))));
        return Sorted(found);
    }

    /// <summary>What a press on the widget would be taken for, as the game decides it.</summary>
    public static bool IsPressable(IReadOnlyList<WidgetTree> trees, Widget widget)
    {
        if (widget.Tree == null || !widget.ActiveInHierarchy || !widget.Clickable || (widget.OnClick == null && widget.OnRelease == null)) return false;
        foreach (var tree in trees)
            if (tree.Active && tree.HasActiveBlockerOutside(widget)) return false;
        return widget.Tree.Active;
    }

    /// <summary>The widget's box on the canvas, as it is drawn (its own and its ancestors' offsets).</summary>
    public static RectF BoxOf(Widget widget) => widget.Tree?.RectOf(widget) ?? default;

    /// <summary>
    /// The widgets in reading order: sorted by their tops, a widget joins the row of the one before
    /// while its middle lies within that row's first box, and a row reads left to right.
    /// </summary>
    public static List<Widget> Sorted(IEnumerable<Widget> widgets)
    {
        var byTop = widgets.Select(w => (Widget: w, Box: BoxOf(w))).OrderBy(e => e.Box.Y).ThenBy(e => e.Box.X).ToList();
        var result = new List<Widget>(byTop.Count);
        var row = new List<(Widget Widget, RectF Box)>();
        foreach (var entry in byTop)
        {
            if (row.Count > 0)
            {
                var first = row[0].Box;
                var middle = entry.Box.Y + entry.Box.H / 2;
                if (middle >= first.Y + first.H) Flush();
            }
            row.Add(entry);
        }
        Flush();
        return result;

        void Flush()
        {
            result.AddRange(row.OrderBy(e => e.Box.X).Select(e => e.Widget));
            row.Clear();
        }
    }

    /// <summary>The scrolling viewports the widget lies in, innermost first.</summary>
    public static IEnumerable<Widget> ViewportsOf(Widget widget)
    {
        for (var w = widget.Parent; w != null; w = w.Parent)
            if (w.ClipsChildren) yield return w;
    }

    /// <summary>Whether any of the widget is inside every viewport it lies in, so a player sees it.</summary>
    public static bool IsInView(Widget widget)
    {
        var box = BoxOf(widget);
        foreach (var viewport in ViewportsOf(widget))
        {
            var v = BoxOf(viewport);
            if (box.Y + box.H <= v.Y || box.Y >= v.Y + v.H || box.X + box.W <= v.X || box.X >= v.X + v.W) return false;
        }
        return true;
    }

    private static void Collect(Widget widget, IReadOnlyList<WidgetTree> trees, List<Widget> found)
    {
        if (!widget.ActiveSelf) return;
        if (IsPressable(trees, widget)) found.Add(widget);
        foreach (var child in widget.Children) Collect(child, trees, found);
    }

    private static bool Holds(RectF outer, RectF inner) =>
        inner.W > 0 && inner.H > 0 && inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.W <= outer.X + outer.W && inner.Y + inner.H <= outer.Y + outer.H;
}
