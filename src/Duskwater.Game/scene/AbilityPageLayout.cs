using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The drawer's ability page: one row per shown die, its sign, its name and grade, then its six faces
/// as pictures of the dice sheet. Range and destructive are rolled only by the battle and have no row.
/// </summary>
public static class AbilityPageLayout
{
    /// <summary>A row's die kind, the prefix of its face widgets, and the sheet entry of its blank face.</summary>
    public sealed record Row(string Kind, string Prefix, int BlankEntry, int MaxPips);

    /// <summary>The rows top to bottom; a face's entry is the blank one plus its pips.</summary>
    public static readonly Row[] Rows =
    [
        new("power", "Power", 12, 1),
        new("agility", "Agility", 14, 1),
        new("intellect", "Intellect", 16, 1),
        new("accuracy", "Accuracy", 3, 2),
        new("speed", "Speed", 9, 2),
        new("persuade", "Persuade", 18, 1),
        new("lie", "Lie", 20, 1),
        new("threat", "Threat", 22, 1),
    ];

    public const string Background = "Image/UI/Ability/Background", RowPlate = "Image/UI/Ability/Row";

    public const float RowTop = 40, RowStep = 196, RowHeight = 180;
    public const float FaceLeft = 330, FaceStep = 110, FaceSize = 100;

    /// <summary>The face widget "Power_Stat0".."Threat_Stat5".</summary>
    public static string Face(Row row, int face) => row.Prefix + "_Stat" + face.ToString(CultureInfo.InvariantCulture);

    public static string Grade(Row row) => row.Prefix + "_Grade";

    /// <summary>The sheet entry of a face with that many pips, or null for a count the row has no picture of.</summary>
    public static int? SheetEntry(Row row, int pips) => pips >= 0 && pips <= row.MaxPips ? row.BlankEntry + pips : null;

    public static void Build(Widget view)
    {
        view.Add(new Widget("Ability_Background") { Picture = Background });
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var y = RowTop + i * RowStep;
            var plate = view.Add(new Widget(row.Prefix + "_Row", WidgetRect.Box(16, y, 988, RowHeight)) { Picture = RowPlate });
            plate.Add(new Widget(row.Prefix + "_Sign", WidgetRect.Box(14, 30, 120, 120)) { Picture = "Icon/Dice/" + row.Kind });
            plate.Add(new Widget(row.Prefix + "_Name", WidgetRect.Box(146, 26, 170, 70))
            {
                Text = Player.DiceNames.Korean(row.Kind),
                Color = new Rgba(246, 232, 204, 255),
                TextStyle = new TextStyle(46, TextFace.Interface, TextAlign.Left, Wrap: false),
            });
            plate.Add(new Widget(Grade(row), WidgetRect.Box(146, 100, 170, 50))
            {
                Text = "",
                Color = new Rgba(226, 178, 96, 255),
                TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Left, Wrap: false),
            });
            for (var face = 0; face < 6; face++)
            {
                plate.Add(new Widget(Face(row, face), WidgetRect.Box(FaceLeft - 16 + face * FaceStep, 40, FaceSize, FaceSize))
                {
                    Picture = Data.PopupService.DiceSheet + "#" + row.BlankEntry.ToString(CultureInfo.InvariantCulture),
                });
            }
        }
    }
}
