using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws a widget's rich text in its colour, fitted to its rectangle by the widget's policy
/// (<see cref="TextFitPolicy.For"/>): at its own size, else smaller down to a floor, else scrolling
/// with a cue (the dialog) or cut short with an ellipsis. No line is drawn outside the rectangle.
/// The layout is kept per widget and made again only when the text, the box, the style or the font
/// atlas changes, so a still screen costs no measuring.
/// </summary>
public sealed class TextPainter(FontBook fonts) : IWidgetPainter
{
    /// <summary>Shown under a scrolling text's last line while more of it lies below.</summary>
    public const string MoreLabel = "더 보기";

    // OpenGL's blend factors and equations, for a blend that keeps the canvas opaque.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006, GlMax = 0x8008;

    private readonly ConditionalWeakTable<Widget, Entry> cache = new();
    private readonly ConditionalWeakTable<Widget, TextScroll> scrolls = new();
    private readonly List<TextBoxReport> reports = new();
    private Widget? dialog;
    private string? dialogFull;
    private string? dialogShown;

    /// <summary>
    /// One report for each text widget that the last drawing of the canvas painted, in drawing order:
    /// its name, its box, where its drawn lines lie, the size used, and whether it scrolls or lost
    /// text to its box; see <see cref="TextBoxReport"/>. The list is refilled by every drawing of the
    /// canvas (a frame, or a capture) and kept as it is by a frame that draws nothing because nothing
    /// changed, so it always describes the picture last drawn; copy it to keep it past the next
    /// drawing. A widget with no text or a fully transparent colour paints nothing and has no report.
    /// </summary>
    public IReadOnlyList<TextBoxReport> LastReports => reports;

    public void BeginFrame() => reports.Clear();

    /// <summary>
    /// Tells the painter the text the dialog is typing towards, so that the dialog's size and whether
    /// it scrolls are settled once for the whole scene, not changed as its lines come in.
    /// </summary>
    public void FollowDialog(DialogText typing)
    {
        dialog = typing.TextWidget;
        if (ReferenceEquals(typing.FullText, dialogFull)) return;
        dialogFull = typing.FullText;
        dialogShown = DialogText.Convert(dialogFull);
    }

    /// <summary>Scrolls a scrolling text by lines, negative towards its start; a text that fits does not move.</summary>
    /// <returns>Whether the view moved.</returns>
    public bool ScrollLines(Widget widget, float lines) =>
        cache.TryGetValue(widget, out var e) && e.Fit.Scrolls && scrolls.TryGetValue(widget, out var s) && s.By(lines, e.Fit.Layout, e.Height);

    /// <summary>Scrolls a scrolling text by pages of all the lines shown but one.</summary>
    public bool ScrollPages(Widget widget, int pages) =>
        cache.TryGetValue(widget, out var e) && e.Fit.Scrolls && scrolls.TryGetValue(widget, out var s) && s.By(pages * s.PageOf(e.Fit.Layout, e.Height), e.Fit.Layout, e.Height);

    /// <summary>A scrolled text is a new picture though its widget did not change.</summary>
    public int Motion(Widget widget) => scrolls.TryGetValue(widget, out var s) ? s.First : 0;

    /// <summary>The widget's rectangle, with a margin for glyph ink that overhangs a line's last advance.</summary>
    public RectF Footprint(Widget widget, RectF rect)
    {
        if (string.IsNullOrEmpty(widget.Text)) return rect;
        var m = widget.TextStyle.Size * (widget.Scale > 0 ? widget.Scale : 1) * 0.1f;
        return new RectF(rect.X - m, rect.Y - m, rect.W + 2 * m, rect.H + 2 * m);
    }

