namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window through the painted fixture story: the panels show their pictures for the story's
/// modes and animation states, dice tumble and land showing their kind, a shot flashes, a beaten boss
/// falls, and the ending shows its picture. A second road passes through each location, fails a roll twice,
/// shows an item popup and money rising and falling, and ends each of the three ways.
/// </summary>
public sealed class PaintedScreenTests(PaintedStoryRun run) : IClassFixture<PaintedStoryRun>
{
    // The picture panel and the row of dice along its bottom, on the canvas.
    private const int PanelTop = 150, PanelBottom = 1010;
    private const int DiceTop = 820, DiceBottom = 950, DiceLeft = 75, DiceRight = 1035;

    [XvfbFact]
    public void The_run_saves_a_screenshot_per_state_and_leaves_no_stale_pixel()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(PaintedStoryRun.ScreenNames.Length, r.Screenshots.Count);
        Assert.Equal("ZZ_z_S2_0026", run.Snapshot("no-ammo-ending").GetProperty("scene_key").GetString());
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.Equal(PaintedStoryRun.ScreenNames.Length, checks.Count);
        // Moving pictures (scrolling layers, tumbling dice) are redrawn each frame; none may leave a trace.
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    [XvfbFact]
    public void Each_change_of_panel_shows_a_different_picture()
    {
        // Travel, a location and the ending are each a picture of their own.
        string[] screens = ["travel", "location-scene", "no-ammo-ending"];
        foreach (var a in screens)
            foreach (var b in screens.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var d = Picture.MeanAbsoluteDifference(run.Screen(a), run.Screen(b), 0, PanelTop, 1080, PanelBottom);
                Assert.True(d > 15, $"{a} and {b} show nearly the same panel (difference {d:0.0})");
            }
    }

    [XvfbFact]
    public void Rolled_dice_tumble_then_lie_in_a_row_in_their_kinds_colour()
    {
        var tumbling = run.Screen("dice-tumbling");
        var landed = run.Screen("dice-check");
        Assert.True(Picture.MeanAbsoluteDifference(tumbling, landed, DiceLeft, DiceTop - 60, DiceRight, DiceBottom) > 5, "the dice look the same mid-roll and landed");
        // Power dice are red, agility dice green: the face set the roll chose decides the die drawn.
        var power = landed.MeanColor(DiceLeft, DiceTop, DiceRight, DiceBottom);
        var agility = run.Screen("agility-landed").MeanColor(DiceLeft, DiceTop, DiceRight, DiceBottom);
        Assert.True(power.R > power.G + 30, $"power dice are not red: {power}");
        Assert.True(agility.G > agility.R + 20, $"agility dice are not green: {agility}");
        // The roll is over before the screen after the check: no die is left on it.
        var after = run.Screen("check-passed").MeanColor(DiceLeft, DiceTop, DiceRight, DiceBottom);
        Assert.False(after.R > after.G + 30 && after.R > 150, "the dice are still shown after the roll");
    }

    [XvfbFact]
    public void A_shot_flashes_at_the_heros_muzzle_and_a_beaten_boss_falls()
    {
        // The hero's gun ends near (386, 700) on the canvas; the flash is bright yellow-white there.
        static int Bright(Picture p) => p.Count(330, 640, 450, 760, l => l > 200);
        Assert.True(Bright(run.Screen("shot-fired")) > Bright(run.Screen("gun-battle")) + 500, "no muzzle flash on the shot");
        // The boss stands in 600..1000 x 450..990 (popups may cover his head); beaten, his silhouette fades and drops, and standing
        // again for the next duel he looks as he did in the first.
        double Boss(string a, string b) => Picture.MeanAbsoluteDifference(run.Screen(a), run.Screen(b), 600, 560, 1000, 990);
        Assert.True(Boss("gun-battle", "duel-won") > 4, $"the beaten boss looks as he did standing ({Boss("gun-battle", "duel-won"):0.0})");
        Assert.True(Boss("gun-battle", "duel-again") < 2, $"the boss standing again looks different ({Boss("gun-battle", "duel-again"):0.0})");
    }

    public static TheoryData<string, string> SamePictureTwoWays => new()
    {
        // The bar's front yard as the first location and again after a ride; the no-ammunition ending from an
        // empty gun and from a scene that throws the bullets away.
        { "location-scene", "location-C" },
        { "no-ammo-ending", "no-bullets-ending" },
    };

    [XvfbTheory]
    [MemberData(nameof(SamePictureTwoWays))]
    public void A_picture_reached_two_ways_looks_the_same(string a, string b)
    {
        var d = Picture.MeanAbsoluteDifference(run.Screen(a), run.Screen(b), 0, PanelTop, 1080, DiceTop - 60);
        Assert.True(d < 2, $"{a} and {b} should show the same picture (difference {d:0.0})");
    }

    [XvfbFact]
    public void Each_location_and_each_ending_has_a_picture_of_its_own()
    {
        // Each location reached from travel shows its own background, and each way the run ends its own picture.
        // The house and the bar's front yard share the sunset and the hero, so they differ less than the endings.
        (string[] Screens, double Least)[] groups =
        [
            (["location-A", "location-B", "location-C", "location-D", "location-E", "location-F"], 8),
            (["no-health-ending", "no-sync-ending", "no-bullets-ending"], 15),
        ];
        foreach (var (screens, least) in groups)
            foreach (var a in screens)
                foreach (var b in screens.Where(b => string.CompareOrdinal(a, b) < 0))
                {
                    var d = Picture.MeanAbsoluteDifference(run.Screen(a), run.Screen(b), 0, PanelTop, 1080, PanelBottom);
                    Assert.True(d > least, $"{a} and {b} show nearly the same panel (difference {d:0.0})");
                }
        Assert.Equal("ZZ_z_S2_0001", run.Snapshot("no-health-ending").GetProperty("scene_key").GetString());
        Assert.Equal("ZZ_z_S2_0032", run.Snapshot("no-sync-ending").GetProperty("scene_key").GetString());
        Assert.Equal("ZZ_z_S2_0026", run.Snapshot("no-bullets-ending").GetProperty("scene_key").GetString());
        // The ending picture fades out on a fresh start: the road after an ending shows no empty revolver.
        var road = Picture.MeanAbsoluteDifference(run.Screen("road"), run.Screen("no-ammo-ending"), 0, PanelTop, 1080, PanelBottom);
        Assert.True(road > 15, $"the road after the ending still shows the ending's picture (difference {road:0.0})");
    }

