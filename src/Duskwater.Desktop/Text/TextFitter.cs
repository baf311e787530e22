using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>
/// Lays rich text out to fit a box under a <see cref="TextFitPolicy"/>. A text fits when every line is
/// no wider than the box and the glyphs of all its lines, placed as the painter places them for the
/// style's alignment, lie inside the box's height.
/// </summary>
public static class TextFitter
{
    /// <summary>The scroll gutter beside scrolling lines, as a share of their size: room for the arrows and the position bar.</summary>
    public const float GutterScale = 0.9f;

    public const string Ellipsis = "…";

    // Widths are sums of float advances; a line that fills its box exactly must still count as fitting.
    private const float Slack = 0.01f;

    public static float GutterOf(float size) => size * GutterScale;

    /// <summary>
    /// The text at its own size if it fits, else at the largest whole size down to the policy's floor
    /// that fits; else, at the floor, scrolling or cut short as the policy says.
    /// </summary>
    public static FittedText Fit(string markup, TextStyle style, float boxWidth, float boxHeight, TextFitPolicy policy, ITextMeasurer measurer)
    {
        var spans = RichTextParser.Parse(markup, style.Size);
        var own = style.Size;
        var layout = Lay(spans, own, own, style, boxWidth, measurer);
        if (Fits(layout, style.Align, boxWidth, boxHeight, policy.MaxLines)) return new FittedText(layout, own, own, boxWidth, false, false);

        var floor = policy.FloorOf(own);
        if (floor < own)
        {
            var atFloor = Lay(spans, own, floor, style, boxWidth, measurer);
            if (Fits(atFloor, style.Align, boxWidth, boxHeight, policy.MaxLines))
            {
                // Every width scales with the size, so a smaller size never takes more lines: the sizes
                // that fit run from the floor up to some largest one, which a binary search finds.
                var best = floor;
                var bestLayout = atFloor;
                var lo = (int)MathF.Ceiling(floor);
                var hi = (int)MathF.Ceiling(own) - 1;
                while (lo <= hi)
                {
                    var mid = lo + (hi - lo) / 2;
                    var candidate = Lay(spans, own, mid, style, boxWidth, measurer);
                    if (Fits(candidate, style.Align, boxWidth, boxHeight, policy.MaxLines))
                    {
                        if (mid > best)
                        {
                            best = mid;
                            bestLayout = candidate;
                        }
                        lo = mid + 1;
                    }
                    else
                    {
                        hi = mid - 1;
                    }
                }
                return new FittedText(bestLayout, best, own, boxWidth, false, false);
            }
            layout = atFloor;
        }
        if (policy.Scrolls)
        {
            var wrap = Math.Max(1, boxWidth - GutterOf(floor));
            return new FittedText(Lay(spans, own, floor, style, wrap, measurer), floor, own, wrap, true, false);
        }
        return new FittedText(Truncate(layout, style, boxWidth, boxHeight, policy.MaxLines, measurer), floor, own, boxWidth, false, true);
    }

    /// <summary>
    /// Another text (the part of the fitted one typed so far) set the way <paramref name="fit"/> sets
    /// its text: the same size and width, and cut the same way when it does not fit.
    /// </summary>
    public static FittedText Relay(string markup, FittedText fit, TextStyle style, float boxWidth, float boxHeight, TextFitPolicy policy, ITextMeasurer measurer)
    {
        var layout = Lay(RichTextParser.Parse(markup, style.Size), fit.OwnSize, fit.Size, style, fit.WrapWidth, measurer);
        if (fit.Scrolls || Fits(layout, style.Align, boxWidth, boxHeight, policy.MaxLines)) return fit with { Layout = layout, Truncated = false };
        return fit with { Layout = Truncate(layout, style, boxWidth, boxHeight, policy.MaxLines, measurer), Truncated = true };
    }

    /// <summary>The text laid out at <paramref name="size"/> for a width, with no fitting.</summary>
    public static TextLayout LayoutAt(string markup, TextStyle style, float size, float width, ITextMeasurer measurer) =>
        Lay(RichTextParser.Parse(markup, style.Size), style.Size, size, style, width, measurer);

    /// <summary>The top of a line's glyphs from the top of its block: glyph boxes are one size high, centred in the taller line.</summary>
    public static float InkTop(TextLine line) => line.Y + (line.Height - line.MaxSize) / 2;

    public static float InkBottom(TextLine line) => InkTop(line) + line.MaxSize;

