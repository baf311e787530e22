using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window through two ability checks (one passed, one failed) and two gun battles (one won, one
/// lost): while the dice roll and until the next scene the need and the sum are written in the picture
/// panel, once decided the outcome stands on its plate in its colour, and the die's sign stands beside
/// the row while the faces show nothing but pips.
/// </summary>
public sealed class RollScreenTests(RollStoryRun run) : IClassFixture<RollStoryRun>
{
    private static readonly WidgetTree Layout = GameSceneLayout.Build();

    private static readonly string[] Rolling = ["pass-mid", "fail-mid", "won-shot1", "won-mid", "lost-shot1", "lost-shot2", "lost-mid"];
    private static readonly string[] Passed = ["pass-decided", "pass-end", "won-decided", "won-end"];
    private static readonly string[] Failed = ["fail-decided", "fail-end", "lost-decided", "lost-end"];
    private static readonly string[] Gone = ["choice", "pass-after", "fail-after", "won-after", "lost-after"];

    private static (int X0, int Y0, int X1, int Y1) Box(Widget widget)
    {
        var r = Layout.RectOf(widget);
        return ((int)r.X, (int)r.Y, (int)(r.X + r.W), (int)(r.Y + r.H));
    }

    private static (int X0, int Y0, int X1, int Y1) Part(string tray, string name) => Box(Layout.Get(tray).FindChild(name)!);

    private static string TrayOf(string screen) => screen.StartsWith("won", StringComparison.Ordinal) || screen.StartsWith("lost", StringComparison.Ordinal)
        ? BattleRollDisplay.ResultName
        : AbilityRollDisplay.ResultName;

    private static int Count(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = box.Y0; y < box.Y1; y++)
            for (var x = box.X0; x < box.X1; x++)
            {
                var i = (y * p.Width + x) * 4;
                if (test((p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]))) n++;
            }
        return n;
    }

    private static int Area((int X0, int Y0, int X1, int Y1) b) => (b.X1 - b.X0) * (b.Y1 - b.Y0);

    private static bool Near((int R, int G, int B) c, Rgba target, int tolerance) =>
        Math.Abs(c.R - target.R) <= tolerance && Math.Abs(c.G - target.G) <= tolerance && Math.Abs(c.B - target.B) <= tolerance;

    [XvfbFact]
    public void The_run_saves_a_screenshot_per_state_and_leaves_no_stale_pixel()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(RollStoryRun.ScreenNames.Length, r.Screenshots.Count);
        // The scenes each roll led to: the rules' outcome, which the screens below must show.
        Assert.Equal(["Q1_a_T1_0004", "Q1_a_T1_0005", "Q1_a_T1_0014", "Q1_a_T1_0015"], new[] { "pass-end", "fail-end", "won-end", "lost-end" }.Select(n => run.Snapshot(n).GetProperty("scene_key").GetString()));
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    [XvfbFact]
    public void The_need_and_the_sum_are_written_in_the_picture_panel_while_rolling_and_until_the_next_scene()
    {
        var panel = Box(Layout.Get("Panels"));
        foreach (var screen in Rolling.Concat(Passed).Concat(Failed))
        {
            var p = run.Screen(screen);
            foreach (var part in new[] { RollResult.KindName, RollResult.NeedName, RollResult.SumName })
            {
                var box = Part(TrayOf(screen), part);
                Assert.True(box.X0 >= panel.X0 && box.Y0 >= panel.Y0 && box.X1 <= panel.X1 && box.Y1 <= panel.Y1, $"{part} lies outside the picture panel");
                // Light letters on the dark tray.
                var letters = Count(p, box, c => c.R * 299 + c.G * 587 + c.B * 114 > 100_000);
                Assert.True(letters > 150, $"{screen}: {part} shows no text ({letters} light pixels)");
                Assert.True(p.MedianLuma(box.X0, box.Y0, box.X1, box.Y1) < 40, $"{screen}: {part} is not on the dark tray");
            }
        }
        // The tray's rule under its line of need and sum, as it looks in a shown tray, is nowhere on the screens after the rolls.
        var tray = Box(Layout.Get(AbilityRollDisplay.ResultName));
        var rule = (tray.X0 + 40, tray.Y0 + 76, tray.X1 - 40, tray.Y0 + 78);
        var shown = run.Screen("pass-end");
        var ruleColour = shown.MeanColor(rule.Item1, rule.Item2, rule.Item3, rule.Item4);
        var target = new Rgba((byte)ruleColour.R, (byte)ruleColour.G, (byte)ruleColour.B, 255);
        double OnRule(string screen) => Count(run.Screen(screen), rule, c => Near(c, target, 10)) / (double)Area(rule);
        Assert.True(OnRule("fail-end") > 0.9, $"the tray's rule differs between two checks ({OnRule("fail-end"):P0})");
        foreach (var screen in Gone)
            Assert.True(OnRule(screen) < 0.3, $"{screen}: a roll's tray is still shown ({OnRule(screen):P0} of its rule)");
    }

    [XvfbFact]
    public void Once_decided_the_outcome_stands_large_on_a_plate_of_its_colour_and_not_before()
    {
        foreach (var screen in Rolling.Concat(Passed).Concat(Failed))
        {
            var p = run.Screen(screen);
            var plate = Part(TrayOf(screen), RollResult.OutcomeName);
            var gold = Count(p, plate, c => Near(c, RollResult.PassPlate, 24)) / (double)Area(plate);
            var red = Count(p, plate, c => Near(c, RollResult.FailPlate, 24)) / (double)Area(plate);
            var (expectGold, expectRed) = Passed.Contains(screen) ? (true, false) : Failed.Contains(screen) ? (false, true) : (false, false);
            Assert.True(expectGold == gold > 0.4, $"{screen}: {gold:P0} of the outcome's place is the pass plate's gold");
            Assert.True(expectRed == red > 0.4, $"{screen}: {red:P0} of the outcome's place is the fail plate's red");
            if (!expectGold && !expectRed) continue;
            // The verdict's letters, in the plate's ink, fill a good part of their box.
            var verdict = Box(Layout.Get(TrayOf(screen)).FindChild(RollResult.OutcomeName)!.FindChild(RollResult.VerdictName)!);
            var ink = expectGold ? RollResult.PassInk : RollResult.FailInk;
            var letters = Count(p, verdict, c => Near(c, ink, 40)) / (double)Area(verdict);
            Assert.True(letters > 0.05, $"{screen}: the verdict's letters cover {letters:P1} of their box");
        }
    }

    [XvfbFact]
    public void No_pip_is_drawn_over_the_dies_sign_and_a_landed_face_shows_nothing_but_its_pips()
    {
        var icon = Part(AbilityRollDisplay.ResultName, RollResult.IconName);
        for (var i = 0; i < 6; i++)
        {
            var die = Box(Layout.Get("Abillity_Dice_" + i + "_Battle"));
            // Even at the top of its hop a die stays clear of the sign.
            Assert.True(die.Y0 - (int)Duskwater.Desktop.Drawing.DiceTumble.MaxLift - 20 >= icon.Y1 || die.X0 >= icon.X1, $"die {i} can reach the sign");
        }
        // The sign looks the same while the dice hop over the row and after they landed and faded.
        var mid = run.Screen("pass-mid");
        Assert.True(Picture.MeanAbsoluteDifference(mid, run.Screen("pass-end"), icon.X0, icon.Y0, icon.X1, icon.Y1) < 1, "something is drawn over the die's sign while rolling");
        var colour = mid.MeanColor(icon.X0, icon.Y0, icon.X1, icon.Y1);
        Assert.True(colour.R > colour.G + 40, $"the power die's sign is not red: {colour}");

        // A landed face's middle holds only the die's colour, its pips (light) and their sockets (dark).
        foreach (var (screen, prefix, dice) in new[] { ("pass-decided", "Abillity_Dice_{0}_Battle", 6), ("won-decided", "Battle_Dice_{0}", 2) })
        {
            var p = run.Screen(screen);
            for (var i = 0; i < dice; i++)
            {
                var (x0, y0, x1, y1) = Box(Layout.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, prefix, i)));
                var middle = (x0 + 24, y0 + 48, x1 - 24, y1 - 30);
                // Low on the left the face is bare for any number of pips.
                var body = p.MeanColor(x0 + 12, y1 - 30, x0 + 28, y1 - 24);
                var stray = Count(p, middle, c =>
                {
                    var luma = (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
                    var bodyLuma = (body.R * 299 + body.G * 587 + body.B * 114) / 1000;
                    var isBody = Math.Abs(c.R - body.R) < 24 && Math.Abs(c.G - body.G) < 24 && Math.Abs(c.B - body.B) < 24;
                    return !isBody && luma < 200 && luma > bodyLuma - 20;
                });
                Assert.True(stray < Area(middle) / 25, $"{screen}: die {i} shows {stray} pixels that are neither its colour, a pip nor a socket");
            }
        }
    }
}
