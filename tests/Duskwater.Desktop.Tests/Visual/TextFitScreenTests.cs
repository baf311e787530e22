namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// Text against its box, in the window: a scene of seven lines stays inside the dialog box, a scene far
/// too long for it stays inside too and shows its scroll cue while it types and once it is typed, and a
/// label too long for its button stays on it.
/// </summary>
public sealed class TextFitScreenTests(TextFitStoryRun run) : IClassFixture<TextFitStoryRun>
{
    // The dialog box and its text widget on the canvas, the dark band under the box down to the first
    // button's place, and the middle button, which a scene of two choices shows first.
    private const int DialogLeft = 40, DialogRight = 1040, DialogBottom = 1460;
    private const int TextLeft = 88, TextTop = 1070, TextRight = 992, TextBottom = 1420;
    private const int ButtonsTop = 1480, MiddleTop = 1626, MiddleBottom = 1762;

    // The scroll gutter at the text's floor of 34 is 30.6 wide, against the text box's right edge.
    private const int GutterLeft = 963;

    /// <summary>Dialog text is dark brown on the light box.</summary>
    private static int Ink(Picture p, int x0, int y0, int x1, int y1) => p.Count(x0, y0, x1, y1, l => l < 150);

    [XvfbFact]
    public void The_run_saves_a_screenshot_per_state_and_leaves_no_stale_pixel()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(TextFitStoryRun.ScreenNames.Length, r.Screenshots.Count);
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
        Assert.StartsWith("첫째 줄", run.Snapshot("seven-lines").GetProperty("text").GetString());
        Assert.False(run.Snapshot("long-typing").GetProperty("text_done").GetBoolean());
        Assert.StartsWith("열차는", run.Snapshot("long-end").GetProperty("text").GetString());
        Assert.True(run.Snapshot("long-end").GetProperty("text_done").GetBoolean());
    }

    [XvfbTheory]
    [InlineData("seven-lines")]
    [InlineData("long-typing")]
    [InlineData("long-end")]
    public void The_dialog_text_stays_inside_its_box(string screen)
    {
        var p = run.Screen(screen);
        Assert.True(Ink(p, TextLeft, TextTop, TextRight, TextBottom) > 2000, $"{screen}: no text in the dialog box");
        // Below the text box: the rest of the dialog's light backing, then the dark band over the buttons.
        var padding = Ink(p, DialogLeft + 4, TextBottom + 2, DialogRight - 4, DialogBottom - 2);
        Assert.True(padding == 0, $"{screen}: {padding} text pixels below the text box");
        var band = p.MedianLuma(DialogLeft, DialogBottom + 2, DialogRight, ButtonsTop - 2);
        var marks = p.Count(DialogLeft, DialogBottom + 2, DialogRight, ButtonsTop - 2, l => Math.Abs(l - band) > 4);
        Assert.True(marks == 0, $"{screen}: {marks} pixels drawn on the band under the dialog");
    }

    [XvfbFact]
    public void Seven_lines_fit_without_a_scroll_cue()
    {
        Assert.True(Ink(run.Screen("seven-lines"), GutterLeft, TextTop, TextRight, TextBottom) == 0, "a scroll cue beside a text that fits");
    }

    [XvfbTheory]
    [InlineData("long-typing")]
    [InlineData("long-end")]
    public void A_text_too_long_for_the_box_shows_its_scroll_cue(string screen)
    {
        var p = run.Screen(screen);
        // Following the typing, the window is at the text's end: the arrow up is dark, the arrow down faint.
        var up = Ink(p, GutterLeft, TextTop, TextRight, TextTop + 20);
        var down = Ink(p, GutterLeft, TextBottom - 20, TextRight, TextBottom);
        Assert.True(up > 20 && down == 0, $"{screen}: arrows up {up}, down {down}");
        // The bar: a dark run down the middle of the gutter, at the bottom of its track.
        var barX = TextRight - 15;
        var bar = p.Count(barX, TextTop + 40, barX + 1, TextBottom - 30, l => l < 150);
        Assert.True(bar > 40, $"{screen}: the position bar is {bar} pixels long");
        Assert.True(p.Count(barX, TextBottom - 60, barX + 1, TextBottom - 30, l => l < 150) > 20, $"{screen}: the bar is not at the end");
    }

    [XvfbFact]
    public void A_label_too_long_for_its_button_stays_on_it()
    {
        var p = run.Screen("long-label");
        // Light letters on the dark button: inside it, and none in the gap under it.
        Assert.True(p.Count(190, MiddleTop, 890, MiddleBottom, l => l > 150) > 1500, "no label on the button");
        var under = p.Count(DialogLeft, MiddleBottom + 1, DialogRight, MiddleBottom + 9, l => l > 90);
        Assert.True(under == 0, $"{under} label pixels between the buttons");
        var over = p.Count(DialogLeft, MiddleTop - 9, DialogRight, MiddleTop - 1, l => l > 90);
        Assert.True(over == 0, $"{over} label pixels over the button");
    }
}
