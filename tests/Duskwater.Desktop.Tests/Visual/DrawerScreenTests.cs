using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The side drawer's pages and the story log, each against its reference, and what each one says it shows.</summary>
public sealed class DrawerScreenTests(DrawerStoryRun run) : IClassFixture<DrawerStoryRun>
{
    /// <summary>The status strip, and the drawer or the log below it, where a page's text or picture would change.</summary>
    private static readonly IReadOnlyList<ScreenRegion> Regions =
    [
        ScreenRegions.Status,
        new("drawer", new PixelBox(0, ScreenRegions.Status.Box.Y1, GameWindow.CanvasWidth, GameWindow.CanvasHeight), 200),
    ];

    [XvfbFact]
    public void Each_screen_is_the_page_its_name_says_with_nothing_stale()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(DrawerStoryRun.ScreenNames.Length, r.Screenshots.Count);
        string[] pages = [DrawerLayout.Ability.ViewName, DrawerLayout.Items.ViewName, DrawerLayout.Items.ViewName, DrawerLayout.Reputation.ViewName, DrawerLayout.Challenges.ViewName, DrawerLayout.Options.ViewName, LogViewLayout.ViewName];
        for (var i = 0; i < pages.Length; i++)
            Assert.Equal([pages[i]], run.Snapshot(DrawerStoryRun.ScreenNames[i]).GetProperty("overlays").EnumerateArray().Select(e => e.GetString()));
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.Equal(DrawerStoryRun.ScreenNames.Length, checks.Count);
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    public static TheoryData<string> Screens => new(DrawerStoryRun.ScreenNames);

    [XvfbTheory]
    [MemberData(nameof(Screens))]
    public void Looks_like_its_reference(string screen) =>
        ReferenceImages.AssertLooksLikeReference(screen, run.File(screen), Regions);
}
