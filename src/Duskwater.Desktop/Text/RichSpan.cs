using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>
/// A run of text in one style, or a line break. A null colour means the widget's own colour, so the
/// same parsed text follows a fade of its widget.
/// </summary>
public readonly record struct RichSpan(string Text, Rgba? Color, float Size, bool IsBreak = false)
{
    public static RichSpan Break(float size) => new("", null, size, true);
}
