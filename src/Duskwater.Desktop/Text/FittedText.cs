namespace Duskwater.Desktop.Text;

/// <summary>A text laid out by a fit policy for one box.</summary>
/// <param name="Layout">The lines. When the text scrolls this is all of them, and a window shows some.</param>
/// <param name="Size">The base size the text is set in, after any shrinking; sizes set by markup shrink in proportion.</param>
/// <param name="OwnSize">The base size its style asks for.</param>
/// <param name="WrapWidth">The width the lines were broken for: the box's, less the scroll gutter when the text scrolls.</param>
/// <param name="Scrolls">Even at the floor the text is taller than the box, and the policy lets it scroll.</param>
/// <param name="Truncated">Even at the floor the text did not fit, and lines or characters were cut, an ellipsis marking the cut.</param>
public sealed record FittedText(TextLayout Layout, float Size, float OwnSize, float WrapWidth, bool Scrolls, bool Truncated)
{
    /// <summary>The fitted size as a share of the own size.</summary>
    public float Scale => OwnSize > 0 ? Size / OwnSize : 1;
}
