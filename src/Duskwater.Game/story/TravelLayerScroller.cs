using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// Scrolls a travel layer left at a steady speed while the layer rides. The distance goes to the
/// layer's animator as the float "Scroll" (layout units, wrapped to the layer's width) instead of
/// moving the widget, so the renderer tiles the picture and the layer never slides off the panel.
/// </summary>
public sealed class TravelLayerScroller(Widget layer, GameClock clock)
{
    public const string ScrollParameter = "Scroll";
    public const string RidingState = "scroll";

    /// <summary>World units per second.</summary>
    public float ScrollSpeed = 0.5f;

    public float UnitsPerWorldUnit { get; init; } = 60f;

    public float Width { get; init; } = 1080f;

    public float Scroll { get; private set; }

    public void Update()
    {
        var animator = layer.Animator;
        if (animator == null || animator.State != RidingState || !layer.ActiveInHierarchy) return;
        Scroll = (Scroll + ScrollSpeed * UnitsPerWorldUnit * clock.DeltaTime) % Width;
        animator.SetFloat(ScrollParameter, Scroll);
    }
}
