/*
 * Draws a speech bubble for the widget named by CloudName, using the words of its text child, and
 * paints nothing for the child itself. Paint asks WordsOf whether there is anything to show, gets
 * the arrangement from LayoutOf, then draws shadow, bubble, tail, tag and words in that order, so
 * later parts lie over earlier ones. The animator's state time drives both the fade-in and the
 * value Motion returns.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The speech cloud over the picture: an opaque bubble with a tail, the speaker's name on a tag at
/// its top when the line carries one, and the words inside it. The cloud paints its text child's
/// words itself, so they are laid out against the bubble and never spill out of it.
/// </summary>
public sealed class SpeechCloudPainter(FontBook fonts)
{
    public const string CloudName = "Reputation_Cloud";
    public const string TextName = "Reputation_Cloud_Text";
    public const float FadeSeconds = 0.2f;

    private static readonly Color Paper = new(250, 244, 230, 255);
    private static readonly Color Outline = new(62, 40, 30, 255);
    private static readonly Color TagText = new(246, 212, 140, 255);

    /// <summary>
    /// Keys are held weakly, so a cached layout goes when its widget is collected.
    /// </summary>
    private readonly ConditionalWeakTable<Widget, Entry> cache = new();

    /// <summary>The words the cloud shows, or null when it shows nothing.</summary>
    public static string? WordsOf(Widget cloud)
    {
        // Without an animator the state is null and passes this test, so the text alone decides.
        var state = cloud.Animator?.State;
        if (state == "none") return null;
        var text = cloud.FindChild(TextName)?.Text;
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Name != CloudName || WordsOf(widget) is not { } words) return;
        var child = widget.FindChild(TextName)!;
        // Without an animator the fade counts as finished; with one, 0.05 s into a state gives
        // alpha 0.25.
        var t = widget.Animator?.StateTime ?? FadeSeconds;
        var alpha = Math.Clamp(t / FadeSeconds, 0, 1);
        var style = child.TextStyle;
        var zoom = Zoom(widget, rect);
        var layout = LayoutOf(widget, words, rect, style.Size * zoom, style.Face);

        var b = layout.Bubble;
        var bubble = new Rectangle(b.X, b.Y, b.W, b.H);
        // raylib's roundness is a share of half the shorter side: a 400 by 100 bubble at zoom 1
        // wants radius min(30, 28) = 28, hence 56 / 100 = 0.56.
        var roundness = Math.Min(1, 2 * Math.Min(b.H * 0.3f, 28 * zoom) / Math.Min(b.W, b.H));
        Raylib.DrawRectangleRounded(new Rectangle(b.X + 4 * zoom, b.Y + 6 * zoom, b.W, b.H), roundness, 12, new Color(0, 0, 0, (int)(70 * alpha)));
        Raylib.DrawRectangleRounded(bubble, roundness, 12, Fade(Paper, alpha));
        Raylib.DrawRectangleRoundedLinesEx(bubble, roundness, 12, 3 * zoom, Fade(Outline, alpha));
        var (p0, p1, p2) = (layout.Tail[0], layout.Tail[1], layout.Tail[2]);
        // Both windings are drawn because raylib culls one. Coming after the outline, the fill
        // covers it across the tail's base, so only the two slanted sides are stroked.
        Raylib.DrawTriangle(p0, p2, p1, Fade(Paper, alpha));
        Raylib.DrawTriangle(p0, p1, p2, Fade(Paper, alpha));
        Raylib.DrawLineEx(p0, p2, 3 * zoom, Fade(Outline, alpha));
        Raylib.DrawLineEx(p1, p2, 3 * zoom, Fade(Outline, alpha));

        if (layout.Tag is { } tag && SpeechLine.Of(words).Speaker is { } name)
        {
            Raylib.DrawRectangleRounded(new Rectangle(tag.X, tag.Y, tag.W, tag.H), 0.5f, 8, Fade(Outline, alpha));
            var w = fonts.Width(name, TextFace.Interface, layout.TagSize);
            fonts.Draw(name, new Vector2(tag.X + (tag.W - w) / 2, tag.Y + (tag.H - layout.TagSize) / 2), layout.TagSize, TextFace.Interface, Fade(TagText, alpha));
        }

        var ink = ColorMath.ToRaylib(child.Color, alpha);
        var lines = layout.Words.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = layout.Words.LineOrigin(i, layout.TextBox, TextAlign.Center);
            foreach (var piece in lines[i].Pieces)
                fonts.Draw(piece.Text, new Vector2(origin.X + piece.X, origin.Y + (lines[i].Height - piece.Size) / 2), piece.Size, style.Face, piece.Color is { } c ? ColorMath.ToRaylib(c, alpha) : ink);
        }
    }

    /// <summary>The cloud keeps inside its box; its text child reaches as far as the cloud does.</summary>
    public static RectF Footprint(Widget widget, RectF rect)
    {
        if (widget.Name != TextName || widget.Parent is not { } cloud || widget.Tree is not { } tree) return rect;
        // Carries the cloud's tree rectangle into drawing space: with the child at X 120, width
        // 200, drawn at X 240, width 400, zoom is 2, and a cloud at X 100 starts at 240 - 20 * 2 =
        // 200.
        var own = tree.RectOf(widget);
        var whole = tree.RectOf(cloud);
        var zoom = own.W > 0 ? rect.W / own.W : 1;
        return new RectF(rect.X - (own.X - whole.X) * zoom, rect.Y - (own.Y - whole.Y) * zoom, whole.W * zoom, whole.H * zoom);
    }

    public static int Motion(Widget widget)
    {
        if (widget.Name != CloudName || widget.Animator is not { } a) return 0;
        // Setting the lowest bit keeps the value nonzero even at time 0, apart from the 0 of a
        // still cloud. The extra 0.05 s lets the value change past the point of full alpha.
        return a.StateTime < FadeSeconds + 0.05f ? BitConverter.SingleToInt32Bits(a.StateTime) | 1 : 0;
    }

    private static float Zoom(Widget widget, RectF rect)
    {
        var own = widget.Tree?.RectOf(widget);
        return own is { W: > 0 } r ? rect.W / r.W : 1;
    }

    private SpeechCloudLayout LayoutOf(Widget widget, string words, RectF rect, float size, TextFace face)
    {
        // Words are compared by reference, which is cheap; an equal but new string only costs a
        // rebuild.
        if (cache.TryGetValue(widget, out var e) && ReferenceEquals(e.Words, words) && e.Rect == rect && e.Size == size && e.Generation == fonts.Generation)
            return e.Layout;
        // Must precede measuring, and the generation stored below is read after it.
        fonts.Need(words);
        var layout = SpeechCloudLayout.Make(rect, SpeechLine.Of(words), size, face, fonts);
        cache.AddOrUpdate(widget, new Entry(words, rect, size, fonts.Generation, layout));
        return layout;
    }

    /// <summary>
    /// Expects alpha within 0 to 1, as Paint clamps it; the product is truncated, so 255 at 0.5
    /// becomes 127.
    /// </summary>
    private static Color Fade(Color c, float alpha) => c with { A = (byte)(c.A * alpha) };

    private sealed record Entry(string Words, RectF Rect, float Size, int Generation, SpeechCloudLayout Layout);
}
