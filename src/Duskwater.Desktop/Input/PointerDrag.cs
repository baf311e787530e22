using Duskwater.Game.Host;

namespace Duskwater.Desktop.Input;

/// <summary>
/// A press with the left button held inside a scrolling list: the list follows the pointer once it
/// has moved more than <see cref="Slop"/> layout units, and then the press is a drag, not a click.
/// A press that stayed put presses its widget when the button comes up.
/// </summary>
public sealed class PointerDrag
{
    /// <summary>A hand never holds perfectly still: this much movement is still a click.</summary>
    public const float Slop = 12;

    private float startX, startY, lastY;

    /// <summary>The list being dragged, from the press until the button comes up.</summary>
    public Widget? Viewport { get; private set; }

    /// <summary>What the press would press if it stays a click.</summary>
    public Widget? Target { get; private set; }

    public bool IsDragging { get; private set; }

    public bool IsActive => Viewport != null;

    public void Begin(Widget viewport, Widget? target, float x, float y)
    {
        Viewport = viewport;
        Target = target;
        (startX, startY, lastY) = (x, y, y);
        IsDragging = false;
    }

    /// <summary>The pointer is now at (x, y): the amount the list scrolls (positive shows what is further down).</summary>
    public float Move(float x, float y)
    {
        if (Viewport == null) return 0;
        if (!IsDragging)
        {
            var dx = x - startX;
            var dy = y - startY;
            if (dx * dx + dy * dy <= Slop * Slop) return 0;
            IsDragging = true;
        }
        // The content follows the finger: pulling up shows what is further down.
        var amount = lastY - y;
        lastY = y;
        return amount;
    }

    /// <summary>The button came up: the widget to press when it was a click, null after a drag.</summary>
    public Widget? End()
    {
        var press = IsDragging ? null : Target;
        Viewport = null;
        Target = null;
        IsDragging = false;
        return press;
    }
}
