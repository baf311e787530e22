using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The story log's view in the interface scene: five rows, newest first, each with its scene text and three choices.</summary>
public static class LogViewLayout
{
    public const string ViewName = "PreviousView";
    public const float RowHeight = 330;

    public static string Text(int row) => "PrvText" + row.ToString(CultureInfo.InvariantCulture);

    public static string Choice(int row, string order) => "PrvSelect_" + order + row.ToString(CultureInfo.InvariantCulture);

    public static string ChoiceText(int row, string order) => "PrvSelectText_" + order + row.ToString(CultureInfo.InvariantCulture);

    public static string Mark(int row, string order) => "PrvSelectImage_" + order + row.ToString(CultureInfo.InvariantCulture);

    public static void Build(Widget root)
    {
        var view = root.Add(new Widget(ViewName, WidgetRect.Box(30, 160, 1020, 1720)) { Color = new Rgba(28, 22, 18, 240) });
        for (var i = 0; i < 5; i++)
        {
            var rowBox = view.Add(new Widget("PrvRow" + i.ToString(CultureInfo.InvariantCulture), WidgetRect.Box(20, 20 + i * (RowHeight + 10), 980, RowHeight)) { Color = new Rgba(52, 40, 32, 255) });
            rowBox.Add(new Widget(Text(i), WidgetRect.Box(20, 10, 940, 150)) { Text = "", TextStyle = new TextStyle(30, TextFace.Story, TextAlign.TopLeft) });
            var y = 165f;
            foreach (var order in new[] { "top", "middle", "bottom" })
            {
                var choice = rowBox.Add(new Widget(Choice(i, order), WidgetRect.Box(40, y, 900, 50)) { Color = Rgba.Clear });
                choice.Add(new Widget(Mark(i, order)) { Color = new Rgba(214, 168, 92, 255) }).SetActive(false);
                choice.Add(new Widget(ChoiceText(i, order), WidgetRect.Inset(16, 0, 16, 0)) { Text = "", TextStyle = new TextStyle(28, TextFace.Interface, TextAlign.Left) });
                choice.SetActive(false);
                y += 54;
            }
        }
        view.SetActive(false);
    }
}
