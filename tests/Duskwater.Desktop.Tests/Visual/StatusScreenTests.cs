using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window through the status story, measured on its screenshots: the health fill inside its
/// frame and as long as the health, its label clear of it; the flash of a hit; the sign of a sync
/// loss and its going; the bullet row clear of the pouches as it shakes; the bookmark badge hiding
/// what is behind it; closed and plain choices; the whiskey and the jerky in their popups.
/// </summary>
public sealed class StatusScreenTests(StatusStoryRun run) : IClassFixture<StatusStoryRun>
{
    // The bar's window on the canvas, for the frame of 50 (which a maximum of 55 keeps).
    private const int BarLeft = (int)(UiSceneLayout.HealthX + UiSceneLayout.HealthBarLeft);
    private const int BarTop = (int)(UiSceneLayout.HealthY + UiSceneLayout.HealthBarTop);
    private const int BarBottom = (int)(UiSceneLayout.HealthY + UiSceneLayout.HealthHeight - UiSceneLayout.HealthBarBottom);
    private static readonly int BarRight = FillRight(50);

    private static int FillRight(int max)
    {
        HealthFrame.TryGetInsets(max, out _, out _, out var fill);
        return (int)(UiSceneLayout.HealthX + UiSceneLayout.HealthWidth - fill);
    }

