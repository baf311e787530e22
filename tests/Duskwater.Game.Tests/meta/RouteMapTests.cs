/*
 * These tests play a short story whose effects take a chapter snapshot and mark checkpoints, then
 * open the route map through the option tab and press its widgets. The snapshot makes a chapter's
 * flag visible, the saved route keys decide which checkpoints count as reached, and stars pay for
 * the ticket. A sold ticket leaves a stamp waiting, and pressing that stamp restarts the story
 * from the snapshot. The load guard ties these together: both a snapshot and a sale set it, and
 * while it is set no ticket is sold, so most ticket tests first read on until it clears.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The route map: flags for the snapshots taken, a route's checkpoints and completion, the ticket, its locks and the stamp's restart.</summary>
public sealed class RouteMapTests
{
    /// <summary>
    /// Blank cells in a later row belong to the map or route already begun above it. Map m1 costs 3
    /// stars and has route a with checkpoints 1 and 2 and route b with checkpoint 3; m2 costs 5 and
    /// has one route.
    /// </summary>
    private const string Table =
        "map,map_name,place,ticket,route,route_name,checkpoint,checkpoint_name\n" +
        "m1,첫 장,sign,3,a,첫 길,1,하나\n" +
        "m1,,,,a,,2,둘\n" +
        "m1,,,,b,둘째 길,3,셋\n" +
        "m2,둘째 장,church,5,c,셋째 길,4,넷\n";

    // The snapshot is taken at 0003; the scenes after it are there to clear the load guard and to change the money.
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "길을 나선다", pass: "Q1_a_T1_0003")
        .Scene("Q1_a_T1_0003", "표지판", pass: "Q1_a_T1_0004", effect: "map_get_m1|route_get_1|money_get_30")
        .Scene("Q1_a_T1_0004", "마을", pass: "Q1_a_T1_0005", effect: "route_get_2|money_get_20")
        .Scene("Q1_a_T1_0005", "하숙", pass: "Q1_a_S1_0006", effect: "money_get_5")
        .Scene("Q1_a_S1_0006", "갈림길", choices: "간다|next||Q1_a_T1_0007")
        .Scene("Q1_a_T1_0007", "끝", pass: "Q1_a_S1_0006");

    private static GameFixture Start(string table = Table)
    {
        var f = new GameFixture(Story());
        // The table has to be on disk before Settle runs the game, or the map would not be built
        // from these rows.
        File.WriteAllText(Path.Combine(f.ContentDir, "TextFile", "RouteMapText.csv"), table);
        return f.Settle();
    }

    private static bool Click(GameFixture f, string name) => f.Game.Press(f.Game.UiScene.Get(name));

    private static Widget Get(GameFixture f, string name) => f.Game.UiScene.Get(name);

    private static void OpenMap(GameFixture f)
    {
        Click(f, OptionTabLayout.ButtonName);
        Click(f, OptionTabLayout.MapName);
    }

    /// <summary>Past the snapshot and two more logged scenes, so the load guard it set is clear again.</summary>
    private static GameFixture PastSnapshot(GameFixture f)
    {
        // Four taps go past the scenes that give 30, 20 and 5 money, which is where the 55 in the
        // stamp test comes from.
        for (var i = 0; i < 4; i++) f.Tap();
        Assert.False(f.Game.LoadGuard.BlocksLoad);
        return f;
    }

    [Fact]
    public void The_table_groups_rows_into_maps_and_routes_and_leaves_out_what_it_cannot_use()
    {
        var log = new DevLog();
        // Three of the added rows are left out, matching the three log lines: a repeated
        // checkpoint 3, which keeps its first name, m3 with a price that is no number, and a row
        // with no map id. Map m4 stays, since a price of 0 and a route without checkpoints are
        // both allowed.
        var maps = RouteMapTable.Parse(TextTableLoader.Parse(
            Table +
            "m1,,,,b,,3,다시 셋\n" +
            "m3,셋째 장,fort,싸다,d,길,5,다섯\n" +
            "m4,넷째 장,ford,0,e,빈 길,,\n" +
            ",,,,f,,6,\n"), log);

        Assert.Equal(["m1", "m2", "m4"], maps.Select(m => m.Id));
        var m1 = maps[0];
        Assert.Equal(("첫 장", "sign", 3), (m1.Name, m1.Place, m1.Price));
        Assert.Equal(["a", "b"], m1.Legs.Select(l => l.Id));
        Assert.Equal(["1", "2", "3"], m1.Checkpoints.Select(c => c.Id));
        Assert.Equal("셋", m1.Legs[1].Checkpoints[0].Name);
        Assert.Empty(maps[2].Legs[0].Checkpoints);
        Assert.Equal(3, log.TakeLines().Count);
    }

    /// <summary>
    /// One of eight is 12.5 and goes down to 12, three of eight is 37.5 and goes up to 38: each
    /// half goes to the even neighbour. Rounding halves upward would give 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "67")]
    [InlineData(1, 8, "12")]
    [InlineData(3, 8, "38")]
    [InlineData(0, 3, "0")]
    public void The_completion_rounds_a_half_to_even(int reached, int total, string shown) =>
        Assert.Equal(shown, RouteMapEntry.Percentage(reached, total, 0).ToString("0", System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_flag_shows_once_the_story_took_its_snapshot_and_opens_the_route_zoomed_in()
    {
        using var f = Start();
        OpenMap(f);
        Assert.Equal(["RouteMap"], f.Game.Overlays.Open);
        Assert.False(Get(f, RouteMapLayout.ChapterPrefix + "m1").ActiveSelf);
        Assert.Equal(RouteMapLayout.HintNone, Get(f, RouteMapLayout.HintName).Text);
        Click(f, RouteMapLayout.CloseName);
        Assert.Empty(f.Game.Overlays.Open);

        f.Tap().Tap();
        OpenMap(f);
        Assert.True(Get(f, RouteMapLayout.ChapterPrefix + "m1").ActiveInHierarchy);
        Assert.False(Get(f, RouteMapLayout.ChapterPrefix + "m2").ActiveSelf);

        Assert.True(Click(f, RouteMapLayout.ChapterPrefix + "m1"));
        // Sixty frames give the zoom a full second to finish before the scale is compared.
        f.Frames(60);
        var map = f.Game.RouteMap;
        Assert.Equal(1, map.OpenMapNumber);
        Assert.Equal(RouteMapLayout.Zoom, map.View.Scale, 3);
        Assert.True(Get(f, RouteMapLayout.BackName).ActiveInHierarchy);
        Assert.False(Get(f, RouteMapLayout.CloseName).ActiveSelf);

        // Back to the overview, then the map closes.
        Click(f, RouteMapLayout.BackName);
        f.Frames(60);
        // The map number falls back to 0 when no route is open, and the scale must land on exactly
        // 1, not just near it.
        Assert.Equal((0, 1f), (map.OpenMapNumber, map.View.Scale));
        Assert.False(f.Game.RouteMapEntry.IsOpen);
        Click(f, RouteMapLayout.CloseName);
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void A_route_marks_its_checkpoints_from_the_saved_keys_and_creates_the_missing_ones()
    {
        using var f = PastSnapshot(Start());
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        var entry = f.Game.RouteMapEntry;

        // Two of the three checkpoints were reached by the story's route_get effects, hence the 67
        // percent below.
        Assert.Equal((3, 2), (entry.CheckpointCount, entry.ReachedCount));
        Assert.Equal("67", Get(f, RouteMapLayout.ProgressName).Text);
        Assert.False(Get(f, RouteMapLayout.CompleteName).ActiveSelf);
        string Check(string id) => Get(f, RouteMapLayout.CheckpointPrefix + id).Child(0)!.Picture!;
        Assert.Equal([RouteMapLayout.ReachedCheckPicture, RouteMapLayout.ReachedCheckPicture, RouteMapLayout.OpenCheckPicture], new[] { Check("1"), Check("2"), Check("3") });
        // Loading with a default of true gives false only if opening the route wrote the missing
        // key as false.
        Assert.False(f.Game.Saves.Load("route3", true, SaveFiles.ChapterSnapshots));

        // The same flag again changes nothing; the route is rebuilt from the keys only when it opens again.
        var sheet = entry.Widget;
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        Assert.Same(sheet, entry.Widget);

        // The key is changed behind the open route, so going back and opening it again is what
        // makes the third checkpoint count. At three of three the number and percent sign go blank
        // and the completion mark takes their place.
        f.Game.Saves.Save("route3", true, SaveFiles.ChapterSnapshots);
        Click(f, RouteMapLayout.BackName);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        Assert.Equal(("", ""), (Get(f, RouteMapLayout.ProgressName).Text, Get(f, RouteMapLayout.PercentName).Text));
        Assert.True(Get(f, RouteMapLayout.CompleteName).ActiveInHierarchy);
    }

    [Fact]
    public void Another_flag_replaces_the_open_route_and_keeps_the_zoom()
    {
        using var f = Start();
        // The story only takes a snapshot for m1, so the one for m2 is saved by hand to make its
        // flag visible.
        f.Game.SaveSlots.SaveChapterSnapshot("m2");
        f.Tap().Tap();
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        f.Frames(60);
        Click(f, RouteMapLayout.ChapterPrefix + "m2");
        f.Frames(60);

        Assert.Equal(2, f.Game.RouteMap.OpenMapNumber);
        Assert.Equal("m2", f.Game.RouteMapEntry.Chapter!.Id);
        // A single child proves that the first route's sheet was taken out of the slot and not
        // just covered.
        Assert.Single(f.Game.UiScene.Get(RouteMapLayout.RouteSlotName).Children);
        Assert.Equal(RouteMapLayout.Zoom, f.Game.RouteMap.View.Scale, 3);
    }

    /// <summary>
    /// The price of m1 is 3, so the rows are the exact price, more than enough (10 - 3 = 7), one
    /// star short, and enough stars but a set guard. A refused sale leaves the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(3, false, true, 0)]
    [InlineData(10, false, true, 7)]
    [InlineData(2, false, false, 2)]
    [InlineData(10, true, false, 10)]
    public void The_ticket_is_sold_only_for_enough_stars_and_no_load_guard_and_never_takes_more_than_its_price(int stars, bool guard, bool sold, int left)
    {
        using var f = PastSnapshot(Start());
        f.Game.Stars.Star = stars;
        f.Game.LoadGuard.BlocksLoad = guard;
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");

        Click(f, RouteMapLayout.UseName);

        Assert.Equal(left, f.Game.Stars.Balance);
        Assert.Equal(sold, f.Game.RouteMap.IsStampWaiting);
        Assert.Equal(sold ? 1f : 0f, Get(f, RouteMapLayout.UseName + RouteMapLayout.FillSuffix).FillAmount);
        // The guard is set afterwards either because the row set it or because the sale did.
        Assert.Equal(sold || guard, f.Game.LoadGuard.BlocksLoad);
        if (sold) Assert.True(f.Game.Saves.Load("errorcheck", false, SaveFiles.Option));
        // With a ticket spent the back button is hidden, so the player cannot leave the route
        // before using the stamp.
        Assert.Equal(sold, !Get(f, RouteMapLayout.BackName).ActiveSelf);
    }

    // 0 presses the ticket, 1 uses it, 2 declines it; a second press is taken only once the first one's lock has run out.
    [Theory]
    [InlineData(0, 0.3, false)]
    [InlineData(0, 0.45, true)]
    [InlineData(2, 0.3, false)]
    [InlineData(2, 0.45, true)]
    [InlineData(1, 1.2, false)]
    [InlineData(1, 1.35, true)]
    public void A_second_press_inside_the_lock_time_is_ignored(int first, double after, bool taken)
    {
        using var f = PastSnapshot(Start());
        f.Game.Stars.Star = 10;
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        var decline = Get(f, RouteMapLayout.DeclineName + RouteMapLayout.FillSuffix);

        Click(f, first == 0 ? RouteMapLayout.TicketName : first == 1 ? RouteMapLayout.UseName : RouteMapLayout.DeclineName);
        // The times become whole frames: 0.3 s is 18 and 0.45 s is 27, so the lock of the ticket
        // and of declining ends between them. Using the ticket locks for longer, between 72 and 81
        // frames.
        f.Frames((int)Math.Round(after * 60));
        // A first press on decline may have filled this already, so it is emptied to make a full
        // bar mean that the second press was taken.
        decline.FillAmount = 0;
        Click(f, RouteMapLayout.DeclineName);

        Assert.Equal(taken, decline.FillAmount == 1f);
    }

    [Fact]
    public void The_stamp_restarts_the_story_from_the_chapter_snapshot_and_a_second_ticket_waits_for_two_scenes()
    {
        using var f = PastSnapshot(Start());
        var money = f.Game.Character.Money;
        f.Game.Stars.Star = 3;
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        Click(f, RouteMapLayout.UseName);

        // Until the stamp comes down it cannot be pressed, and the back key does not take the spent ticket away.
        Assert.False(Click(f, RouteMapLayout.StampButtonName));
        Assert.False(f.Game.Overlays.CloseTopmost());
        // Two seconds are enough for the stamp to come down, after which it accepts a press.
        f.Frames(120);
        Assert.Equal(RouteMapLayout.StampPicture, f.Game.RouteMap.Stamp.Picture);
        Assert.True(Click(f, RouteMapLayout.StampButtonName));
        Assert.Empty(f.Game.Overlays.Open);
        Assert.False(f.Game.RouteMap.IsOpen);
        f.Settle();

        // The snapshot holds the main slot as it was when the chapter point was reached: the scene before it, and its money.
        Assert.Equal(("길을 나선다", 0), (f.Text, f.Game.Character.Money));
        Assert.Equal(55, money);
        Assert.Equal(0, f.Game.Stars.Balance);

        f.Game.Stars.Star = 3;
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        Click(f, RouteMapLayout.UseName);
        // The restart left the load guard set, so this ticket is refused: the three stars stay and
        // the note tells the player why.
        Assert.Equal(3, f.Game.Stars.Balance);
        Assert.Equal("두 장면을 더 읽은 뒤에 쓸 수 있습니다", Get(f, RouteMapLayout.NoteName).Text);
        Click(f, RouteMapLayout.BackName);
        Click(f, RouteMapLayout.CloseName);

        // Reading stops as soon as the guard clears, and the limit of three taps turns a guard
        // that stays set into a failed assertion, not an endless loop.
        for (var i = 0; i < 3 && f.Game.LoadGuard.BlocksLoad; i++) f.Tap();
        Assert.False(f.Game.LoadGuard.BlocksLoad);
        OpenMap(f);
        Click(f, RouteMapLayout.ChapterPrefix + "m1");
        Click(f, RouteMapLayout.UseName);
        Assert.Equal(0, f.Game.Stars.Balance);
    }
}
