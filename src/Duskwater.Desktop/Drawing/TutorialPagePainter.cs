/*
 * Fills the tutorial widget with either a picture from the content folder or a card painted from
 * the line tables below. Paint chooses between them by the widget's picture path, which also
 * decides which of the two pages is painted. The painted card is laid out in units of a 960-wide
 * page, scaled to the width of the box, with y running down from title to rows. Text is registered
 * with the font book before it is measured or drawn, since widths come from the glyphs in its
 * atlas.
 */
using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The tutorial's two pages as the desktop teaches them: a dusk card with the controls of the
/// window and of a gamepad, the keys and buttons picked out in gold so a player finds them at a glance. A content picture of
/// the page's path (a writer's own page) wins over the painted one.
/// </summary>
public sealed class TutorialPagePainter(FontBook fonts, PictureCache pictures, string contentDir) : IWidgetPainter
{
    /// <summary>The page's own units: the card's box on the story canvas.</summary>
    private const float PageWidth = 960;

    /// <summary>
    /// Page units like PageWidth: each is multiplied by the scale in Paint before use.
    /// </summary>
    private const float Margin = 64, BodySize = 36, HeadingSize = 42, TitleSize = 60;

    private static readonly Color Card = new(30, 20, 16, 240);
    private static readonly Color CardTop = new(58, 34, 26, 240);
    private static readonly Color Rim = new(232, 190, 120, 200);
    private static readonly Color Gold = new(250, 200, 110, 255);
    private static readonly Color Ink = new(246, 232, 204, 255);
    private static readonly Color Quiet = new(200, 178, 150, 255);

    /// <summary>
    /// Remembers per path whether a content file exists, so the disk is asked once and not at each
    /// paint; a file added later goes unnoticed by this painter.
    /// </summary>
    private readonly Dictionary<string, bool> hasContent = new(StringComparer.Ordinal);

    public static IEnumerable<string> WidgetNames() => [UiSceneLayout.TutorialPageName, UiSceneLayout.TutorialReplayPageName];

    /// <summary>A line of a page: a heading, or body text in which [brackets] mark a key or a control; empty for a gap.</summary>
    private readonly record struct Line(string Text, bool Heading = false);

    /// <summary>
    /// Brackets must come in pairs and only in body lines: headings are drawn whole, so theirs
    /// would show as text.
    /// </summary>
    private static readonly Line[] FirstPage =
    [
        new("글 상자", true),
        new("[클릭] 또는 [Space] · [Enter]"),
        new("글이 나오는 중이면 끝까지 보여 주고,"),
        new("다 나왔으면 다음 장면으로 넘어갑니다."),
        new(""),
        new("선택지", true),
        new("선택지를 [클릭]하거나 [1] · [2] · [3]을 누르세요."),
        new("위에서부터 차례로 1, 2, 3입니다."),
        new(""),
        new("긴 글", true),
        new("[마우스 휠] 또는 [위] · [아래] 화살표,"),
        new("[PageUp] · [PageDown]으로 글을 넘겨 봅니다."),
        new(""),
        new("책갈피", true),
        new("오른쪽 위 [책갈피]를 누르면 지금을 남깁니다."),
        new("싱크로 [98%] 이상일 때만, 싱크로 [-10%]."),
        new("쓰러지면 책갈피에서 다시 시작할 수 있습니다."),
        new(""),
        new("소리 내어 읽기", true),
        new("[R] 장면의 글과 선택지를 소리 내어 읽어 줍니다."),
        new("설정에서 켜 두면 장면마다 읽습니다."),
    ];

    /// <summary>
    /// The longer page: 16 body lines of 52.2 units, 4 headings of 60.9 and 3 gaps of 26 take about
    /// 1157. Starting 254 below the top, they end near 1411, and the hint stands 110 above the
    /// bottom, so added lines need a card tall enough for both.
    /// </summary>
    private static readonly Line[] SecondPage =
    [
        new("위쪽 상태 줄", true),
        new("[체력] 붉은 막대 · 0이 되면 끝납니다."),
        new("[총알] 탄창 · 그 옆 [주머니]는 예비 탄약"),
        new("[$] 가진 돈 · [별] 모은 별"),
        new("[싱크로 %] 장면마다 오르고,"),
        new("판정에 실패하면 다음 장면에서 [-30%]."),
        new("0이 되어도 끝납니다."),
        new(""),
        new("판정", true),
        new("주사위를 굴려 [합계]가 [필요] 이상이면"),
        new("[성공], 모자라면 [실패]입니다."),
        new(""),
        new("서랍과 설정", true),
        new("왼쪽 위 [서랍] 또는 [Tab] · 능력, 소지품, 평판, 업적"),
        new("서랍 안에서 [←] · [→] 또는 [1]~[7]로 쪽을 넘깁니다."),
        new("[톱니바퀴] 또는 [O] · 지도, 지난 이야기, 설정"),
        new("[Esc] 맨 위에 열린 화면을 닫고, [F11]은 전체 화면"),
        new("[위] · [아래]로 버튼을 고르고 [Enter]로 누르세요."),
        new(""),
        new("게임패드", true),
        new("[십자키] · [스틱]으로 버튼을 고르고 [A]로 누르세요."),
        new("[B] 닫기 · [Start] 설정 탭 · [Y] 서랍"),
        new("[LB] · [RB] 서랍의 쪽 넘기기 · [X] 소리 내어 읽기"),
    ];

