/*
 * Checks the drawer's reputation page, where pressing one of six factions opens its text behind a
 * cover that wipes away. Presses go to ReputationPanel, which sets title, text and hint at once
 * and animates the cover and underline over the following frames, so tests run about a second
 * before reading the end state. The text is built from the faction's standing and the reputation
 * entries gained through items. OnPageOpened refreshes the open faction and the row of buttons.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Drawer;

public sealed class ReputationPageTests : IDisposable
{
    /// <summary>
    /// Faction numbers count from 1 in the order of ReputationPageLayout.Factions, and 0 means that
    /// none is open.
    /// </summary>
    private const int Sheriff = 3, Gangs = 5, Indian = 6;

    /// <summary>
    /// Type 6 rows hold standing changes as faction_get or loss_amount_text, and type 7 rows hold
    /// descriptions as faction_text. A bar separates parts for several factions, so one item can
    /// change two of them.
    /// </summary>
    private readonly TestGame t = TestGame.Start(
    [
        "60001,총격,gangs_loss_10_다리지기를 쐈다,Rpt/60001,6",
        "60002,맹세,sheriff_get_15_대리가 되었다|gangs_loss_5_배지를 달았다,Rpt/60002,6",
        "70001,고백,sheriff_첫 이야기,Rpt/70001,7",
        "70002,깃털,indian_강가의 이야기|sheriff_둘째 이야기,Rpt/70002,7",
        "70003,보고서,sheriff_셋째 이야기,Rpt/70003,7",
    ]);

    public void Dispose() => t.Dispose();

    private ReputationPanel Panel => t.Game.ReputationPanel;

    private Widget W(string name) => t.Game.UiScene.Get(name);

    private void Run(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++) t.Game.Frame(1f / 60);
    }

    private IEnumerable<byte> PictureAlphas() => ReputationPageLayout.Factions.Select(f => W(ReputationPageLayout.Button(f)).Color.A);

    [Fact]
    public void Pressing_a_faction_opens_its_text_and_wipes_the_cover_away()
    {
        W(ReputationPageLayout.Button("sheriff")).OnClick!();

        Assert.Equal((Sheriff, "보안관"), (Panel.OpenFaction, W(ReputationPageLayout.TitleName).Text));
        Assert.StartsWith("보안관의 평판 수치 : 0", W(ReputationPageLayout.InfoName).Text);
        // The text is already in place while the cover is still shut over it and the underline is
        // empty; only these two take time.
        Assert.Equal(ReputationPageLayout.CoverShut, W(ReputationPageLayout.CoverName).Rect.Left);
        Assert.Equal(0, W(ReputationPageLayout.UnderlineName).FillAmount);
        Assert.False(W(ReputationPageLayout.HintName).ActiveSelf);
        Run(1.05);
        Assert.Equal(ReputationPageLayout.CoverGone, W(ReputationPageLayout.CoverName).Rect.Left);
        Assert.Equal(1, W(ReputationPageLayout.UnderlineName).FillAmount);
        // The open faction keeps full opacity at position 2, which is number 3, and the others
        // fade to 41.
        Assert.Equal([41, 41, 255, 41, 41, 41], PictureAlphas());
        Assert.Equal(Sheriff, t.Game.DrawerHeader.StatusPage);
        Assert.Equal("ChangeImage_status", Panel.HeaderAnimator.State);
        Assert.Equal("ui:drawer", t.Platform.Sounds[^1]);
    }

    [Fact]
    public void Pressing_the_open_faction_again_closes_it()
    {
        Panel.Press(Sheriff);
        // Lets the opening finish, so that the second press is tested on a panel at rest.
        Run(1.05);
        Panel.Press(Sheriff);
        Run(1.05);

        Assert.Equal((0, "", ""), (Panel.OpenFaction, W(ReputationPageLayout.TitleName).Text, W(ReputationPageLayout.InfoName).Text));
        Assert.Equal(ReputationPageLayout.CoverRest, W(ReputationPageLayout.CoverName).Rect.Left);
        Assert.Equal(0, W(ReputationPageLayout.UnderlineName).FillAmount);
        Assert.All(PictureAlphas(), a => Assert.Equal(255, a));
        Assert.True(W(ReputationPageLayout.HintName).ActiveSelf);
        Assert.Equal((0, "ui:click"), (t.Game.DrawerHeader.StatusPage, t.Platform.Sounds[^1]));
    }

    [Fact]
    public void Pressing_another_faction_switches_straight_to_it()
    {
        Panel.Press(Sheriff);
        // The second press comes while the first wipe is still running. The later faction must win
        // and the cover must still end fully open.
        Run(0.1);
        Panel.Press(Gangs);
        Run(1.05);

        Assert.Equal((Gangs, "갱단"), (Panel.OpenFaction, W(ReputationPageLayout.TitleName).Text));
        Assert.False(Panel.IsOpen(Sheriff));
        Assert.Equal([41, 41, 41, 41, 255, 41], PictureAlphas());
        Assert.Equal(ReputationPageLayout.CoverGone, W(ReputationPageLayout.CoverName).Rect.Left);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_number_outside_the_six_does_nothing(int value)
    {
        Panel.Press(Sheriff);
        Panel.Press(value);

        Assert.Equal((Sheriff, Sheriff), (Panel.OpenFaction, t.Game.FactionSelection.FactionIndex));
        Assert.Equal("", Panel.GetText(value));
    }

    [Fact]
    public void A_faction_with_no_entries_shows_its_standing_and_its_own_description()
    {
        // With no changes to list, that section and its separator are left out, so the standing is
        // followed directly by the description.
        Assert.Equal(
            "이민자의 평판 수치 : 0<br><br>이들은 서부로 이주해온 사람들입니다. 살아남기에 바쁜 사람들은 다른 데에 관심이 없습니다.",
            Panel.GetText(1));
    }

    [Fact]
    public void Changes_are_listed_gold_for_a_gain_red_for_a_loss_and_the_second_description_wins()
    {
        t.DataBase.AddItem("60001", 1);
        t.DataBase.AddItem("60002", 1);
        t.DataBase.AddItem("70001", 1);
        t.DataBase.AddItem("70002", 1);
        t.DataBase.AddItem("70003", 1);

        // Three sheriff descriptions are held and the second is the one shown, not the latest. The
        // standing of 15 comes from item 60002.
        Assert.Equal("보안관의 평판 수치 : 15<br><br><color=#de9400>대리가 되었다</color><br><br>둘째 이야기", Panel.GetText(Sheriff));
        // The two losses, 10 and 5, add up to -15. No description item names the gangs, so the
        // default text is used.
        Assert.Equal("갱단의 평판 수치 : -15<br><br><color=red>다리지기를 쐈다</color>,<color=red>배지를 달았다</color><br><br>" + FactionNames.DefaultDescription("gangs"), Panel.GetText(Gangs));
        Assert.EndsWith("<br><br>강가의 이야기", Panel.GetText(Indian));
    }

    [Fact]
    public void At_most_seven_changes_are_listed_newest_first()
    {
        for (var i = 0; i < 9; i++)
        {
            // Rows go straight into the table to give each its own time, one second apart, which
            // the order depends on.
            var row = t.DataBase.ReputationTable.AddRow();
            row["ItemType"] = "RPT";
            row["ItemDescription"] = "indian_get_1_일" + i;
            row["Item_Get_Date"] = "2026-01-01 12:00:0" + i;
        }

        // Section 0 is the standing and section 1 the changes, parted by commas. Of entries 0 to 8
        // the list keeps 8 down to 2, and the two oldest drop out.
        var listed = Panel.GetText(Indian).Split("<br><br>")[1].Split(',');

        Assert.Equal(Enumerable.Range(2, 7).Reverse().Select(i => "<color=#de9400>일" + i + "</color>"), listed);
    }

    [Fact]
    public void Opening_the_page_presses_the_last_faction_twice_and_shows_the_levels()
    {
        t.Character.GangsStanding = 20;
        t.Character.SheriffStanding = 171.5;
        Panel.Press(Sheriff);
        // Changed after the faction was opened, so its text is out of date. Pressing it twice
        // closes and reopens it, which builds the text again from 150.
        t.Character.SheriffStanding = 150;

        t.Game.ReputationPage.OnPageOpened();

        Assert.Equal(Sheriff, Panel.OpenFaction);
        Assert.StartsWith("보안관의 평판 수치 : 50<br><br>", W(ReputationPageLayout.InfoName).Text);
        Assert.Equal(
            ["Icon/Rtp/immigration_4", "Icon/Rtp/northern_4", "Icon/Rtp/sheriff_6", "Icon/Rtp/pinkerton_4", "Icon/Rtp/gangs_1", "Icon/Rtp/indian_4"],
            ReputationPageLayout.Factions.Select(f => W(ReputationPageLayout.Button(f)).Picture));
        // Labels show the standing less 100: 150 gives +50, 20 gives -80 and an untouched 100
        // gives 0. The number at the end of each picture name follows the standing too, here 6, 1
        // and 4.
        Assert.Equal(["0", "0", "+50", "0", "-80", "0"], ReputationPageLayout.Factions.Select(f => W(ReputationPageLayout.StandingLabel(f)).Text));
    }

    [Fact]
    public void Opening_the_page_before_any_press_leaves_every_faction_closed()
    {
        // With nothing pressed yet the last faction is 0, which Press ignores, so the two presses
        // open nothing.
        t.Game.ReputationPage.OnPageOpened();

        Assert.Equal((0, ""), (Panel.OpenFaction, W(ReputationPageLayout.TitleName).Text));
    }
}
