namespace Duskwater.Desktop.Input;

/// <summary>
/// How far the keys and the wheel move a scrolling list, in layout units: a line for an arrow or a
/// wheel notch, most of the list's height for a page, so the last entry of one page starts the next.
/// </summary>
public static class ListScroll
{
    public const float Line = 90;
    public const float WheelNotch = 120;
    public const float PageShare = 0.85f;

    /// <summary>The amount a scroll key asks for in a list <paramref name="height"/> tall (positive shows what is further down).</summary>
    public static float AmountOf(InputAction action, float height) => DialogScroll.StepOf(action) is { } step
        ? step.Lines * Line + step.Pages * height * PageShare
        : 0;

    /// <summary>The wheel turned away from the player goes back towards the list's top.</summary>
    public static float AmountOfWheel(float wheel) => -wheel * WheelNotch;
}
