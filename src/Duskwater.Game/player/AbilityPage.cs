using System.Globalization;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The drawer's ability page ("Drawer_AbilityViewManager"): each shown die face by face. Opening the
/// page sorts every die's faces most pips first, on the dice themselves, so the rows read as a count
/// from the left; a roll draws a face at random, so the order changes no chance and no grade.
/// </summary>
public sealed class AbilityPage : GameComponent, IDrawerPage
{
    public AbilityPage(DuskwaterGame game) : base(game, DrawerLayout.Ability.ManagerName) { }

    public void OnPageOpened() => ShowDice();

    /// <summary>Set_AbilityViewDrawer: sorts the faces, then shows the eight rows.</summary>
    public void ShowDice()
    {
        var character = Game.Find("Character") as Character ?? Game.Character;
        foreach (var die in character.AllDice) SortFaces(die);
        for (var face = 0; face < 6; face++)
        {
            foreach (var row in AbilityPageLayout.Rows)
            {
                var die = character.DieOf(row.Kind);
                var widget = FindWidget(AbilityPageLayout.Face(row, face));
                if (die == null || widget == null || face >= die.FacePips.Length) continue;
                // A face the sheet has no picture for keeps the one it shows.
                if (AbilityPageLayout.SheetEntry(row, die.FacePips[face]) is { } entry)
                    new WidgetImage(widget, "").ChangeArrayImage(PopupService.DiceSheet, entry.ToString(CultureInfo.InvariantCulture));
            }
        }
        foreach (var row in AbilityPageLayout.Rows)
        {
            if (character.DieOf(row.Kind) is not { } die || FindWidget(AbilityPageLayout.Grade(row)) is not { } grade) continue;
            grade.Text = "눈 " + die.Grade.ToString(CultureInfo.InvariantCulture) + " / " + (6 * row.MaxPips).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Most pips first, in the die's own array.</summary>
    public static void SortFaces(Die die) => Array.Sort(die.FacePips, (a, b) => b.CompareTo(a));

    /// <summary>The face widgets are found by name among every loaded widget, shown or not.</summary>
    private Widget? FindWidget(string name) => Game.UiScene.Find(name) ?? Game.GameScene.Find(name);
}