    /// <summary>Where a block of lines starts below the box's top for an alignment: at the top, or centred.</summary>
    public static float BlockTop(float blockHeight, TextAlign align, float boxHeight) =>
        align == TextAlign.TopLeft ? 0 : (boxHeight - blockHeight) / 2;

    public static bool Fits(TextLayout layout, TextAlign align, float boxWidth, float boxHeight, int maxLines = int.MaxValue)
    {
        var lines = layout.Lines;
        if (lines.Count == 0) return true;
        if (lines.Count > maxLines) return false;
        foreach (var line in lines)
            if (line.Width > boxWidth + Slack) return false;
        return BlockFits(lines, lines.Count, align, boxHeight);
    }

    /// <summary>Whether the first <paramref name="count"/> lines, as a block of their own, lie inside the box's height.</summary>
    private static bool BlockFits(IReadOnlyList<TextLine> lines, int count, TextAlign align, float boxHeight)
    {
        var last = lines[count - 1];
        var top = BlockTop(last.Y + last.Height, align, boxHeight);
        return top + InkTop(lines[0]) >= -Slack && top + InkBottom(last) <= boxHeight + Slack;
    }

    private static TextLayout Lay(IReadOnlyList<RichSpan> spans, float own, float size, TextStyle style, float width, ITextMeasurer measurer)
    {
        if (size != own)
        {
            var k = size / own;
            var scaled = new RichSpan[spans.Count];
            for (var i = 0; i < scaled.Length; i++) scaled[i] = spans[i] with { Size = spans[i].Size * k };
            spans = scaled;
        }
        return TextWrapper.Layout(spans, style.Face, width, style.Wrap, measurer);
    }

    /// <summary>Keeps the lines that fit and cuts the last one kept, and any too wide, with an ellipsis.</summary>
    private static TextLayout Truncate(TextLayout layout, TextStyle style, float boxWidth, float boxHeight, int maxLines, ITextMeasurer measurer)
    {
        var lines = layout.Lines;
        var keep = Math.Min(lines.Count, maxLines);
        while (keep > 0 && !BlockFits(lines, keep, style.Align, boxHeight)) keep--;
        if (keep == 0) return TextLayout.Empty;
        var kept = new TextLine[keep];
        var widest = 0f;
        for (var i = 0; i < keep; i++)
        {
            var line = lines[i];
            if ((i == keep - 1 && keep < lines.Count) || line.Width > boxWidth + Slack) line = Ellipsize(line, boxWidth, style.Face, measurer);
            kept[i] = line;
            widest = Math.Max(widest, line.Width);
        }
        var end = kept[^1];
        return new TextLayout(kept, widest, end.Y + end.Height);
    }

    /// <summary>The line shortened, a character at a time from its end, until it and an ellipsis fit the width.</summary>
    private static TextLine Ellipsize(TextLine line, float width, TextFace face, ITextMeasurer measurer)
    {
        var pieces = line.Pieces.ToList();
        var size = pieces.Count > 0 ? pieces[^1].Size : line.MaxSize;
        var mark = measurer.Width(Ellipsis, face, size);
        while (pieces.Count > 0)
        {
            var last = pieces[^1];
            var text = last.Text.TrimEnd(' ');
            if (text.Length > 0 && last.X + measurer.Width(text, face, last.Size) + measurer.Width(Ellipsis, face, last.Size) <= width + Slack)
            {
                var marked = text + Ellipsis;
                pieces[^1] = last with { Text = marked, Width = measurer.Width(marked, face, last.Size) };
                return line with { Pieces = pieces.ToArray(), Width = last.X + pieces[^1].Width };
            }
            if (text.Length == 0)
            {
                pieces.RemoveAt(pieces.Count - 1);
                continue;
            }
            // Drop the last whole character (a Hangul syllable, a letter with its marks).
            var cut = StringInfo.ParseCombiningCharacters(text);
            var shorter = text[..cut[^1]];
            if (shorter.Length == 0) pieces.RemoveAt(pieces.Count - 1);
            else pieces[^1] = last with { Text = shorter, Width = measurer.Width(shorter, face, last.Size) };
        }
        // Not even one character fits beside the mark: the mark alone, if it fits at all.
        if (mark > width + Slack) return line with { Pieces = [], Width = 0 };
        var color = line.Pieces.Count > 0 ? line.Pieces[^1].Color : null;
        return line with { Pieces = [new TextPiece(Ellipsis, color, size, 0, mark)], Width = mark };
    }
}
