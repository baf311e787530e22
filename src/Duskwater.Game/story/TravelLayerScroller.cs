using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// Scrolls a travel layer left at a steady speed while the layer rides. The distance goes to the
/// layer's animator as the float "Scroll" (layout units, wrapped to the layer's width) instead of
/// moving the widget, so the renderer tiles the picture and the layer never slides off the panel.
/// The land goes by at the hero's pace: at a walk, a fraction of the gallop's.
/// </summary>
public sealed class TravelLayerScroller(Widget layer, GameClock clock)
{
    public const string ScrollParameter = "Scroll";
    public const string RidingState = "scroll";

    /// <summary>World units per second, at a gallop.</summary>
    public float ScrollSpeed = 0.5f;

    /// <summary>The share of <see cref="ScrollSpeed"/> the land moves by while the travelling hero walks.</summary>
    public float WalkingPace = 0.2f;

    public float UnitsPerWorldUnit { get; init; } = 60f;

    public float Width { get; init; } = 1080f;

    public float Scroll { get; private set; }

    public void Update()
    {
        var animator = layer.Animator;
        if (animator == null || animator.State != RidingState || !layer.ActiveInHierarchy) return;
        var pace = layer.Tree?.Find("Move_Hero")?.Animator?.State == "walk" ? WalkingPace : 1f;
        Scroll = (Scroll + ScrollSpeed * pace * UnitsPerWorldUnit * clock.DeltaTime) % Width;
        animator.SetFloat(ScrollParameter, Scroll);
    }
}
