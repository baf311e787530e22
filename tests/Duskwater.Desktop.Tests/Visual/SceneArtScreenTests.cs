namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window through the scene-art story: each chapter card carries its words in its title band,
/// a speech cloud is an opaque bubble holding its words and its speaker's name whatever is behind
/// it, and a place entered after nightfall is drawn at night.
/// </summary>
public sealed class SceneArtScreenTests(SceneArtStoryRun run) : IClassFixture<SceneArtStoryRun>
{
    // The cards' title band on the canvas (the panel starts at 150), and the line under the title within it.
    private const int BandTop = 372, BandBottom = 608, LineTop = 522, LineBottom = 596;

    // The speech cloud's box on the canvas: its bubble's inside below the speaker's tag, and the tag.
    private const int CloudLeft = 420, CloudTop = 210;

    [XvfbFact]
    public void The_run_shows_each_screen()
    {
        var r = run.Result;
        Assert.True(r.Process.ExitCode == 0, $"exit {r.Process.ExitCode}\n{r.Process.Stderr}");
        Assert.Equal(SceneArtStoryRun.ScreenNames.Length, r.Screenshots.Count);
        var checks = r.Process.Stderr.Split('\n').Where(l => l.StartsWith("canvas check:", StringComparison.Ordinal)).ToList();
        Assert.All(checks, c => Assert.Equal("canvas check: 0 stale pixels", c.Trim()));
    }

    [XvfbFact]
    public void Each_chapter_card_carries_its_words_in_its_title_band()
    {
        static int Lit(Picture p, int top, int bottom) => p.Count(60, top, 1020, bottom, l => l > 170);
        var opening = run.Screen("opening-card");
        var closing = run.Screen("closing-card");
        Assert.True(Lit(opening, BandTop, LineTop) > 4000, $"no title in the opening card's band ({Lit(opening, BandTop, LineTop)} lit pixels)");
        Assert.True(Lit(opening, LineTop, LineBottom) > 1000, $"no line under the opening card's title ({Lit(opening, LineTop, LineBottom)} lit pixels)");
        Assert.True(Lit(closing, LineTop, LineBottom) > 1000, $"no line on the closing card ({Lit(closing, LineTop, LineBottom)} lit pixels)");
        // The two cards say different things over different pictures.
        Assert.True(Picture.MeanAbsoluteDifference(opening, closing, 0, BandTop, 1080, BandBottom) > 4, "the two cards' bands look the same");
    }

    [XvfbTheory]
    [InlineData("cloud-over-bottles", true)]
    [InlineData("cloud-over-moon", false)]
    public void A_speech_cloud_is_an_opaque_bubble_holding_its_words(string screen, bool named)
    {
        var p = run.Screen(screen);
        // Inside the bubble, clear of the speaker's tag above and the window's bookmark at the right.
        var (x0, y0, x1, y1) = (CloudLeft + 30, CloudTop + 90, CloudLeft + 510, CloudTop + 170);
        var paper = 0;
        var ink = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = p.MeanColor(x, y, x + 1, y + 1);
                if (Math.Abs(r - 250) + Math.Abs(g - 244) + Math.Abs(b - 230) < 40) paper++;
                if (p.Luma(x, y) < 110) ink++;
            }
        var area = (x1 - x0) * (y1 - y0);
        Assert.True(paper > area * 0.6, $"{screen}: the bubble is not opaque ({paper} of {area} pixels are its paper)");
        Assert.True(ink > 300, $"{screen}: no words in the bubble ({ink} dark pixels)");
        // The speaker's name: pale gold letters on a dark tag at the bubble's top left.
        var gold = 0;
        for (var y = CloudTop; y < CloudTop + 44; y++)
            for (var x = CloudLeft + 30; x < CloudLeft + 300; x++)
            {
                var (r, g, b) = p.MeanColor(x, y, x + 1, y + 1);
                if (r > 200 && g > 160 && r - b > 60) gold++;
            }
        Assert.True(named ? gold > 40 : gold < 10, $"{screen}: {gold} pixels of a speaker's name");
    }

    [XvfbFact]
    public void A_place_entered_after_nightfall_is_drawn_at_night()
    {
        // The saloon's window shows the night sky (below the drawer's handle over its top); the street before the house lies under stars.
        var window = run.Screen("cloud-over-bottles").MeanColor(50, 290, 150, 352);
        Assert.True(window.B > window.R + 10 && window.B < 140, $"the saloon's window does not show the night: {window}");
        var street = run.Screen("cloud-over-moon");
        var sky = street.MeanColor(0, 152, 1080, 182);
        var stars = street.Count(0, 152, 1080, 182, l => l > 180);
        Assert.True(sky.R + sky.G + sky.B < 150 && stars > 8, $"the house's sky is not the night's: {sky}, {stars} star pixels");
    }
}
