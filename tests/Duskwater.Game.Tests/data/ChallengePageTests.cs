/*
 * Fills the challenge page from the achievement table and checks the widgets that result. Start
 * plays a game until the table is there, the tests change the table or the scene, and OnPageOpened
 * fills the page again; changes to the table are looked for only after such a call. Entries are
 * reused by position, not tied to an achievement, so the helpers tell shown entries from hidden
 * ones and read the name from the label.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Data;

public sealed class ChallengePageTests
{
    /// <summary>Counts that sort differently as text and as numbers, a row not gained, and a row without a name.</summary>
    private static readonly string[] Achievements =
    [
        "1,셋째,처음 본 협곡.,0,",
        "2,둘째,강을 건넜다.,10,2026-01-03 09:00:00",
        "3,첫째,보안관을 만났다.,2,2026-01-02 09:00:00",
        "4,,이름 없는 것.,1,2026-01-04 09:00:00",
    ];

    /// <summary>
    /// Waits up to 600 frames, ten seconds of game time, for the table. Running out is not a
    /// failure here, so a test may also start without achievements.
    /// </summary>
    private static TestGame Start(IEnumerable<string>? lines = null)
    {
        var t = TestGame.Start(achievementLines: lines ?? Achievements);
        for (var i = 0; i < 600 && t.Game.Achievements.Table == null; i++) t.Game.Frame(1f / 60);
        return t;
    }

    private static Widget List(DuskwaterGame game) => game.UiScene.Get(ChallengePageLayout.ListName);

    /// <summary>
    /// Hidden entries remain children of the list, so counting children alone would include
    /// leftovers of an earlier fill.
    /// </summary>
    private static Widget[] Shown(DuskwaterGame game) => List(game).Children.Where(e => e.ActiveSelf).ToArray();

    /// <summary>
    /// Searches within the label because the name is wrapped in markup; a label with none of these
    /// names makes First throw.
    /// </summary>
    private static string NameOf(Widget entry) => new[] { "첫째", "둘째", "셋째", "넷째" }.First(n => entry.Child(1)!.Text!.Contains(n, StringComparison.Ordinal));

    /// <summary>
    /// Resolved against a parent of height 0, so the height found is the entry's own and not a
    /// share of the list's.
    /// </summary>
    private static RectF RectIn(Widget entry) => entry.Rect.Resolve(new RectF(0, 0, ChallengePageLayout.ListWidth, 0));

    [Fact]
    public void The_drawer_finds_the_page_by_its_name_and_it_lists_gained_ones_first_by_count_as_text()
    {
        using var t = Start();
        var page = Assert.IsAssignableFrom<IDrawerPage>(t.Game.Find(ChallengePage.ManagerName));
        page.OnPageOpened();
        var entries = Shown(t.Game);
        // "2" before "10" before "0": counts compare as text. The row without a name is not listed.
        Assert.Equal(["첫째", "둘째", "셋째"], entries.Select(NameOf));
        // Rows 2 and 3 are gained. Row 4 has a count of 1 but no name, so it is left out of this
        // number and of the 3 listed.
        Assert.Equal("2", t.Game.UiScene.Get(ChallengePageLayout.GainedCountName).Text);
        Assert.Equal("/3", t.Game.UiScene.Get(ChallengePageLayout.ListedCountName).Text);
        Assert.True(t.Game.UiScene.Get(DrawerLayout.Challenges.ViewName).ActiveSelf);
    }

    [Fact]
    public void A_gained_entry_is_tall_with_its_explanation_and_medal_and_one_not_gained_shows_its_name_only()
    {
        using var t = Start();
        t.Game.ChallengePage.OnPageOpened();
        var entries = Shown(t.Game);
        // In the sorted order the first entry is 첫째 with count 2, and the last is 셋째 with count 0.
        var (gained, plain) = (entries[0], entries[2]);
        // Name and explanation share one label, told apart by colour and size tags.
        Assert.Equal("<color=#DE9400>첫째<color=#FFFFFF><size=35>\n\n보안관을 만났다.</size>", gained.Child(1)!.Text);
        Assert.Equal((55f, Rgba.White), (gained.Child(1)!.TextStyle.Size, gained.Child(1)!.Color));
        Assert.True(gained.Child(0)!.ActiveSelf);
        Assert.Equal(ChallengePageLayout.GainedPlate, gained.Picture);
        Assert.Equal(380f, RectIn(gained).H);

        Assert.Equal("<size=35>셋째", plain.Child(1)!.Text);
        Assert.False(plain.Child(0)!.ActiveSelf);
        Assert.Equal(ChallengePageLayout.PlainPlate, plain.Picture);
        Assert.Equal(159.3f, RectIn(plain).H, 3);

        // Top to bottom with the spacing between, and the list as tall as its entries, for scrolling.
        var tops = entries.Select(e => RectIn(e).Y).ToArray();
        // Two gained entries of 380 stand above the plain one, so its top is 380 + 380 and two
        // spacings.
        Assert.Equal([0f, 380 + ChallengePage.Spacing, 760 + 2 * ChallengePage.Spacing], tops);
        // Spacing lies only between entries: three entries have two gaps and none after the last.
        Assert.Equal(760 + 2 * ChallengePage.Spacing + 159.3f, List(t.Game).Rect.Resolve(new RectF(0, 0, 1020, 1630)).H, 2);
    }

    [Fact]
    public void Later_fills_reuse_the_entries_make_more_when_the_table_grows_and_hide_the_rest_when_it_shrinks()
    {
        using var t = Start();
        var page = t.Game.ChallengePage;
        page.OnPageOpened();
        // Kept to show later that the very same widgets are filled again rather than replaced.
        var first = List(t.Game).Children.ToArray();

        var table = t.Game.Achievements.Table!;
        var row = table.AddRow();
        (row["acvmtidx"], row["acvmtname"], row["acvmtexplain"], row["is_get"]) = ("5", "넷째", "설명", "0");
        page.OnPageOpened();
        Assert.Equal(4, Shown(t.Game).Length);
        // The fourth row adds one widget behind the first three, which stay as they were.
        Assert.Equal(first, List(t.Game).Children.Take(3));
        Assert.Equal("/4", t.Game.UiScene.Get(ChallengePageLayout.ListedCountName).Text);

        // A wiped save leaves a table of one row not gained: the first entry turns plain, the others hide.
        var small = TextTable.WithColumns(AchievementTracker.Columns);
        var only = small.AddRow();
        (only["acvmtidx"], only["acvmtname"], only["is_get"]) = ("1", "셋째", "0");
        t.Game.Achievements.Table = small;
        page.OnPageOpened();
        // The widget that showed 첫째 now shows 셋째, since the first row always goes to the first
        // entry.
        Assert.Equal([first[0]], Shown(t.Game));
        // The other three are hidden but kept for a later, longer table.
        Assert.Equal(4, List(t.Game).Children.Count);
        // A reused entry must lose everything from its gained state: the markup, the medal and the
        // height of 380.
        Assert.Equal(("<size=35>셋째", false, 159.3f), (first[0].Child(1)!.Text, first[0].Child(0)!.ActiveSelf, RectIn(first[0]).H));
        Assert.Equal(("0", "/1"), (t.Game.UiScene.Get(ChallengePageLayout.GainedCountName).Text, t.Game.UiScene.Get(ChallengePageLayout.ListedCountName).Text));
    }

    [Fact]
    public void An_unlock_moves_the_achievement_to_the_top_on_the_next_fill()
    {
        using var t = Start();
        // Row 1 starts with count 0, so unlocking it raises the gained total from 2 to 3.
        t.Game.Achievements.Unlock("1");
        t.Game.ChallengePage.OnPageOpened();
        // The newest gain is first among equal counts; "1" sorts after "2" and "10" but before "0".
        var first = Shown(t.Game).Select(e => e.Child(1)!.Text!).ToArray();
        Assert.StartsWith("<color=#DE9400>첫째", first[0]);
        Assert.StartsWith("<color=#DE9400>셋째", first[2]);
        Assert.Equal("3", t.Game.UiScene.Get(ChallengePageLayout.GainedCountName).Text);
    }

    [Fact]
    public void No_table_yet_lists_nothing_and_a_missing_list_is_logged_not_thrown()
    {
        using var t = Start([]);
        t.Game.ChallengePage.OnPageOpened();
        Assert.Empty(Shown(t.Game));
        Assert.Equal(("0", "/0"), (t.Game.UiScene.Get(ChallengePageLayout.GainedCountName).Text, t.Game.UiScene.Get(ChallengePageLayout.ListedCountName).Text));

        // Takes out the lines logged so far, so that the message found below comes from the next
        // fill.
        t.Game.Log.TakeLines();
        // Empties the page's view, which takes the list away; the fill has to cope with not
        // finding it.
        t.Game.UiScene.Get(DrawerLayout.Challenges.ViewName).RemoveChildren();
        t.Game.ChallengePage.OnPageOpened();
        Assert.Contains(t.Game.Log.TakeLines(), l => l.Contains("challenge list is missing", StringComparison.Ordinal));
    }
}
