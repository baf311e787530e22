using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws widget trees onto the canvas in tree order, parents under children, skipping hidden
/// branches. Each widget goes to the painter registered for its name, or to the plain one.
/// </summary>
public sealed class CanvasRenderer(IWidgetPainter plain, AnimatorBadgePainter badges)
{
    private readonly Dictionary<string, IWidgetPainter> byName = new(StringComparer.Ordinal);

    /// <summary>Gives every widget of that name its own painter.</summary>
    public void Use(string widgetName, IWidgetPainter painter) => byName[widgetName] = painter;

    public void Draw(IEnumerable<WidgetTree> trees)
    {
        badges.BeginFrame();
        foreach (var tree in trees)
            if (tree.Active) Walk(tree.Root, tree.Bounds, isRoot: true);
    }

    /// <summary>The same rectangle as WidgetTree.RectOf, worked out once per widget on the way down.</summary>
    private void Walk(Widget widget, RectF parent, bool isRoot = false)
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
        var painter = byName.Count > 0 && byName.TryGetValue(widget.Name, out var own) ? own : plain;
        painter.Paint(widget, Scaled(rect, widget.Scale));
        foreach (var child in widget.Children) Walk(child, rect);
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