    [XvfbFact]
    public void A_failed_roll_lands_with_empty_dice_and_sync_falls_below_forty()
    {
        // Agility emptied: the dice still land green, but no face shows a pip (the passed roll shows one).
        static int Pips(Picture p) => p.Count(DiceLeft, DiceTop, DiceRight, DiceBottom, l => l > 215);
        var failed = run.Screen("check-failed-landed");
        var colour = failed.MeanColor(DiceLeft, DiceTop, DiceRight, DiceBottom);
        Assert.True(colour.G > colour.R + 20, $"the failed agility dice are not green: {colour}");
        Assert.True(Pips(run.Screen("agility-landed")) > 100, $"the passed roll shows no pip ({Pips(run.Screen("agility-landed"))})");
        Assert.True(Pips(failed) < 20, $"the emptied dice show pips ({Pips(failed)})");
        // Two failures, 30 each, from 99: the counter reads below 40 and the bar is under 40% full.
        Assert.True(run.Snapshot("check-failed-again").GetProperty("sync").GetDouble() < 40);
        var full = Filled(run.Screen("location-E"));
        var low = Filled(run.Screen("check-failed-again"));
        Assert.True(full > 0 && low < full * 0.42 && low > full * 0.3, $"the sync bar is {low} of {full} full");
    }

    [XvfbFact]
    public void Money_counts_up_in_green_and_down_in_red()
    {
        Assert.Equal(50, run.Snapshot("money-up").GetProperty("money").GetInt32());
        Assert.Equal(20, run.Snapshot("money-down").GetProperty("money").GetInt32());
        var up = Tint(run.Screen("money-up"), MoneyBox);
        var down = Tint(run.Screen("money-down"), MoneyBox);
        Assert.True(up.Green > 150 && up.Green > up.Red * 3, $"the rising money is not green: {up}");
        Assert.True(down.Red > 150 && down.Red > down.Green * 3, $"the falling money is not red: {down}");
    }

    [XvfbFact]
    public void An_item_popup_shows_over_the_scene_and_is_gone_after_it()
    {
        Assert.Contains("ItemPopup 10001", run.Snapshot("item-popup").GetProperty("popups").EnumerateArray().Select(e => e.GetString()));
        var shown = Picture.MeanAbsoluteDifference(run.Screen("item-popup"), run.Screen("location-E"), PopupBox.X0, PopupBox.Y0, PopupBox.X1, PopupBox.Y1);
        Assert.True(shown > 10, $"no popup over the scene ({shown:0.0})");
        var gone = Picture.MeanAbsoluteDifference(run.Screen("money-up"), run.Screen("location-E"), PopupBox.X0, PopupBox.Y0, PopupBox.X1, PopupBox.Y1);
        Assert.True(gone < 2, $"a popup is left over the scene later ({gone:0.0})");
    }

    [XvfbFact]
    public void A_lost_duel_shows_the_boss_shooting()
    {
        // The lost duel plays the boss's attack: his arm and gun come up, so he does not look as he did standing.
        var d = Picture.MeanAbsoluteDifference(run.Screen("gun-battle"), run.Screen("duel-lost"), 600, 450, 1000, 990);
        Assert.True(d > 4, $"the boss looks the same standing and shooting ({d:0.0})");
    }

    // The money figure and the sync bar in the status strip; the item popup's box.
    private static readonly (int X0, int Y0, int X1, int Y1) MoneyBox = (630, 25, 790, 100), SyncBar = (815, 100, 965, 118), PopupBox = (90, 300, 990, 540);

    /// <summary>How many pixels of the sync bar are lit orange.</summary>
    private static int Filled(Picture p) =>
        Pixels(p, SyncBar).Count(c => c.R > 200 && c.G > 130 && c.B < 120);

    /// <summary>How many pixels of the box are clearly green and clearly red.</summary>
    private static (int Green, int Red) Tint(Picture p, (int X0, int Y0, int X1, int Y1) box)
    {
        var px = Pixels(p, box).ToList();
        return (px.Count(c => c.G > c.R + 40 && c.G > c.B + 20), px.Count(c => c.R > c.G + 60 && c.R > c.B + 40));
    }

    private static IEnumerable<(int R, int G, int B)> Pixels(Picture p, (int X0, int Y0, int X1, int Y1) box)
    {
        for (var y = box.Y0; y < box.Y1; y++)
            for (var x = box.X0; x < box.X1; x++)
            {
                var i = (y * p.Width + x) * 4;
                yield return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]);
            }
    }

    public static TheoryData<string> References => new(PaintedStoryRun.ReferenceNames);

    [XvfbTheory]
    [MemberData(nameof(References))]
    public void Looks_like_its_reference(string screen) =>
        ReferenceImages.AssertLooksLikeReference(screen, run.File(screen), PaintedStoryRun.PopupScreens.Contains(screen) ? ScreenRegions.WithPopup : ScreenRegions.Story);
}
