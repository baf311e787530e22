/*
 * Turns a marked-up string into a flat list of styled runs and line breaks. Parse walks the string
 * once, gathering plain characters in a buffer and keeping open colours and sizes on two separate
 * stacks, whose tops style the next run. At each '<' it asks TryTag whether a known tag starts
 * there; TryColor and TrySize read the values. A refused tag is not an error: its characters join
 * the text.
 */
using System.Globalization;
using System.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>
/// Reads the game's rich-text markup: &lt;br&gt;, &lt;color=#RRGGBB&gt; or a colour name, &lt;size=N&gt;, and
/// their closing tags. Anything that is not a tag it knows is shown as written, because the typewriter
/// reveals a tag one character at a time and a half-typed tag must not swallow the text after it.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Tags left open hold to the end of the text. Colours and sizes nest independently, so closing
    /// one never disturbs the other, whatever order they were opened in.
    /// </summary>
    public static IReadOnlyList<RichSpan> Parse(string markup, float baseSize)
    {
        var spans = new List<RichSpan>();
        var colors = new Stack<Rgba>();
        var sizes = new Stack<float>();
        var run = new StringBuilder();

        Rgba? CurrentColor() => colors.Count > 0 ? colors.Peek() : null;
        float CurrentSize() => sizes.Count > 0 ? sizes.Peek() : baseSize;

        // Closes the current run in the style now on top of the stacks, so it must be called
        // before a tag changes them. An empty buffer adds nothing.
        void Flush()
        {
            if (run.Length == 0) return;
            var span = new RichSpan(run.ToString(), CurrentColor(), CurrentSize());
            run.Clear();
            // Tags that change nothing (a colour closed and opened again, emphasis) leave one run.
            if (spans.Count > 0 && spans[^1] is { IsBreak: false } last && last.Color == span.Color && last.Size == span.Size)
                spans[^1] = last with { Text = last.Text + span.Text };
            else
                spans.Add(span);
        }

        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            if (c == '\n')
            {
                Flush();
                spans.Add(RichSpan.Break(CurrentSize()));
                i++;
                continue;
            }
            // Dropping the carriage return makes "\r\n" a single break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '<')
            {
                var close = markup.IndexOf('>', i + 1);
                // Without a '>' close is -1 and the bracket is plain text. Relative sizes are
                // worked out here against the size in force: at base 20, 150% gives 30, and 50%
                // nested inside it gives 15.
                if (close > i && TryTag(markup.AsSpan(i + 1, close - i - 1), CurrentSize(), out var tag))
                {
                    Flush();
                    switch (tag.Kind)
                    {
                        case TagKind.Break:
                            spans.Add(RichSpan.Break(CurrentSize()));
                            break;
                        case TagKind.Color:
                            colors.Push(tag.Color);
                            break;
                        case TagKind.EndColor:
                            // A closing tag with nothing open is swallowed without effect.
                            if (colors.Count > 0) colors.Pop();
                            break;
                        case TagKind.Size:
                            sizes.Push(tag.Size);
                            break;
                        case TagKind.EndSize:
                            if (sizes.Count > 0) sizes.Pop();
                            break;
                        case TagKind.Ignored:
                            break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            // Only the '<' of a refused tag is taken as text, and scanning resumes just after it.
            // In "<x <br>" the first bracket is therefore printed, yet the break behind it is
            // still found.
            run.Append(c);
            i++;
        }
        Flush();
        return spans;
    }

    private enum TagKind
    {
        Break,
        Color,
        EndColor,
        Size,
        EndSize,
        Ignored,
    }

    /// <summary>
    /// Kind tells which field counts: Color for an opening colour, Size for an opening size,
    /// already resolved to an absolute value.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, Rgba Color = default, float Size = 0);

    private static bool TryTag(ReadOnlySpan<char> body, float currentSize, out Tag tag)
    {
        tag = default;
        // "a < b > c" is text: a tag starts right after its bracket.
        if (body.IsEmpty || char.IsWhiteSpace(body[0])) return false;
        var text = body.TrimEnd();
        var eq = text.IndexOf('=');
        // Case and spaces around '=' do not matter: "SIZE = 20" gives the name "size" and the
        // value "20".
        var name = (eq < 0 ? text : text[..eq]).Trim().ToString().ToLowerInvariant();
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(text[(eq + 1)..].Trim());
        // A guard covers all the names in its case, so "br=1" or "b=1" reaches the default and is
        // shown as written. So does a colour or size whose value cannot be read.
        switch (name)
        {
            case "br" or "br/" or "br /" when eq < 0:
                tag = new Tag(TagKind.Break);
                return true;
            case "/color" when eq < 0:
                tag = new Tag(TagKind.EndColor);
                return true;
            // A closing size tag ends the size whatever follows its name ("</size = 10>").
            case "/size":
                tag = new Tag(TagKind.EndSize);
                return true;
            // Emphasis has no face of its own here; dropping the tag beats printing it.
            case "b" or "/b" or "i" or "/i" when eq < 0:
                tag = new Tag(TagKind.Ignored);
                return true;
            case "color" when eq >= 0 && TryColor(value, out var color):
                tag = new Tag(TagKind.Color, color);
                return true;
            case "size" when eq >= 0 && TrySize(value, currentSize, out var size):
                tag = new Tag(TagKind.Size, Size: size);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Strips one pair of matching quotes; a lone or mismatched quote stays and makes the value
    /// unreadable.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    public static bool TryColor(ReadOnlySpan<char> value, out Rgba color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // The hex style admits no sign or spaces, and parsing fails on an empty string or on
            // overflow. The digit count then picks the layout, with alpha last in the four and
            // eight digit forms.
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n)) return false;
            switch (hex.Length)
            {
                case 3:
                    // Short forms double each digit: F80 becomes 255, 136, 0 with full alpha.
                    color = new Rgba(Twice((n >> 8) & 0xF), Twice((n >> 4) & 0xF), Twice(n & 0xF), 255);
                    return true;
                case 4:
                    color = new Rgba(Twice((n >> 12) & 0xF), Twice((n >> 8) & 0xF), Twice((n >> 4) & 0xF), Twice(n & 0xF));
                    return true;
                case 6:
                    color = Rgba.FromHex(n);
                    return true;
                case 8:
                    color = new Rgba((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
                    return true;
                default:
                    return false;
            }
        }
        return NamedColors.TryGet(value.ToString(), out color);
    }

    /// <summary>
    /// Multiplying by 17 repeats the hex digit, 0x8 to 0x88, and takes 0 to 15 exactly onto 0 to
    /// 255. The callers mask to four bits first.
    /// </summary>
    private static byte Twice(uint nibble) => (byte)(nibble * 17);

    /// <summary>An absolute size, a percentage of the current one, or a signed change to it.</summary>
    private static bool TrySize(ReadOnlySpan<char> value, float current, out float size)
    {
        size = 0;
        if (value.IsEmpty) return false;
        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        var percent = value[^1] == '%';
        if (percent) value = value[..^1];
        var relative = value.Length > 0 && (value[0] == '+' || value[0] == '-');
        // Exponents are not allowed by these styles, and the finite test turns away NaN and
        // infinity.
        if (!float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
            return false;
        // With a current size of 20, "150%" gives 30, "+4" gives 24, "-4" gives 16 and "12px"
        // gives 12.
        size = percent ? current * n / 100f : relative ? current + n : n;
        // A size must end up positive: "-30" at size 20 comes to -10 and is refused, so its tag is
        // printed.
        return size > 0;
    }
}
