namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window, run under a virtual screen through the start of the sample story: every screenshot is
/// the whole canvas, shows something, has its text drawn in the dialog, and looks like its reference.
/// </summary>
public sealed class WindowScreenshotTests(SampleStoryRun run) : IClassFixture<SampleStoryRun>
{
    // The dialog area of the story screen, on the canvas.
    private const int DialogLeft = 40, DialogTop = 1030, DialogRight = 1040, DialogBottom = 1460;

    [XvfbFact]
    public void The_run_saves_one_canvas_sized_screenshot_and_one_snapshot_per_state()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(SampleStoryRun.ScreenNames.Select((_, i) => $"{i + 1:000}.png"), r.Screenshots.Select(Path.GetFileName));
        Assert.Equal(SampleStoryRun.ScreenNames.Length, r.Snapshots.Count);
        foreach (var file in r.Screenshots)
        {
            var p = Picture.Load(file);
            Assert.Equal((1080, 1920), (p.Width, p.Height));
            Assert.True(p.LumaVariance() > 500, $"{Path.GetFileName(file)} is nearly blank (variance {p.LumaVariance():0})");
        }
        Assert.Equal("Q1_a_S2_0004", r.Snapshots[2].GetProperty("scene_key").GetString());
        Assert.True(r.Snapshots[2].GetProperty("buttons").GetProperty("middle").GetProperty("shown").GetBoolean());
        Assert.Equal("ZZ_z_S2_0001", r.Snapshots[^1].GetProperty("scene_key").GetString());
    }

    [XvfbFact]
    public void Drawing_only_what_changed_leaves_no_stale_pixel_in_the_window()
    {
        // At every state the run compares the window's canvas, drawn piece by piece since the start,
        // with the same canvas drawn whole.
        var checks = run.Result.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.Equal(SampleStoryRun.ScreenNames.Length, checks.Count);
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    [XvfbFact]
    public void The_dialog_area_holds_dark_text_on_its_light_panel()
    {
        foreach (var name in SampleStoryRun.ScreenNames)
        {
            var p = run.Screen(name);
            Assert.True(p.MedianLuma(DialogLeft, DialogTop, DialogRight, DialogBottom) > 180, name + ": the dialog panel is not light");
            var ink = p.Count(DialogLeft, DialogTop, DialogRight, DialogBottom, l => l < 110);
            // Two or three lines of story text leave some thousands of dark pixels.
            Assert.True(ink > 4000, $"{name}: only {ink} dark pixels in the dialog area");
        }
    }

    [XvfbFact]
    public void The_choice_scene_shows_its_two_buttons_with_their_labels_and_not_the_third()
    {
        var p = run.Screen("choice-scene");
        // Button slots: top at y 1480, middle 1626, bottom 1772, each 136 high, x 40..1040.
        int Light(int top) => p.Count(40, top, 1040, top + 136, l => l > 180);
        int Median(int top) => p.MedianLuma(40, top, 1040, top + 136);
        Assert.True(Median(1626) is > 30 and < 80, "the middle button's panel is missing");
        Assert.True(Median(1772) is > 30 and < 80, "the bottom button's panel is missing");
        // A plain choice has no divider: the light pixels are its label's letters alone.
        Assert.True(Light(1626) > 800, "the middle button has no label");
        Assert.True(Light(1772) > 800, "the bottom button has no label");
        Assert.True(Light(1480) == 0, "something is drawn in the hidden top slot");
    }

    public static TheoryData<string> References => new(SampleStoryRun.ReferenceNames);

    [XvfbTheory]
    [MemberData(nameof(References))]
    public void Looks_like_its_reference(string screen) =>
        ReferenceImages.AssertLooksLikeReference(screen, run.File(screen), ScreenRegions.Story);
}
