using System.Numerics;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Where a speech cloud's parts go inside the cloud's box: the bubble, its tail pointing down into
/// the picture, the speaker's tag on the bubble's top edge, and the words, wrapped to the bubble
/// and made smaller until they fit; if even the smallest size overflows, the words are cut short
/// with an ellipsis. Nothing is placed outside the box.
/// </summary>
public sealed record SpeechCloudLayout(RectF Bubble, Vector2[] Tail, RectF? Tag, float TagSize, RectF TextBox, TextLayout Words, bool Shortened)
{
    /// <summary>The smallest the words are drawn, as a share of the size asked for.</summary>
    public const float SmallestShare = 0.55f;

    public static SpeechCloudLayout Make(RectF box, SpeechLine line, float size, TextFace face, ITextMeasurer measurer)
    {
        var tail = box.H * 0.16f;
        var tagSize = size * 0.82f;
        var tagH = line.Speaker != null ? tagSize * 1.5f : 0;
        var bubble = new RectF(box.X, box.Y + tagH / 2, box.W, box.H - tail - tagH / 2);
        RectF? tag = null;
        if (line.Speaker is { } name)
        {
            var w = Math.Min(measurer.Width(name, TextFace.Interface, tagSize) + tagSize * 1.2f, box.W * 0.8f);
            tag = new RectF(box.X + box.W * 0.06f, box.Y, w, tagH);
        }
        var padX = Math.Max(12, box.W * 0.05f);
        var padY = Math.Max(8, bubble.H * 0.1f);
        var top = tag is { } t ? t.Y + t.H + padY * 0.3f : bubble.Y + padY;
        var text = new RectF(bubble.X + padX, top, bubble.W - 2 * padX, bubble.Y + bubble.H - padY - top);
        var baseX = bubble.X + bubble.W * 0.24f;
        Vector2[] points = [new(baseX, bubble.Y + bubble.H - 2), new(baseX + bubble.W * 0.12f, bubble.Y + bubble.H - 2), new(bubble.X + bubble.W * 0.14f, box.Y + box.H)];
        var (words, shortened) = Fit(line.Words, size, face, text, measurer);
        return new SpeechCloudLayout(bubble, points, tag, tagSize, text, words, shortened);
    }

    private static (TextLayout Layout, bool Shortened) Fit(string words, float size, TextFace face, RectF box, ITextMeasurer measurer)
    {
        var smallest = size * SmallestShare;
        TextLayout Lay(string text, float s) => TextWrapper.Layout(RichTextParser.Parse(text, s), face, box.W, true, measurer);
        for (var s = size; s >= smallest; s -= Math.Max(1, size * 0.06f))
        {
            var layout = Lay(words, s);
            if (layout.Height <= box.H && layout.Width <= box.W + 0.5f) return (layout, false);
        }
        // Even the smallest size overflows: keep the lines that fit and end the last with an ellipsis.
        var all = Lay(words, smallest);
        var lineHeight = smallest * TextWrapper.LineSpacing;
        var keep = Math.Max(1, (int)(box.H / lineHeight));
        var kept = string.Join(" ", all.Lines.Take(keep).Select(l => l.PlainText.Trim()));
        var cut = Lay(kept + "…", smallest);
        while (kept.Length > 0 && (cut.Lines.Count > keep || cut.Width > box.W + 0.5f))
        {
            kept = kept[..^1].TrimEnd();
            cut = Lay(kept + "…", smallest);
        }
        return (cut, true);
    }
}
