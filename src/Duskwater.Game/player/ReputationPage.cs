using System.Globalization;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The drawer's reputation page ("Drawer_ReputationViewManager"): each time it comes up, the faction
/// last pressed is pressed twice, so an open faction shows fresh text, and the six pictures and
/// standings follow the character's standings now.
/// </summary>
public sealed class ReputationPage : GameComponent, IDrawerPage
{
    public ReputationPage(DuskwaterGame game) : base(game, DrawerLayout.Reputation.ManagerName) { }

    public void OnPageOpened() => ShowStandings();

    /// <summary>Set_ReputationViewDrawer.</summary>
    public void ShowStandings()
    {
        if (Game.Find("drawer_rpt_Manager") is ReputationPanel panel)
        {
            var last = Game.FactionSelection.FactionIndex;
            panel.ButtonClick(last);
            panel.ButtonClick(last);
        }
        foreach (var faction in ReputationPageLayout.Factions)
        {
            if (Game.Character.StandingOf(faction) is not { } standing) continue;
            // The level's picture as the choice buttons name it, without touching the character's own copy of that name.
            var level = Game.Character.StandingPictureFolder + faction + "_" + Game.Character.StandingLevel(standing).ToString(CultureInfo.InvariantCulture);
            if (Game.UiScene.Find(ReputationPageLayout.Button(faction)) is { } picture) new WidgetImage(picture).ChangeImage(level);
            if (Game.UiScene.Find(ReputationPageLayout.StandingLabel(faction)) is { } label) label.Text = Shown(standing - 100);
        }
    }

    /// <summary>The displayed standing with its sign, so a gain and a loss read apart at a glance.</summary>
    public static string Shown(double value) => value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
