using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The drawer's reputation page: the six factions' pictures as buttons in two rows, each with its name
/// and standing, and under them a sheet of paper with the open faction's title, underline and text. A
/// cover of the same paper lies over the text and is pulled away to the right when a faction opens,
/// so the text is wiped in rather than popping up.
/// </summary>
public static class ReputationPageLayout
{
    /// <summary>The factions in button order: button number 1 is immigration, 6 indian.</summary>
    public static readonly string[] Factions = ["immigration", "northern", "sheriff", "pinkerton", "gangs", "indian"];

    public const string TitleName = "Rpt_Title", InfoName = "Rpt_Info", UnderlineName = "Rpt_Underline", CoverName = "Rpt_TextPanel", HintName = "Rpt_Hint";

    public const string Background = "Image/UI/Reputation/Background", Paper = "Image/UI/Reputation/Paper", PaperFrame = "Image/UI/Reputation/Paper_Frame",
        Underline = "Image/UI/Reputation/Underline", Cover = "Image/UI/Reputation/Cover";

    /// <summary>The cover's x on the page: over the text, out past the page's right edge, and where a closed faction leaves it.</summary>
    public const float CoverShut = 35, CoverGone = 1400, CoverRest = 390;

    public const float CoverTop = 826, CoverWidth = 960, CoverHeight = 764;

    public const string Hint = "세력의 문장을 누르면 평판과 들려온 이야기를 볼 수 있습니다.";

    private static readonly Rgba Ink = new(38, 22, 30, 255);

    public static string Button(string faction) => "Faction_" + faction;

    public static string NameLabel(string faction) => "Faction_" + faction + "_Name";

    public static string StandingLabel(string faction) => "Faction_" + faction + "_Standing";

    public static WidgetRect CoverAt(float x) => WidgetRect.Box(x, CoverTop, CoverWidth, CoverHeight);

    public static void Build(Widget view)
    {
        view.Add(new Widget("Reputation_Background") { Picture = Background });
        for (var i = 0; i < Factions.Length; i++)
        {
            var faction = Factions[i];
            var x = 30 + i % 3 * 320f;
            var y = 30 + i / 3 * 334f;
            view.Add(new Widget(Button(faction), WidgetRect.Box(x + 60, y, 200, 200)) { Picture = "Icon/Rtp/" + faction + "_4", Clickable = true });
            view.Add(new Widget(NameLabel(faction), WidgetRect.Box(x, y + 206, 320, 56))
            {
                Text = Player.FactionNames.Title(faction),
                Color = new Rgba(246, 232, 204, 255),
                TextStyle = new TextStyle(38, TextFace.Interface, TextAlign.Center, Wrap: false),
            });
            view.Add(new Widget(StandingLabel(faction), WidgetRect.Box(x, y + 262, 320, 46))
            {
                Text = "",
                Color = new Rgba(226, 178, 96, 255),
                TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Center, Wrap: false),
            });
        }
        var paper = view.Add(new Widget("Rpt_Paper", WidgetRect.Box(25, 700, 970, 900)) { Picture = Paper });
        paper.Add(new Widget(TitleName, WidgetRect.Box(40, 24, 890, 76))
        {
            Text = "",
            Color = Ink,
            TextStyle = new TextStyle(50, TextFace.Interface, TextAlign.Left, Wrap: false),
        });
        paper.Add(new Widget(UnderlineName, WidgetRect.Box(40, 104, 890, 10)) { Picture = Underline, FillAmount = 0 });
        paper.Add(new Widget(InfoName, WidgetRect.Box(40, 136, 890, 730))
        {
            Text = "",
            Color = Ink,
            TextStyle = new TextStyle(36, TextFace.Story, TextAlign.TopLeft),
        });
        view.Add(new Widget(CoverName, CoverAt(CoverRest)) { Picture = Cover });
        view.Add(new Widget("Rpt_Paper_Edge", WidgetRect.Box(25, 700, 970, 900)) { Picture = PaperFrame });
        view.Add(new Widget(HintName, WidgetRect.Box(80, 1080, 860, 140))
        {
            Text = Hint,
            Color = new Rgba(96, 62, 40, 255),
            TextStyle = new TextStyle(36, TextFace.Interface, TextAlign.Center),
        });
    }
}
