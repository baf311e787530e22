namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The gallery run: every location in every light of the travel sky, the travel panel in each light,
/// the chapter cards and the status strip at three levels of health, each against its reference.
/// </summary>
[Collection(GalleryCollection.Name)]
public sealed class GalleryScreenTests(GalleryStoryRun run)
{
    // What the gallery's dialog says at each place and in each light, so a screen's name can be checked against what it shows.
    private static string PlaceWord(string place) => place switch
    {
        "house" => "집 앞",
        "house_inside" => "집 안",
        "bar_frontyard" => "술집 앞마당",
        "train" => "기차 위",
        "bar" => "술집 안",
        _ => "초원",
    };

    private static string LightWord(string light) => light switch
    {
        "day" => "낮",
        "dusk" => "해 질 녘",
        "night" => "밤",
        _ => "새벽",
    };

    [XvfbFact]
    public void The_run_shows_each_named_screen_and_leaves_no_stale_pixel()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(GalleryStoryRun.ScreenNames.Length, r.Screenshots.Count);
        // The snapshot's text is the dialog shown: it says which place and light the screen's name promises.
        foreach (var light in GalleryStoryRun.Lights)
        {
            Assert.Equal(LightWord(light) + "의 길을 간다.", Text(GalleryStoryRun.Travel(light)));
            foreach (var place in GalleryStoryRun.Places)
                Assert.Equal($"{PlaceWord(place)}. {LightWord(light)}.", Text(GalleryStoryRun.Location(place, light)));
        }
        Assert.Equal([50, 25, 5], GalleryStoryRun.HealthLevels.Select(l => run.Snapshot(GalleryStoryRun.Health(l)).GetProperty("health").GetInt32()));
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.Equal(GalleryStoryRun.ScreenNames.Length, checks.Count);
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    public static TheoryData<string> Screens => new(GalleryStoryRun.ScreenNames);

    [XvfbTheory]
    [MemberData(nameof(Screens))]
    public void Looks_like_its_reference(string screen) =>
        ReferenceImages.AssertLooksLikeReference(screen, run.File(screen), ScreenRegions.Story);

    private string Text(string screen) => run.Snapshot(screen).GetProperty("text").GetString() ?? "";
}
