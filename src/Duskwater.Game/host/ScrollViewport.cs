namespace Duskwater.Game.Host;

/// <summary>
/// Scrolling of a <see cref="Widget.ClipsChildren"/> viewport: its first child, the content, moves up
/// by the amount scrolled, never past its top and never so far that its lowest shown entry rises
/// above the viewport's bottom. Keys, the wheel, dragging and scripts all go through here, so they
/// agree on where a list stops.
/// </summary>
public static class ScrollViewport
{
    /// <summary>How far the content is scrolled down, 0 at its top.</summary>
    public static float Scrolled(Widget viewport) => viewport.Child(0) is { } content ? -content.OffsetY : 0;

    /// <summary>The furthest the content can scroll: its extent less the viewport's height, 0 when it all fits.</summary>
    public static float MaxScroll(Widget viewport)
    {
        if (viewport.Child(0) is not { } content) return 0;
        var box = BoxOf(viewport);
        var contentBox = content.Resolve(box);
        // The extent is the bottom of the lowest shown entry, measured from the viewport's top.
        var bottom = 0f;
        foreach (var child in content.Children)
        {
            if (!child.ActiveSelf) continue;
            var r = child.Resolve(contentBox);
            bottom = Math.Max(bottom, r.Y + r.H + child.OffsetY - box.Y);
        }
        return Math.Max(0, bottom - box.H);
    }

    /// <summary>Scrolls by <paramref name="amount"/> layout units (positive shows what is further down), clamped; returns how far it moved.</summary>
    public static float ScrollBy(Widget viewport, float amount)
    {
        if (!viewport.ClipsChildren || viewport.Child(0) is not { } content || !float.IsFinite(amount)) return 0;
        var before = -content.OffsetY;
        var after = Math.Clamp(before + amount, 0, MaxScroll(viewport));
        content.OffsetY = -after;
        return after - before;
    }

    /// <summary>Back to the content's top, as a list refilled from its start.</summary>
    public static void ScrollToTop(Widget viewport)
    {
        if (viewport.Child(0) is { } content) content.OffsetY = 0;
    }

    /// <summary>The first shown viewport in or under <paramref name="root"/>, in tree order; null when there is none.</summary>
    public static Widget? FirstShown(Widget root)
    {
        if (!root.ActiveInHierarchy) return null;
        return FirstShownBelow(root);
    }

    private static Widget? FirstShownBelow(Widget w)
    {
        if (w.ClipsChildren) return w;
        foreach (var c in w.Children)
            if (c.ActiveSelf && FirstShownBelow(c) is { } found) return found;
        return null;
    }

    /// <summary>The viewport's box: on the canvas when it is in a tree, else against a canvas of the usual size.</summary>
    private static RectF BoxOf(Widget viewport) => viewport.Tree is { } tree ? tree.RectOf(viewport) : viewport.Resolve(new RectF(0, 0, 1080, 1920));
}
