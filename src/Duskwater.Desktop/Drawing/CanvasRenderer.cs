using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws widget trees onto the canvas in tree order, parents under children, skipping hidden
/// branches. Each widget goes to the painter registered for its name, or to the plain one.
/// </summary>
/// <remarks>
/// Drawing is split in two: <see cref="Prepare"/> lists what would be drawn and tells whether it
/// differs from last time, so a still screen (the player reading) is not drawn again.
/// </remarks>
public sealed class CanvasRenderer(IWidgetPainter plain)
{
    private readonly Dictionary<string, IWidgetPainter> byName = new(StringComparer.Ordinal);
    private List<DrawItem> current = new();
    private List<DrawItem> previous = new();
    private bool stale = true;

    /// <summary>Gives every widget of that name its own painter.</summary>
    public void Use(string widgetName, IWidgetPainter painter) => byName[widgetName] = painter;

    /// <summary>What the last <see cref="Prepare"/> found to draw, in drawing order.</summary>
    public IReadOnlyList<DrawItem> Items => current;

    /// <summary>Lists the widgets to draw as they stand; true when the list differs from the previous one.</summary>
    public bool Prepare(IEnumerable<WidgetTree> trees)
    {
        (previous, current) = (current, previous);
        current.Clear();
        foreach (var tree in trees)
            if (tree.Active) Collect(tree.Root, tree.Bounds, isRoot: true);
        if (stale || current.Count != previous.Count)
        {
            stale = false;
            return true;
        }
        for (var i = 0; i < current.Count; i++)
            if (!current[i].Equals(previous[i])) return true;
        return false;
    }

    /// <summary>Paints what the last <see cref="Prepare"/> listed.</summary>
    public void Draw()
    {
        plain.BeginFrame();
        foreach (var own in byName.Values) own.BeginFrame();
        foreach (var item in current)
        {
            var painter = byName.Count > 0 && byName.TryGetValue(item.Widget.Name, out var own) ? own : plain;
            painter.Paint(item.Widget, Scaled(item.Rect, item.Scale));
        }
    }

    /// <summary>
    /// Lists and paints in one go, onto some other target than the window's canvas (a capture), so
    /// the next <see cref="Prepare"/> draws the window's canvas afresh.
    /// </summary>
    public void Draw(IEnumerable<WidgetTree> trees)
    {
        Prepare(trees);
        Draw();
        stale = true;
    }

    /// <summary>The same rectangle as WidgetTree.RectOf, worked out once per widget on the way down.</summary>
    private void Collect(Widget widget, RectF parent, bool isRoot = false)
    {
        if (!widget.ActiveSelf) return;
        RectF rect;
        if (isRoot)
        {
            rect = parent;
        }
        else
        {
            var r = widget.Resolve(parent);
            rect = r with { X = r.X + widget.OffsetX, Y = r.Y + widget.OffsetY };
        }
        current.Add(DrawItem.Of(widget, rect));
        foreach (var child in widget.Children) Collect(child, rect);
    }

    /// <summary>A scale (a punch) grows or shrinks the widget about its centre.</summary>
    private static RectF Scaled(RectF r, float scale)
    {
        if (scale == 1 || scale <= 0) return r;
        var w = r.W * scale;
        var h = r.H * scale;
        return new RectF(r.X + (r.W - w) / 2, r.Y + (r.H - h) / 2, w, h);
    }
}