    public void Paint(Widget widget, RectF rect)
    {
        var text = widget.Text;
        if (string.IsNullOrEmpty(text) || widget.Color.A == 0) return;
        var style = widget.TextStyle;
        var scale = widget.Scale > 0 ? widget.Scale : 1;
        // Layout is in the widget's own units; a scale punch grows the drawing about the rectangle's corner.
        var box = new RectF(rect.X, rect.Y, rect.W / scale, rect.H / scale);
        var e = EntryOf(widget, text, style, box.W, box.H);
        var fit = e.Fit;
        var lines = fit.Layout.Lines;
        int first = 0, count = lines.Count;
        float blockTop;
        if (fit.Scrolls)
        {
            var scroll = scrolls.GetValue(widget, _ => new TextScroll());
            scroll.Open(e.Target);
            (first, count) = scroll.Show(fit.Layout, box.H);
            blockTop = box.Y - (first < lines.Count ? lines[first].Y : 0);
        }
        else
        {
            blockTop = box.Y + TextFitter.BlockTop(fit.Layout.Height, style.Align, box.H);
        }
        var textWidth = fit.Scrolls ? fit.WrapWidth : box.W;
        var alpha = widget.Color.A / 255f;
        var drawn = new RectF(rect.X, rect.Y, 0, 0);
        for (var i = first; i < first + count; i++)
        {
            var line = lines[i];
            var x = style.Align switch
            {
                TextAlign.Center => box.X + (textWidth - line.Width) / 2,
                TextAlign.Right => box.X + textWidth - line.Width,
                _ => box.X,
            };
            var lineTop = blockTop + TextFitter.InkTop(line);
            var k = e.FirstPiece[i];
            foreach (var piece in line.Pieces)
            {
                var color = piece.Color ?? widget.Color;
                // Smaller runs sit low on the line, near where a larger run's letters stand.
                var y = lineTop + (line.MaxSize - piece.Size) * 0.8f;
                var at = new Vector2(rect.X + (x + piece.X - rect.X) * scale, rect.Y + (y - rect.Y) * scale);
                fonts.Draw(e.Utf8[k++], at, piece.Size * scale, style.Face, ColorMath.ToRaylib(color, alpha));
            }
            drawn = CanvasRenderer.Union(drawn, new RectF(rect.X + (x - rect.X) * scale, rect.Y + (lineTop - rect.Y) * scale, line.Width * scale, line.MaxSize * scale));
        }
        if (fit.Scrolls)
        {
            // The cue is see-through over the box; blended the usual way it would leave the canvas's own
            // alpha see-through too, and a capture of the canvas would show it as a pale smear.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOne, GlFuncAdd, GlMax);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            PaintCue(widget, rect, box, scale, fit, first, count, blockTop);
            Raylib.EndBlendMode();
        }
        reports.Add(e.ReportFor(widget.Name, rect, drawn, scale, first, count));
    }

    /// <summary>
    /// The cue of a scrolling text, all inside its box: a gutter on the right with an arrow at each end
    /// (dark where more text lies that way, faint where it ends), a bar showing where the window is in
    /// the text, the lines fading into the box's colour at an edge where more lies beyond, and the
    /// label "더 보기" under the last line while more is below.
    /// </summary>
    private void PaintCue(Widget widget, RectF rect, RectF box, float scale, FittedText fit, int first, int count, float blockTop)
    {
        var lines = fit.Layout.Lines;
        if (lines.Count == 0) return;
        var above = first > 0;
        var below = first + count < lines.Count;
        var alpha = widget.Color.A / 255f;
        var size = fit.Size;
        var strong = ColorMath.ToRaylib(widget.Color, alpha * 0.85f);
        var faint = ColorMath.ToRaylib(widget.Color, alpha * 0.2f);
        float X(float x) => rect.X + (x - rect.X) * scale;
        float Y(float y) => rect.Y + (y - rect.Y) * scale;

        var gutter = TextFitter.GutterOf(size);
        var cx = box.X + box.W - gutter / 2;
        var arrowW = size * 0.5f;
        var arrowH = size * 0.4f;
        var top = box.Y + size * 0.1f;
        var bottom = box.Y + box.H - size * 0.1f;
        DrawTriangle(new Vector2(X(cx), Y(top)), new Vector2(X(cx - arrowW / 2), Y(top + arrowH)), new Vector2(X(cx + arrowW / 2), Y(top + arrowH)), above ? strong : faint);
        DrawTriangle(new Vector2(X(cx - arrowW / 2), Y(bottom - arrowH)), new Vector2(X(cx), Y(bottom)), new Vector2(X(cx + arrowW / 2), Y(bottom - arrowH)), below ? strong : faint);

        var trackTop = top + arrowH + size * 0.25f;
        var trackHeight = bottom - arrowH - size * 0.25f - trackTop;
        if (trackHeight > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(X(cx) - 1.5f * scale, Y(trackTop), 3 * scale, trackHeight * scale), faint);
            var thumb = Math.Max(size * 0.8f, trackHeight * count / lines.Count);
            var end = TextScroll.LastFirst(fit.Layout, box.H);
            var at = end > 0 ? (trackHeight - thumb) * first / end : 0;
            Raylib.DrawRectangleRec(new Rectangle(X(cx) - 3.5f * scale, Y(trackTop + at), 7 * scale, Math.Min(thumb, trackHeight) * scale), strong);
        }

