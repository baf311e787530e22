using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The store page, a gamble's reveal, the map's overview and an open route, each against its reference.</summary>
public sealed class StoreMapScreenTests(StoreMapStoryRun run) : IClassFixture<StoreMapStoryRun>
{
    private static readonly IReadOnlyList<ScreenRegion> Regions =
    [
        ScreenRegions.Status,
        new("screen", new PixelBox(0, ScreenRegions.Status.Box.Y1, GameWindow.CanvasWidth, GameWindow.CanvasHeight), 200),
    ];

    [XvfbFact]
    public void Each_screen_shows_what_its_name_says_with_nothing_stale()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(StoreMapStoryRun.ScreenNames.Length, r.Screenshots.Count);
        string[] overlays = [DrawerLayout.Store.ViewName, DrawerLayout.Store.ViewName, RouteMapLayout.OverlayName, RouteMapLayout.OverlayName];
        for (var i = 0; i < overlays.Length; i++)
            Assert.Contains(overlays[i], run.Snapshot(StoreMapStoryRun.ScreenNames[i]).GetProperty("overlays").EnumerateArray().Select(e => e.GetString()));
        // The reward was taken and the gamble won: ten from the hour, the stake paid back and three more, at the cap.
        Assert.Equal(10, run.Snapshot("store-gamble").GetProperty("stars").GetInt32());
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.Equal(StoreMapStoryRun.ScreenNames.Length, checks.Count);
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    public static TheoryData<string> Screens => new(StoreMapStoryRun.ScreenNames);

    [XvfbTheory]
    [MemberData(nameof(Screens))]
    public void Looks_like_its_reference(string screen) =>
        ReferenceImages.AssertLooksLikeReference(screen, run.File(screen), Regions);
}
