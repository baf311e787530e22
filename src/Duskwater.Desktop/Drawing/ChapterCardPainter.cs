using System.Numerics;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The chapter screen: its picture, and its words in the picture's title band, the title large and
/// its line below between two short gold rules, both fading in and out with the picture.
/// </summary>
public sealed class ChapterCardPainter(PictureCache pictures, FontBook fonts)
{
    private static readonly Color TitleColour = new(250, 232, 190, 255);
    private static readonly Color LineColour = new(226, 184, 104, 255);

    public void Paint(Widget widget, RectF rect, string state, float alpha)
    {
        if (!Duskwater.Game.Story.ChapterPicture.IsCard(state) || alpha <= 0) return;
        var picture = widget.Picture ?? ChapterCards.PictureFor(state);
        if (pictures.Get(picture, rect.W, rect.H) is { } tex)
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(rect.X, rect.Y, rect.W, rect.H), Vector2.Zero, 0, Fade(Color.White, alpha));
        if (ChapterCards.For(picture) is not { } card) return;
        var top = rect.Y + rect.H * SceneArt.TitleBandTop / SceneArt.PanelH;
        var band = rect.H * (SceneArt.TitleBandBottom - SceneArt.TitleBandTop) / SceneArt.PanelH;
        var cx = rect.X + rect.W / 2;
        var titleSize = Fit(card.Title, band * 0.44f, rect.W * 0.86f);
        var lineSize = Fit(card.Line, band * 0.19f, rect.W * 0.7f);
        var titleY = top + band * 0.12f;
        var lineY = top + band * 0.66f;
        Write(card.Title, cx, titleY, titleSize, TitleColour, alpha);
        var lineWidth = Write(card.Line, cx, lineY, lineSize, LineColour, alpha);
        var ruleY = lineY + lineSize * 0.55f;
        var gap = lineWidth / 2 + lineSize * 0.8f;
        var rule = Math.Min(rect.W * 0.12f, rect.W / 2 - gap - 8);
        if (rule <= 0) return;
        Raylib.DrawRectangleRec(new Rectangle(cx - gap - rule, ruleY, rule, Math.Max(1, lineSize * 0.06f)), Fade(LineColour, alpha));
        Raylib.DrawRectangleRec(new Rectangle(cx + gap, ruleY, rule, Math.Max(1, lineSize * 0.06f)), Fade(LineColour, alpha));
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits the width.</summary>
    private float Fit(string text, float size, float width)
    {
        fonts.Need(text);
        var w = fonts.Width(text, TextFace.Story, size);
        return w > width && w > 0 ? size * width / w : size;
    }

    /// <summary>Centred text with a dark shadow under it, so it reads on the picture; returns its width.</summary>
    private float Write(string text, float cx, float y, float size, Color colour, float alpha)
    {
        var w = fonts.Width(text, TextFace.Story, size);
        var at = new Vector2(cx - w / 2, y);
        var shadow = Math.Max(1, size * 0.05f);
        fonts.Draw(text, at + new Vector2(shadow, shadow), size, TextFace.Story, Fade(Palette.Ink, alpha * 0.8f));
        fonts.Draw(text, at, size, TextFace.Story, Fade(colour, alpha));
        return w;
    }

    private static Color Fade(Color c, float alpha) => c with { A = (byte)(c.A * Math.Clamp(alpha, 0, 1)) };
}
