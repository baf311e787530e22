namespace Duskwater.Game.Host;

/// <summary>
/// A named tree of widgets that stands for one loaded scene. Lookup by name finds hidden widgets
/// too, as the game's components expect; the first widget in tree order wins.
/// </summary>
public sealed class WidgetTree
{
    private readonly Dictionary<string, Widget> byName = new(StringComparer.Ordinal);

    // Kept beside the name index because the game asks every frame: walking a few hundred widgets
    // to find the dozen that animate or block input was most of an idle frame.
    private readonly List<Animator> animators = new();
    private readonly List<Widget> blockers = new();

    // Where each widget comes in drawing order, and where its subtree ends: a blocker only stands
    // in front of what is drawn before it, so a screen opened over it (a tutorial over the drawer)
    // still takes its own presses.
    private readonly Dictionary<Widget, (int Start, int End)> order = new(ReferenceEqualityComparer.Instance);
    private int visited;
    private bool indexed;

    public WidgetTree(string name, float width = 1080, float height = 1920)
    {
        Name = name;
        Width = width;
        Height = height;
        Root = new Widget(name) { Tree = this, Color = Rgba.Clear };
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public Widget Root { get; }

    /// <summary>The scene is active: its widgets draw and take presses.</summary>
    public bool Active { get; set; } = true;

    public RectF Bounds => new(0, 0, Width, Height);

    public Widget? Find(string name)
    {
        if (!indexed) Reindex();
        return byName.GetValueOrDefault(name);
    }

    public Widget Get(string name) => Find(name) ?? throw new InvalidOperationException("the scene has no widget named " + name);

    internal void Invalidate() => indexed = false;

    /// <summary>Moves every animator of the tree on by a frame, shown or not, as a hidden object's animation also runs.</summary>
    public void AdvanceAnimators(float dt)
    {
        if (!indexed) Reindex();
        for (var i = 0; i < animators.Count; i++) animators[i].Update(dt);
    }

    /// <summary>True when a shown widget of the tree absorbs presses.</summary>
    public bool HasActiveBlocker()
    {
        if (!indexed) Reindex();
        for (var i = 0; i < blockers.Count; i++)
            if (blockers[i].ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>True when a shown widget of the tree absorbs presses, is neither the widget nor one of its ancestors, and is not drawn under it.</summary>
    public bool HasActiveBlockerOutside(Widget widget)
    {
        if (!indexed) Reindex();
        for (var i = 0; i < blockers.Count; i++)
        {
            var b = blockers[i];
            if (!b.ActiveInHierarchy) continue;
            var inside = false;
            for (var w = widget; w != null && !inside; w = w.Parent) inside = ReferenceEquals(w, b);
            if (inside) continue;
            if (order.TryGetValue(widget, out var at) && at.Start > order[b].End) continue;
            return true;
        }
        return false;
    }

    /// <summary>Absolute rectangle of a widget on the canvas, with its offsets.</summary>
    public RectF RectOf(Widget widget)
    {
        if (widget.Parent == null) return Bounds;
        var parent = RectOf(widget.Parent);
        var r = widget.Resolve(parent);
        return r with { X = r.X + widget.OffsetX, Y = r.Y + widget.OffsetY };
    }

    private void Reindex()
    {
        byName.Clear();
        animators.Clear();
        blockers.Clear();
        order.Clear();
        visited = 0;
        Visit(Root);
        indexed = true;
    }

    private void Visit(Widget w)
    {
        var start = visited++;
        byName.TryAdd(w.Name, w);
        if (w.Animator is { } a) animators.Add(a);
        if (w.BlocksInput) blockers.Add(w);
        var children = w.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
        order[w] = (start, visited - 1);
    }
}
