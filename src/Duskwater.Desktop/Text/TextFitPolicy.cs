using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Text;

/// <summary>
/// How a widget's text is made to fit its rectangle: first at its own size, then smaller, down to a
/// floor; what cannot fit even at the floor either scrolls or is cut short with an ellipsis. Text is
/// never drawn outside its rectangle.
/// </summary>
/// <param name="MinSize">The smallest size in canvas units, whatever the own size.</param>
/// <param name="MinScale">The smallest size as a share of the own size.</param>
/// <param name="MaxLines">At most this many lines, however tall the box.</param>
/// <param name="Scrolls">Text too tall at the floor is shown through a window the player scrolls, rather than cut.</param>
public sealed record TextFitPolicy(float MinSize = 0, float MinScale = 1, int MaxLines = int.MaxValue, bool Scrolls = false)
{
    /// <summary>
    /// The smallest dialog text, in canvas units: 34 of the dialog's 44. The default window shows the
    /// canvas at half size, so this is 17 pixels on screen, about the smallest at which the thin
    /// strokes of the story's serif Hangul still read cleanly at a glance; it is also the size of the
    /// speech cloud's text, so no story text anywhere is smaller. At 34 the dialog box holds seven lines.
    /// </summary>
    public const float DialogFloor = 34;

    /// <summary>The scene text in the dialog box: shrinks to <see cref="DialogFloor"/>, then scrolls.</summary>
    public static readonly TextFitPolicy Dialog = new(MinSize: DialogFloor, MinScale: 0, Scrolls: true);

    /// <summary>
    /// A choice button's label: one or two lines, shrinking to three quarters of its size (32 of 42, a
    /// sans face, so still clear) before the second line is cut with an ellipsis.
    /// </summary>
    public static readonly TextFitPolicy ChoiceLabel = new(MinScale: 0.75f, MaxLines: 2);

    /// <summary>Any other text: shrinks to three quarters of its size, then is cut with an ellipsis.</summary>
    public static readonly TextFitPolicy Shrink = new(MinScale: 0.75f);

    /// <summary>The smallest size this policy allows a text whose own size is <paramref name="size"/>.</summary>
    public float FloorOf(float size) => Math.Min(size, Math.Max(MinSize, size * MinScale));

    /// <summary>The policy of a widget, by its name.</summary>
    public static TextFitPolicy For(string widgetName)
    {
        if (widgetName == DialogBox.WidgetName) return Dialog;
        foreach (var slot in ButtonSlot.All)
            if (widgetName == slot.Label) return ChoiceLabel;
        return Shrink;
    }
}
