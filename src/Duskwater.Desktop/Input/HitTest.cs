using Duskwater.Game.Host;

namespace Duskwater.Desktop.Input;

/// <summary>
/// What lies under a point of the canvas, as the player sees it: the trees in drawing order, each
/// walked as the renderer walks it, so the widget found is the one drawn topmost there. A scrolling
/// viewport hides what its entries have outside its box, and a widget that absorbs presses covers
/// whatever was drawn before it.
/// </summary>
public static class HitTest
{
    /// <summary>
    /// The topmost widget at the point that is pressable or absorbs presses, or null when there is
    /// neither. A blocker found here means the press lands on nothing.
    /// </summary>
    public static Widget? TopmostAt(IEnumerable<WidgetTree> trees, float x, float y) =>
        Walk(trees, x, y, w => w.Clickable || w.BlocksInput);

    /// <summary>The topmost shown scrolling viewport at the point, unless something absorbing presses is drawn over it there.</summary>
    /// <remarks>A blocker that holds the viewport is drawn before it, so it never hides it.</remarks>
    public static Widget? ViewportAt(IEnumerable<WidgetTree> trees, float x, float y) =>
        Walk(trees, x, y, w => w.ClipsChildren || w.BlocksInput) is { ClipsChildren: true } viewport ? viewport : null;

    /// <summary>True when <paramref name="widget"/> is <paramref name="ancestor"/> or lies inside it.</summary>
    public static bool IsWithin(Widget widget, Widget ancestor)
    {
        for (var w = widget; w != null; w = w.Parent) if (ReferenceEquals(w, ancestor)) return true;
        return false;
    }

    private static Widget? Walk(IEnumerable<WidgetTree> trees, float x, float y, Func<Widget, bool> wanted)
    {
        Widget? top = null;
        foreach (var tree in trees)
        {
            if (!tree.Active) continue;
            Visit(tree.Root, tree.Bounds, isRoot: true, clip: null);
        }
        return top;

        void Visit(Widget widget, RectF parent, bool isRoot, RectF? clip)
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
            var under = rect.Contains(x, y) && (clip is not { } c || c.Contains(x, y));
            if (under && wanted(widget)) top = widget;
            if (widget.ClipsChildren)
            {
                // Nothing inside a viewport is under a point outside it.
                if (!under) return;
                clip = rect;
            }
            var children = widget.Children;
            for (var i = 0; i < children.Count; i++) Visit(children[i], rect, false, clip);
        }
    }
}
