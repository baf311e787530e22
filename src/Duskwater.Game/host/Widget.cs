namespace Duskwater.Game.Host;

/// <summary>
/// One node of a widget tree: what the renderer draws and what input presses. The game sets its
/// values; the host only reads them. Names follow the scene's object names and need not be unique.
/// </summary>
public sealed class Widget
{
    private readonly List<Widget> children = new();
    private bool activeSelf = true;
    private bool blocksInput;
    private Animator? animator;

    public Widget(string name, WidgetRect? rect = null)
    {
        Name = name;
        Rect = rect ?? WidgetRect.Stretch;
    }

    public string Name { get; }
    public Widget? Parent { get; private set; }
    public WidgetTree? Tree { get; internal set; }
    public IReadOnlyList<Widget> Children => children;

    public WidgetRect Rect { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Rich text in the game's markup (&lt;br&gt;, &lt;color=...&gt;, &lt;size=N&gt;), or null for none.</summary>
    public string? Text { get; set; }
    public TextStyle TextStyle { get; set; } = TextStyle.Default;

    /// <summary>A picture path of the art book ("Icon/Use/10001"), or null for none.</summary>
    public string? Picture { get; set; }

    /// <summary>How much of the picture or colour block shows, left to right (0..1).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Pressable by the player when shown.</summary>
    public bool Clickable { get; set; }

    /// <summary>
    /// A scrolling viewport: its children are drawn and pressed only inside its box, and its first
    /// child is the content that scrolling moves (by that child's <see cref="OffsetY"/>).
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Absorbs presses without acting on them (an input blocker).</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set
        {
            if (blocksInput == value) return;
            blocksInput = value;
            Tree?.Invalidate();
        }
    }

    /// <summary>Runs on the press itself, as the window presses on the button going down.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Runs when a held press on the widget ends, given how many game seconds it was held.</summary>
    public Action<double>? OnRelease { get; set; }

    /// <summary>Runs when the widget becomes active after being inactive.</summary>
    public Action? OnEnabled { get; set; }

    public Animator? Animator
    {
        get => animator;
        set
        {
            if (ReferenceEquals(animator, value)) return;
            animator = value;
            Tree?.Invalidate();
        }
    }

    /// <summary>Offset from the laid-out position, for moves and shakes (layout units).</summary>
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    public float Scale { get; set; } = 1f;

    public float Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(value);
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var w = this; w != null; w = w.Parent) if (!w.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        if (active && ActiveInHierarchy) OnEnabled?.Invoke();
    }

    public Widget Add(Widget child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        child.AttachTo(Tree);
        Tree?.Invalidate();
        return child;
    }

    /// <summary>Takes a child out of the tree; a list refilled from its template drops its old entries.</summary>
    public void Remove(Widget child)
    {
        if (!children.Remove(child)) return;
        child.Parent = null;
        child.AttachTo(null);
        Tree?.Invalidate();
    }

    /// <summary>Takes every child out, last first.</summary>
    public void RemoveChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--) Remove(children[i]);
    }

    public Animator EnsureAnimator(string restState = "")
    {
        return Animator ??= new Animator(Name, restState);
    }

    /// <summary>The nth child (0-based), or null.</summary>
    public Widget? Child(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>The first descendant with that name, active or not, in tree order.</summary>
    public Widget? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    public RectF Resolve(RectF parent) => Rect.Resolve(parent);

    public override string ToString() => Name;

    private void AttachTo(WidgetTree? tree)
    {
        Tree = tree;
        foreach (var c in children) c.AttachTo(tree);
    }
}