    public void Paint(Widget widget, RectF rect)
    {
        // A widget with no picture shows the first page.
        var path = widget.Picture ?? TutorialPages.FirstPage;
        // The file check comes first, so the cache is asked only for paths with a content file; if
        // it has no texture to give, the painted card is drawn instead.
        if (HasContentPicture(path) && pictures.Get(path, rect.W, rect.H) is { } texture)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(rect.X, rect.Y, rect.W, rect.H), Vector2.Zero, 0, Color.White);
            return;
        }
        // Any path other than the second page's paints the first.
        var second = path == TutorialPages.SecondPage;
        PaintCard(rect);
        // Only the width sets the scale: a box 480 wide gives 0.5, so body text is drawn at 18.
        var s = rect.W / PageWidth;
        var face = TextFace.Interface;
        var y = rect.Y + 70 * s;
        Centered(second ? "화면 읽기" : "이야기 읽기", rect, y, TitleSize * s, face, Gold);
        y += 84 * s;
        Centered(second ? "2 / 2" : "1 / 2", rect, y, 28 * s, face, Quiet);
        y += 60 * s;
        Raylib.DrawRectangleRec(new Rectangle(rect.X + Margin * s, y, rect.W - 2 * Margin * s, Math.Max(2, 3 * s)), Rim);
        y += 40 * s;
        foreach (var line in second ? SecondPage : FirstPage)
        {
            if (line.Text.Length == 0)
            {
                y += 26 * s;
                continue;
            }
            var size = (line.Heading ? HeadingSize : BodySize) * s;
            // Body text starts 24 units further in than headings and has 960 - 152 = 808 units of
            // room, which keeps the right margin at 64.
            if (line.Heading) fonts.Draw(Need(line.Text), new Vector2(rect.X + Margin * s, y), size, face, Gold);
            else Body(line.Text, rect.X + (Margin + 24) * s, y, size, rect.W - (2 * Margin + 24) * s, face);
            // Steps by the unshrunk size, so a line that Body had to narrow keeps the same row
            // height.
            y += size * 1.45f;
        }
        var hint = second ? "화면을 누르면 닫힙니다" : "화면을 누르면 다음으로";
        // Placed from the bottom edge, independent of where the rows ended.
        Centered(hint, rect, rect.Y + rect.H - 110 * s, 38 * s, face, Ink);
    }

    private static void PaintCard(RectF rect)
    {
        var box = new Rectangle(rect.X, rect.Y, rect.W, rect.H);
        // The gradient covers the top 30% and ends in the colour of the flat part below, so the
        // two join without a visible step.
        Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.W, (int)(rect.H * 0.3f), CardTop, Card);
        Raylib.DrawRectangle((int)rect.X, (int)(rect.Y + rect.H * 0.3f), (int)rect.W, (int)MathF.Ceiling(rect.H * 0.7f), Card);
        var inset = Math.Max(3, rect.W / 120);
        Raylib.DrawRectangleLinesEx(new Rectangle(box.X + inset, box.Y + inset, box.Width - 2 * inset, box.Height - 2 * inset), Math.Max(2, rect.W / 320), Rim);
    }

    /// <summary>Body text with its [keys] in gold, shrunk as one line if the page is too narrow for it.</summary>
    private void Body(string text, float x, float y, float size, float width, TextFace face)
    {
        // With both brackets made one separator, odd parts are the bracketed ones: "[R] text"
        // gives "", "R", " text". The empty first part keeps that parity, which is why it is
        // skipped when drawing and not removed here.
        var parts = text.Replace("]", "[", StringComparison.Ordinal).Split('[');
        var total = 0f;
        foreach (var part in parts) total += fonts.Width(Need(part), face, size);
        // One factor for the whole line: 1010 wide in a room of 808 gives 0.8. The parts are
        // measured again at the new size as x advances.
        if (total > width) size *= width / total;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0) continue;
            fonts.Draw(parts[i], new Vector2(x, y), size, face, i % 2 == 1 ? Gold : Ink);
            x += fonts.Width(parts[i], face, size);
        }
    }

    private void Centered(string text, RectF rect, float y, float size, TextFace face, Color color)
    {
        var width = fonts.Width(Need(text), face, size);
        fonts.Draw(text, new Vector2(rect.X + (rect.W - width) / 2, y), size, face, color);
    }

    /// <summary>
    /// Hands the text back so that registering it can be wrapped around the argument of a measuring
    /// or drawing call.
    /// </summary>
    private string Need(string text)
    {
        fonts.Need(text);
        return text;
    }

    private bool HasContentPicture(string path)
    {
        if (!hasContent.TryGetValue(path, out var known))
        {
            var file = ContentPath.Resolve(contentDir, path, ".png");
            // A path that resolves to nothing counts as having no picture, and that answer is
            // remembered too.
            known = file != null && File.Exists(file);
            hasContent[path] = known;
        }
        return known;
    }
}
