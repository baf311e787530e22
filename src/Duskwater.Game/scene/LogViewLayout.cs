using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The story log's view in the interface scene, "PreviousView": a title, a close button, and five
/// rows, newest first, each with its scene text and the choices it offered. Rows take the height
/// their text needs and stack top to bottom in a scrolling viewport, since five long scenes do not
/// fit the panel at a size that still reads.
/// </summary>
public static class LogViewLayout
{
    public const string ViewName = "PreviousView", TitleName = "PreviousView_Title", CloseName = "PreviousView_Close";
    public const string ViewportName = "PrvRows", ContentName = "PrvRows_Content";

    /// <summary>A line under the rows while nothing is logged yet, so five empty rows do not read as a fault.</summary>
    public const string EmptyNoteName = "PreviousView_Empty", EmptyNote = "아직 지난 이야기가 없습니다.";

    public const string ArtFolder = "Image/UI/Log/";
    public const string PanelPicture = ArtFolder + "Panel", RowPicture = ArtFolder + "Row", MarkPicture = ArtFolder + "Mark", ClosePicture = ArtFolder + "Close";

    /// <summary>The panel on the canvas: below the status strip, down to the canvas's foot.</summary>
    public static readonly RectF Box = new(30, 150, 1020, 1750);

    public const float ViewportTop = 150, ViewportSide = 24, ViewportBottom = 28;
    public const float RowWidth = 1020 - 2 * ViewportSide;

    public const float TextSize = 32, ChoiceSize = 30;
    public const float TextSide = 30, TextTop = 22, ChoiceSide = 48, ChoiceHeight = 60, ChoiceGap = 8, RowBottom = 22, RowGap = 18;

    /// <summary>A row with nothing logged keeps this height, so an empty log still shows its five rows.</summary>
    public const float EmptyRowHeight = 92;

    public static readonly Rgba TitleInk = new(226, 178, 96, 255);
    public static readonly Rgba SceneInk = new(246, 232, 204, 255);

    /// <summary>An offered choice sits on a darker strip of the row, so it reads as a choice and not as more story.</summary>
    public static readonly Rgba ChoiceStrip = new(0, 0, 0, 70);

    private static readonly string[] Orders = ["top", "middle", "bottom"];

    public static string Row(int row) => "PrvRow" + row.ToString(CultureInfo.InvariantCulture);

    public static string Text(int row) => "PrvText" + row.ToString(CultureInfo.InvariantCulture);

    public static string Choice(int row, string order) => "PrvSelect_" + order + row.ToString(CultureInfo.InvariantCulture);

    public static string ChoiceText(int row, string order) => "PrvSelectText_" + order + row.ToString(CultureInfo.InvariantCulture);

    public static string Mark(int row, string order) => "PrvSelectImage_" + order + row.ToString(CultureInfo.InvariantCulture);

    public static void Build(Widget root)
    {
        // The panel absorbs presses, so the story underneath takes none while the log is open.
        var view = root.Add(new Widget(ViewName, WidgetRect.Box(Box.X, Box.Y, Box.W, Box.H)) { Picture = PanelPicture, BlocksInput = true });
        view.Add(new Widget(TitleName, WidgetRect.Box(140, 30, Box.W - 280, 96)) { Text = "지난 이야기", Color = TitleInk, TextStyle = new TextStyle(56, TextFace.Story, TextAlign.Center, Wrap: false) });
        view.Add(new Widget(CloseName, WidgetRect.Box(Box.W - 128, 28, 100, 100)) { Picture = ClosePicture, Clickable = true });
        var viewport = view.Add(new Widget(ViewportName, WidgetRect.Box(ViewportSide, ViewportTop, RowWidth, Box.H - ViewportTop - ViewportBottom)) { Color = Rgba.Clear, ClipsChildren = true });
        var content = viewport.Add(new Widget(ContentName, WidgetRect.Box(0, 0, RowWidth, 0)) { Color = Rgba.Clear });
        for (var i = 0; i < 5; i++)
        {
            var row = content.Add(new Widget(Row(i), WidgetRect.Box(0, 0, RowWidth, EmptyRowHeight)) { Picture = RowPicture });
            row.Add(new Widget(Text(i), WidgetRect.Box(TextSide, TextTop, RowWidth - 2 * TextSide, 0)) { Text = "", Color = SceneInk, TextStyle = new TextStyle(TextSize, TextFace.Story, TextAlign.TopLeft) });
            foreach (var order in Orders)
            {
                var choice = row.Add(new Widget(Choice(i, order), WidgetRect.Box(ChoiceSide, 0, RowWidth - 2 * ChoiceSide, ChoiceHeight)) { Color = ChoiceStrip });
                choice.Add(new Widget(Mark(i, order)) { Picture = MarkPicture }).SetActive(false);
                // Clear of the mark's pointer at the strip's left end.
                choice.Add(new Widget(ChoiceText(i, order), WidgetRect.Inset(64, 0, 20, 0)) { Text = "", TextStyle = new TextStyle(ChoiceSize, TextFace.Interface, TextAlign.Left, Wrap: false) });
                choice.SetActive(false);
            }
        }
        view.Add(new Widget(EmptyNoteName, WidgetRect.Box(60, ViewportTop + 5 * (EmptyRowHeight + RowGap) + 40, Box.W - 120, 80)) { Text = EmptyNote, Color = new Rgba(176, 158, 136, 255), TextStyle = new TextStyle(34, TextFace.Story, TextAlign.Center) }).SetActive(false);
        view.SetActive(false);
    }

    /// <summary>
    /// Gives each row the height its text and its shown choices need and stacks the rows top to
    /// bottom; the content takes the rows' whole height, which is how far it scrolls.
    /// </summary>
    public static void Arrange(Widget view)
    {
        if (view.FindChild(ContentName) is not { } content) return;
        var y = 0f;
        foreach (var row in content.Children)
        {
            var text = row.Child(0);
            var textHeight = text == null || string.IsNullOrEmpty(text.Text) ? 0 : TextEstimate.Height(text.Text, TextSize, RowWidth - 2 * TextSide);
            if (text != null) text.Rect = WidgetRect.Box(TextSide, TextTop, RowWidth - 2 * TextSide, textHeight);
            var bottom = TextTop + textHeight;
            for (var k = 1; k < row.Children.Count; k++)
            {
                var choice = row.Children[k];
                if (!choice.ActiveSelf) continue;
                bottom += ChoiceGap;
                choice.Rect = WidgetRect.Box(ChoiceSide, bottom, RowWidth - 2 * ChoiceSide, ChoiceHeight);
                bottom += ChoiceHeight;
            }
            var height = Math.Max(EmptyRowHeight, bottom + RowBottom);
            row.Rect = WidgetRect.Box(0, y, RowWidth, height);
            y += height + RowGap;
        }
        content.Rect = WidgetRect.Box(0, 0, RowWidth, Math.Max(0, y - RowGap));
        content.OffsetY = 0;
        view.FindChild(EmptyNoteName)?.SetActive(content.Children.All(r => string.IsNullOrEmpty(r.Child(0)?.Text)));
    }
}
