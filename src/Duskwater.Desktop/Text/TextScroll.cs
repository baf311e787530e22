namespace Duskwater.Desktop.Text;

/// <summary>
/// The window through which a scrolling text is seen: whole lines, from <see cref="First"/> down as
/// many as fit. While it follows, the window keeps to the end, so the line being typed stays in
/// sight; scrolling away from the end stops that, and scrolling back to the end starts it again.
/// </summary>
public sealed class TextScroll
{
    private float pending;

    /// <summary>The first line shown.</summary>
    public int First { get; private set; }

    public bool Following { get; private set; } = true;

    /// <summary>The text the window was opened on; another text opens a fresh window at its start, following.</summary>
    public string? Text { get; private set; }

    public void Open(string text)
    {
        if (ReferenceEquals(text, Text)) return;
        Text = text;
        First = 0;
        Following = true;
        pending = 0;
    }

    /// <summary>The lines shown in a box of <paramref name="height"/>: the window kept at the end while following, and inside the text always.</summary>
    public (int First, int Count) Show(TextLayout layout, float height)
    {
        var end = LastFirst(layout, height);
        First = Following ? end : Math.Clamp(First, 0, end);
        return (First, CountFrom(layout, First, height));
    }

    /// <summary>Moves the window by whole lines; fractions (a touchpad's small wheel steps) add up until they make one.</summary>
    /// <returns>Whether the window moved.</returns>
    public bool By(float lines, TextLayout layout, float height)
    {
        pending += lines;
        var whole = (int)MathF.Truncate(pending);
        if (whole == 0) return false;
        pending -= whole;
        var end = LastFirst(layout, height);
        var before = First;
        First = Math.Clamp(First + whole, 0, end);
        Following = First >= end;
        return First != before;
    }

    /// <summary>How many lines a page is: all those shown but one, so the reader keeps a line of context.</summary>
    public int PageOf(TextLayout layout, float height) => Math.Max(1, CountFrom(layout, First, height) - 1);

    /// <summary>How many lines from <paramref name="first"/> on fit the height, at least one.</summary>
    public static int CountFrom(TextLayout layout, int first, float height)
    {
        var lines = layout.Lines;
        if (first >= lines.Count) return 0;
        var top = lines[first].Y;
        var n = 1;
        while (first + n < lines.Count && TextFitter.InkBottom(lines[first + n]) - top <= height + 0.01f) n++;
        return n;
    }

    /// <summary>The first line of the window that ends with the text's last line.</summary>
    public static int LastFirst(TextLayout layout, float height)
    {
        var lines = layout.Lines;
        if (lines.Count == 0) return 0;
        var bottom = TextFitter.InkBottom(lines[^1]);
        var first = lines.Count - 1;
        while (first > 0 && bottom - lines[first - 1].Y <= height + 0.01f) first--;
        return first;
    }
}
