namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window through the painted fixture story: the panels show their pictures for the story's
/// modes and animation states, dice tumble and land showing their kind, a shot flashes, a beaten boss
/// falls, and the ending shows its picture.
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

    [XvfbFact]
    public void Chosen_screens_look_like_their_references()
    {
        var failures = ReferenceImages.Failures(run, PaintedStoryRun.ReferenceNames);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