    private static (int R, int G, int B) At(Picture p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]);
    }

    private static int CountWhere(Picture p, int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(At(p, x, y))) n++;
        return n;
    }

    private static bool FillRed((int R, int G, int B) c) => c.R > 150 && c.G < 100 && c.B < 100;

    /// <summary>The share of the bar's window the red fill covers, on rows clear of any sign over it.</summary>
    private static double Filled(Picture p)
    {
        var rows = new[] { BarTop + 2, BarBottom - 3 };
        return rows.Average(y => CountWhere(p, BarLeft, y, BarRight, y + 1, FillRed) / (double)(BarRight - BarLeft));
    }

    [XvfbFact]
    public void The_run_shows_each_screen_and_leaves_no_stale_pixel()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(StatusStoryRun.ScreenNames.Length, r.Screenshots.Count);
        // Signs drift and fade, the badge cross-fades, the row shakes: none may leave a trace on the canvas.
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.Equal(StatusStoryRun.ScreenNames.Length, checks.Count);
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    public static TheoryData<string, double, double> HealthLevels => new()
    {
        // screen, health, maximum
        { "bridge", 50, 50 },
        { "half-health", 30, 55 },
        { "low-health", 3, 55 },
    };

    [XvfbTheory]
    [MemberData(nameof(HealthLevels))]
    public void The_fill_is_as_long_as_the_health_inside_its_frame_and_its_label_stays_clear(string screen, double health, double max)
    {
        Assert.Equal(health, Math.Max(0, Math.Floor(run.Snapshot(screen).GetProperty("health").GetDouble())));
        var p = run.Screen(screen);
        var filled = Filled(p);
        Assert.True(Math.Abs(filled - health / max) < 0.03, $"{screen}: the fill covers {filled:0.000} of its window, the health is {health / max:0.000}");
        // Nothing red left of the window (under the heart) or right of it (the frame's end and the label).
        Assert.Equal(0, CountWhere(p, BarRight + 4, BarTop, BarRight + 200, BarBottom, FillRed));
        // The label beside the frame: light text on the strip's dark ground.
        var labelLeft = BarRight + 30;
        var letters = CountWhere(p, labelLeft, BarTop - 8, labelLeft + 120, BarBottom + 8, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(letters > 120, $"{screen}: the health label is not to be read beside the bar ({letters} light pixels)");
    }

    [XvfbFact]
    public void A_hit_flashes_the_part_of_the_bar_it_took()
    {
        static int Lit(Picture p) => CountWhere(p, BarLeft, BarTop, BarRight, BarBottom, c => c.R > 190 && c.G > 120 && c.B > 80 && c.B < 200 && c.R > c.B + 60);
        Assert.Equal(30, run.Snapshot("hit").GetProperty("health").GetDouble());
        var hit = Lit(run.Screen("hit"));
        var settled = Lit(run.Screen("half-health"));
        Assert.True(hit > 300 && settled < 20, $"the lost part is lit {hit} pixels just after the hit and {settled} once the bar has settled");
    }

    [XvfbFact]
    public void A_sync_loss_shows_its_sign_under_the_counter_and_the_sign_goes()
    {
        Assert.True(run.Snapshot("sync-drop").GetProperty("sync").GetDouble() < 70);
        static int Red(Picture p) => CountWhere(p, 820, 116, 960, 162, c => c.R > 180 && c.G < 80 && c.B < 100);
        var shown = Red(run.Screen("sync-drop"));
        var later = Red(run.Screen("sync-drop-later"));
        Assert.True(shown > 80 && later < 5, $"the sync sign is {shown} red pixels as the sync falls and {later} three seconds on");
    }

    [XvfbFact]
    public void The_shaken_bullet_row_stays_clear_of_the_pouches()
    {
        Assert.Equal(5, run.Snapshot("duel").GetProperty("spare1").GetInt32());
        Assert.Equal(0, run.Snapshot("duel").GetProperty("spare2").GetInt32());
        var still = run.Screen("duel");
        var shaken = run.Screen("duel-shot");
        var pouches = (X0: (int)UiSceneLayout.PouchesX, Y0: 74, X1: (int)UiSceneLayout.PouchesX + 124, Y1: 130);
        Assert.True(Picture.MeanAbsoluteDifference(still, shaken, 20, 80, pouches.X0 - 12, 124) > 3, "the row did not shake on the shot");
        Assert.True(Picture.MeanAbsoluteDifference(still, shaken, pouches.X0, pouches.Y0, pouches.X1, pouches.Y1) < 0.2, "the shaken row reaches under the pouches");
        // The strip's own colour fills the gap before the pouches: neither the row's backing nor a bullet is there.
        var strip = At(shaken, pouches.X0 - 4, 70);
        var reached = CountWhere(shaken, pouches.X0 - 12, 80, pouches.X0, 124, c => Math.Abs(c.R - strip.R) + Math.Abs(c.G - strip.G) + Math.Abs(c.B - strip.B) > 12);
        Assert.True(reached == 0, $"the shaken row reaches into the gap before the pouches ({reached} pixels)");
    }

    [XvfbFact]
    public void The_bookmark_badge_hides_the_picture_behind_it()
    {
        // The bridge and the shop have different pictures behind the badge; an opaque badge looks the same on both.
        var box = UiSceneLayout.SaveIconBox;
        var d = Picture.MeanAbsoluteDifference(run.Screen("bridge"), run.Screen("shop"), (int)box.X + 8, (int)box.Y + 8, (int)(box.X + box.W) - 8, (int)(box.Y + box.H) - 8);
        Assert.True(d < 1.5, $"the picture shows through the bookmark badge (difference {d:0.00})");
    }

    private const int ButtonX = 40;
    private static int ButtonTop(int slot) => (int)(GameSceneLayout.ButtonsTop + slot * (GameSceneLayout.ButtonHeight + GameSceneLayout.ButtonGap));

    private static int DividerPixels(Picture p, int slot) =>
        CountWhere(p, ButtonX + 128, ButtonTop(slot) + 30, ButtonX + 136, ButtonTop(slot) + 106, c => c.R + c.G + c.B > 3 * 150);

    [XvfbFact]
    public void A_plain_choice_has_no_divider_and_a_closed_one_looks_closed()
    {
        var bridge = run.Screen("bridge");
        // Top: a price and no picture; middle: the threat die; bottom: the locked "?".
        Assert.True(DividerPixels(bridge, 0) == 0, $"a plain choice shows a divider ({DividerPixels(bridge, 0)} pixels)");
        Assert.True(DividerPixels(bridge, 1) > 60, "a pictured choice lost its divider");
        var top = ButtonTop(0);
        var bottom = ButtonTop(2);
        var open = bridge.MeanColor(ButtonX + 200, top + 8, ButtonX + 300, top + 24);
        var closed = bridge.MeanColor(ButtonX + 200, bottom + 8, ButtonX + 300, bottom + 24);
        Assert.True(open.R + open.G + open.B > closed.R + closed.G + closed.B + 30, $"a closed plate {closed} looks as bright as an open one {open}");
        // The padlock stands in the closed button's picture slot.
        var slot = bridge.MeanColor(ButtonX + 40, bottom + 40, ButtonX + 110, bottom + 100);
        Assert.True(slot.R + slot.G + slot.B > closed.R + closed.G + closed.B + 60, $"no padlock in the closed button's slot ({slot})");
    }

    [XvfbFact]
    public void The_whiskey_and_the_jerky_each_show_their_own_picture()
    {
        Assert.Contains("ItemPopup 10002", run.Snapshot("whiskey-popup").GetProperty("popups").EnumerateArray().Select(e => e.GetString()));
        Assert.Contains("ItemPopup 10007", run.Snapshot("jerky-popup").GetProperty("popups").EnumerateArray().Select(e => e.GetString()));
        var d = Picture.MeanAbsoluteDifference(run.Screen("whiskey-popup"), run.Screen("jerky-popup"), 130, 340, 290, 500);
        Assert.True(d > 20, $"the whiskey and the jerky look alike in their popups (difference {d:0.0})");
    }
}