        var textRight = box.X + fit.WrapWidth;
        // The box's colour is its parent's; over an unknown or see-through backing a fade would show as a smear.
        if (widget.Parent?.Color is { A: 255 } backing)
        {
            var solid = ColorMath.ToRaylib(backing, alpha * 0.9f);
            var clear = ColorMath.ToRaylib(backing, 0);
            // The line at an edge with more beyond it fades out towards that edge, over most of its height.
            if (above)
            {
                var fadeBottom = blockTop + TextFitter.InkTop(lines[first]) + lines[first].MaxSize * 0.8f;
                Raylib.DrawRectangleGradientV((int)X(box.X), (int)Y(box.Y), (int)MathF.Ceiling((textRight - box.X) * scale), (int)MathF.Ceiling((fadeBottom - box.Y) * scale), solid, clear);
            }
            if (below)
            {
                var last = lines[first + count - 1];
                var lastInk = blockTop + TextFitter.InkBottom(last);
                var fadeTop = lastInk - last.MaxSize * 0.8f;
                Raylib.DrawRectangleGradientV((int)X(box.X), (int)Y(fadeTop), (int)MathF.Ceiling((textRight - box.X) * scale), (int)MathF.Ceiling((lastInk - fadeTop) * scale), clear, solid);
            }
        }
        if (below)
        {
            // In the space left under the last whole line, when there is room for it.
            var lastInk = blockTop + TextFitter.InkBottom(lines[first + count - 1]);
            var labelSize = Math.Min(size * 0.75f, (box.Y + box.H - lastInk) * 0.9f);
            if (labelSize >= size * 0.4f)
            {
                var face = widget.TextStyle.Face;
                fonts.Need(MoreLabel);
                var w = fonts.Width(MoreLabel, face, labelSize);
                fonts.Draw(MoreLabel, new Vector2(X(textRight - w), Y(box.Y + box.H - labelSize * 1.05f)), labelSize * scale, face, strong);
            }
        }
    }

    /// <summary>A filled triangle whichever way its corners turn: raylib culls one winding.</summary>
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    private Entry EntryOf(Widget widget, string text, TextStyle style, float width, float height)
    {
        cache.TryGetValue(widget, out var e);
        var target = ReferenceEquals(widget, dialog) ? Forecast(e, text) : text;
        if (e != null && ReferenceEquals(e.Text, text) && ReferenceEquals(e.Target, target) && e.Width == width && e.Height == height && e.Style == style && e.Generation == fonts.Generation)
            return e;
        fonts.Need(target);
        if (!ReferenceEquals(target, text)) fonts.Need(text);
        var policy = TextFitPolicy.For(widget.Name);
        // While the dialog types, only the typed part is laid out again; its fit was settled on the whole text.
        var fit = e != null && ReferenceEquals(e.Target, target) && e.Width == width && e.Height == height && e.Style == style && e.Generation == fonts.Generation
            ? e.TargetFit
            : TextFitter.Fit(target, style, width, height, policy, fonts);
        var shown = string.Equals(target, text, StringComparison.Ordinal) ? fit : TextFitter.Relay(text, fit, style, width, height, policy, fonts);
        var utf8 = new List<byte[]>();
        var firstPiece = new int[shown.Layout.Lines.Count];
        for (var i = 0; i < firstPiece.Length; i++)
        {
            firstPiece[i] = utf8.Count;
            foreach (var piece in shown.Layout.Lines[i].Pieces) utf8.Add(NullTerminated(piece.Text));
        }
        e = new Entry(text, target, ReferenceEquals(widget, dialog) ? dialogShown : null, width, height, style, fonts.Generation, fit, shown, utf8.ToArray(), firstPiece);
        cache.AddOrUpdate(widget, e);
        return e;
    }

    /// <summary>The whole dialog text while <paramref name="text"/> is a typed part of it, else the text itself.</summary>
    private string Forecast(Entry? e, string text)
    {
        if (e != null && ReferenceEquals(e.Text, text) && ReferenceEquals(e.Forecast, dialogShown)) return e.Target;
        return dialogShown != null && dialogShown.StartsWith(text, StringComparison.Ordinal) ? dialogShown : text;
    }

    private static byte[] NullTerminated(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    /// <param name="Text">The widget's text as it stands.</param>
    /// <param name="Target">The text the fit was chosen for: the whole dialog text while it types, else the text itself.</param>
    /// <param name="Forecast">The whole dialog text known when the entry was made, for the dialog's widget.</param>
    /// <param name="TargetFit">The fit of <paramref name="Target"/>.</param>
    /// <param name="Fit">The fit as drawn: <paramref name="TargetFit"/>'s size and width, with the lines of <paramref name="Text"/>.</param>
    private sealed record Entry(string Text, string Target, string? Forecast, float Width, float Height, TextStyle Style, int Generation, FittedText TargetFit, FittedText Fit, byte[][] Utf8, int[] FirstPiece)
    {
        private TextBoxReport? report;

        /// <summary>The report of this layout drawn in a rectangle, made again only when what it says changes.</summary>
        public TextBoxReport ReportFor(string name, RectF rect, RectF drawn, float scale, int first, int count)
        {
            var lines = Fit.Layout.Lines.Count;
            var clipped = Fit.Scrolls ? first > 0 || first + count < lines : Fit.Truncated;
            if (report is { } r && r.Box == rect && r.Lines == drawn && r.FirstLine == first && r.LinesShown == count && r.Size == Fit.Size * scale) return r;
            report = new TextBoxReport(name, rect, drawn, Fit.Size * scale, Fit.OwnSize * scale, lines, first, count, Fit.Scrolls, clipped);
            return report;
        }
    }
}
