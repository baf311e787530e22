namespace Duskwater.Game.Scene;

/// <summary>
/// How tall a text will be drawn in a box of a given width, worked out without a font: the game
/// lays out lists whose rows fit their text, and the fonts live with the window. Widths lean wide
/// (a Hangul syllable a full em), so a row is sooner a little tall than cut; the window still
/// shrinks a text that does not fit its box.
/// </summary>
public static class TextEstimate
{
    /// <summary>Line height as a multiple of the size, as the window sets lines.</summary>
    public const float LineSpacing = 1.35f;

    public static float Height(string markup, float size, float width) => Lines(markup, size, width) * size * LineSpacing;

    /// <summary>Lines the text takes, wrapped at spaces (inside a word only when the word alone is too wide); a line break or "&lt;br&gt;" starts a line.</summary>
    public static int Lines(string markup, float size, float width)
    {
        if (string.IsNullOrEmpty(markup) || size <= 0) return 0;
        var lines = 0;
        foreach (var paragraph in Plain(markup).Split('\n'))
        {
            lines++;
            var x = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                if (word.Length == 0)
                {
                    x += Advance(' ') * size;
                    continue;
                }
                var w = 0f;
                foreach (var c in word) w += Advance(c) * size;
                var space = x > 0 ? Advance(' ') * size : 0;
                if (x > 0 && x + space + w > width)
                {
                    lines++;
                    x = 0;
                    space = 0;
                }
                if (w <= width)
                {
                    x += space + w;
                    continue;
                }
                // A word wider than the box breaks where it must.
                foreach (var c in word)
                {
                    var a = Advance(c) * size;
                    if (x > 0 && x + a > width)
                    {
                        lines++;
                        x = 0;
                    }
                    x += a;
                }
            }
        }
        return lines;
    }

    /// <summary>The text without its tags, "&lt;br&gt;" as a line break.</summary>
    private static string Plain(string markup)
    {
        var sb = new System.Text.StringBuilder(markup.Length);
        for (var i = 0; i < markup.Length; i++)
        {
            var c = markup[i];
            if (c == '\r') continue;
            if (c == '<')
            {
                var close = markup.IndexOf('>', i + 1);
                if (close > i + 1 && !char.IsWhiteSpace(markup[i + 1]))
                {
                    var tag = markup.AsSpan(i + 1, close - i - 1).Trim();
                    if (tag.StartsWith("br", StringComparison.OrdinalIgnoreCase)) sb.Append('\n');
                    i = close;
                    continue;
                }
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>A character's advance in ems, on the wide side.</summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.3f,
        >= '\uAC00' and <= '\uD7A3' => 1f,
        >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F' => 1f,
        >= '\u2E80' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF' => 1f,
        '.' or ',' or '!' or '\'' or ':' or ';' or '|' or 'i' or 'l' => 0.32f,
        '"' or '(' or ')' or '?' or '\u2018' or '\u2019' or '\u201C' or '\u201D' => 0.45f,
        >= 'A' and <= 'Z' or 'm' or 'w' => 0.7f,
        '\u2026' or '\u2014' => 1f,
        _ => 0.56f,
    };
}
