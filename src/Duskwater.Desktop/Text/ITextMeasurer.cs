using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>How wide a run of text is drawn, so wrapping can be decided without a window.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance of <paramref name="text"/> in canvas units at <paramref name="size"/>.</summary>
    float Width(string text, TextFace face, float size);
}
