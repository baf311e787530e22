using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws widget trees onto the canvas in tree order, parents under children, skipping hidden
/// branches. Each widget goes to the painter registered for its name, or to the plain one.
/// </summary>
/// <remarks>
/// Drawing is split in two: <see cref="Prepare"/> lists what would be drawn and works out which part
/// of the canvas differs from last time, so a still screen (the player reading) is not drawn again
/// and a typing line redraws its own box, not the whole canvas.
/// </remarks>
public sealed class CanvasRenderer(IWidgetPainter plain, float canvasWidth = 1080, float canvasHeight = 1920)
{
    private readonly Dictionary<string, IWidgetPainter> byName = new(StringComparer.Ordinal);
    private List<DrawItem> current = new();
    private List<DrawItem> previous = new();
    private List<RectF> currentFootprints = new();
    private List<RectF> previousFootprints = new();
    private bool stale = true;

    public RectF Canvas => new(0, 0, canvasWidth, canvasHeight);

    private string? viewName;
    private CanvasView view = CanvasView.Rest;

    /// <summary>Where the drawing of a clipped item limits itself (the window's scissor); null draws unclipped.</summary>
    public Action<RectF?>? ClipArea { get; set; }

    /// <summary>
    /// Shows the named widget's contents through a camera: magnified about the widget's centre and
    /// moved by the view's offset, kept inside the widget's box.
    /// </summary>
    public void SetView(string widgetName, CanvasView camera)
    {
        viewName = widgetName;
        view = camera;
    }

    /// <summary>Gives every widget of that name its own painter.</summary>
    public void Use(string widgetName, IWidgetPainter painter) => byName[widgetName] = painter;

    /// <summary>What the last <see cref="Prepare"/> found to draw, in drawing order.</summary>
    public IReadOnlyList<DrawItem> Items => current;

    /// <summary>
    /// Lists the widgets to draw as they stand and returns the part of the canvas that differs from the
    /// previous list: null when nothing does, the whole canvas when widgets came or went.
    /// </summary>
    public RectF? Prepare(IEnumerable<WidgetTree> trees)
    {
        (previous, current) = (current, previous);
        (previousFootprints, currentFootprints) = (currentFootprints, previousFootprints);
        current.Clear();
        currentFootprints.Clear();
        foreach (var tree in trees)
            if (tree.Active) Collect(tree.Root, tree.Bounds, isRoot: true);
        if (stale || current.Count != previous.Count)
        {
            stale = false;
            return Canvas;
        }
        RectF? dirty = null;
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i].Equals(previous[i])) continue;
            // A different widget in the same place of the order means the trees changed shape.
            if (!ReferenceEquals(current[i].Widget, previous[i].Widget)) return Canvas;
            dirty = Union(dirty, Union(previousFootprints[i], currentFootprints[i]));
        }
        return dirty is { } d ? Clip(d) : null;
    }

    /// <summary>Paints what the last <see cref="Prepare"/> listed.</summary>
    public void Draw()
    {
        plain.BeginFrame();
        foreach (var own in byName.Values) own.BeginFrame();
        RectF? clipped = null;
        foreach (var item in current)
        {
            if (item.Clip != clipped && ClipArea != null)
            {
                ClipArea(item.Clip);
                clipped = item.Clip;
            }
            PainterOf(item.Widget).Paint(item.Widget, Scaled(item.Rect, item.Scale));
        }
        if (clipped != null) ClipArea?.Invoke(null);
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

    private IWidgetPainter PainterOf(Widget widget) =>
        byName.Count > 0 && byName.TryGetValue(widget.Name, out var own) ? own : plain;

    /// <summary>The same rectangle as WidgetTree.RectOf, worked out once per widget on the way down.</summary>
    /// <remarks>
    /// Inside a viewed widget, layout stays in the widget's own terms; only the drawn rectangle goes
    /// through the camera. A scrolling viewport (<see cref="Widget.ClipsChildren"/>) limits what its
    /// descendants draw to its own box, inside any clip it already has.
    /// </remarks>
    private void Collect(Widget widget, RectF parent, bool isRoot = false, CanvasView.Through? through = null, RectF? viewport = null)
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
        var painter = PainterOf(widget);
        var shown = through is { } t ? t.Map(rect) : rect;
        var clip = Within(through?.Box, viewport);
        var item = DrawItem.Of(widget, shown, painter.Motion(widget), clip);
        current.Add(item);
        var footprint = painter.Footprint(widget, Scaled(shown, item.Scale));
        currentFootprints.Add(clip is { } c ? Intersect(footprint, c) : footprint);
        if (through == null && viewName != null && !view.IsRest && widget.Name == viewName) through = new CanvasView.Through(view, rect);
        if (widget.ClipsChildren) viewport = Within(viewport, shown);
        var children = widget.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], rect, false, through, viewport);
    }

    /// <summary>The part of the canvas both clips allow; either alone when the other is absent.</summary>
    private static RectF? Within(RectF? a, RectF? b) => (a, b) switch
    {
        ({ } x, { } y) => Intersect(x, y),
        ({ } x, null) => x,
        (null, { } y) => y,
        _ => null,
    };

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.W, b.X + b.W);
        var y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : new RectF(x0, y0, 0, 0);
    }

    /// <summary>A scale (a punch) grows or shrinks the widget about its centre.</summary>
    private static RectF Scaled(RectF r, float scale)
    {
        if (scale == 1 || scale <= 0) return r;
        var w = r.W * scale;
        var h = r.H * scale;
        return new RectF(r.X + (r.W - w) / 2, r.Y + (r.H - h) / 2, w, h);
    }

    public static RectF Union(RectF a, RectF b)
    {
        if (a.W <= 0 || a.H <= 0) return b;
        if (b.W <= 0 || b.H <= 0) return a;
        var x0 = Math.Min(a.X, b.X);
        var y0 = Math.Min(a.Y, b.Y);
        var x1 = Math.Max(a.X + a.W, b.X + b.W);
        var y1 = Math.Max(a.Y + a.H, b.Y + b.H);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectF Union(RectF? a, RectF b) => a is { } r ? Union(r, b) : b;

    private RectF? Clip(RectF r)
    {
        var x0 = Math.Max(0, r.X);
        var y0 = Math.Max(0, r.Y);
        var x1 = Math.Min(canvasWidth, r.X + r.W);
        var y1 = Math.Min(canvasHeight, r.Y + r.H);
        // A change wholly off the canvas (a widget moved out of sight and back) needs no drawing.
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
