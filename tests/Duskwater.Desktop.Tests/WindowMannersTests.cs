using Duskwater.Desktop.Logging;
using Duskwater.Desktop.Window;

namespace Duskwater.Desktop.Tests;

/// <summary>Where the window keeps its things, where it may be put back, and how it paces itself in the background.</summary>
public sealed class WindowMannersTests
{
    [Theory]
    [InlineData("/x/config", "/x/state", "/home/p", "/x/config/duskwater", "/x/state/duskwater/logs")]
    [InlineData("", "", "/home/p", "/home/p/.config/duskwater", "/home/p/.local/state/duskwater/logs")]
    [InlineData(null, null, "/home/p", "/home/p/.config/duskwater", "/home/p/.local/state/duskwater/logs")]
    // A relative base folder is ignored, as the convention asks: it would depend on where the game was started.
    [InlineData("rel/config", "rel/state", "/home/p", "/home/p/.config/duskwater", "/home/p/.local/state/duskwater/logs")]
    public void The_placement_goes_in_the_config_folder_and_the_log_in_the_state_folder(string? config, string? state, string home, string configFolder, string logFolder)
    {
        string? Env(string name) => name switch
        {
            "XDG_CONFIG_HOME" => config,
            "XDG_STATE_HOME" => state,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(configFolder, ConfigFolder.Resolve(Env));
        Assert.Equal(logFolder, LogFolder.Resolve(Env));
    }

    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(100, 80, 540, 960, true)]
    [InlineData(2000, 100, 540, 960, true)]
    // Hanging off an edge, but with its title bar still on a monitor to grab it by.
    [InlineData(-400, 20, 540, 960, true)]
    [InlineData(1700, 900, 540, 960, true)]
    // On a monitor that has gone, above the top, or with its title bar off the bottom.
    [InlineData(3300, 100, 540, 960, false)]
    [InlineData(100, -300, 540, 960, false)]
    [InlineData(100, 1070, 540, 960, false)]
    [InlineData(-600, 20, 540, 960, false)]
    public void A_window_is_put_back_only_where_its_title_bar_can_be_reached(int x, int y, int w, int h, bool reachable)
    {
        Assert.Equal(reachable, new WindowPlacement(x, y, w, h, false).IsOnScreen([Left, Right]));
    }

    [Fact]
    public void A_remembered_or_scaled_size_is_fitted_to_the_monitor()
    {
        Assert.Equal((600, 800), WindowPlacement.Fit(600, 800, Left));
        // Taller than the monitor: cut to leave room for the desktop's panels; a sliver is brought up to the least kept.
        Assert.Equal((600, 1026), WindowPlacement.Fit(600, 4000, Left));
        Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight), WindowPlacement.Fit(3, 5, Left));

        // A display of scale 2 doubles the first window; where that does not fit it keeps the canvas's shape.
        Assert.Equal((1080, 1920), DisplayScale.WindowSize(540, 960, 2, new MonitorArea(0, 0, 3840, 2160 * 2)));
        var (w, h) = DisplayScale.WindowSize(540, 960, 2, new MonitorArea(0, 0, 2560, 1440));
        Assert.Equal(1296, h);
        Assert.Equal(540f / 960, (float)w / h, 2);
        Assert.Equal((540, 960), DisplayScale.WindowSize(540, 960, 1, new MonitorArea(0, 0, 2560, 1440)));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void The_window_is_in_the_background_when_minimised_or_out_of_focus(bool focused, bool minimized, bool background)
    {
        Assert.Equal(background, BackgroundPace.IsBackground(focused, minimized));
    }

    [Theory]
    // A foreground frame is one step; a background frame of a quarter second is made up in steps of at most 0.1 s.
    [InlineData(1f / 60, 1, 1f / 60)]
    [InlineData(0.25f, 3, 0.25f / 3)]
    [InlineData(0.1f, 1, 0.1f)]
    // A suspended machine's hour is let go: at most a second is made up.
    [InlineData(3600f, 10, 0.1f)]
    [InlineData(-1f, 1, 0f)]
    public void A_long_background_frame_keeps_the_game_time_in_short_steps(float elapsed, int count, float each)
    {
        var (n, step) = BackgroundPace.Steps(elapsed, InteractiveRun.MaxFrameTime);
        Assert.Equal(count, n);
        Assert.Equal(each, step, 4);
        Assert.True(n * step <= BackgroundPace.MaxCatchUp + 1e-4);
    }

    [Fact]
    public void The_placement_is_kept_between_runs_and_a_bad_file_is_ignored_with_a_warning()
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-config-").FullName;
        try
        {
            var log = new ListLogger();
            var folder = Path.Combine(dir, "duskwater");
            var memory = new WindowMemory(folder, log);
            Assert.Null(memory.Load());
            var placement = new WindowPlacement(120, 40, 700, 1000, true);
            memory.Save(placement);
            Assert.Equal(placement, new WindowMemory(folder, log).Load());
            Assert.Empty(log.Lines);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

            foreach (var bad in new[] { "{\"x\": 1,", "[]", "{\"x\":1,\"y\":2,\"width\":0,\"height\":0,\"fullscreen\":false}" })
            {
                File.WriteAllText(memory.Path, bad);
                Assert.Null(memory.Load());
                Assert.Contains(log.Lines, l => l.Contains("opens at its default size", StringComparison.Ordinal));
            }

            // A config folder that cannot be made costs the placement, not the game.
            File.WriteAllText(Path.Combine(dir, "blocked"), "a file where the folder should be");
            new WindowMemory(Path.Combine(dir, "blocked", "duskwater"), log).Save(placement);
            Assert.Contains(log.Lines, l => l.Contains("cannot be kept", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Every_notice_says_the_same_in_Korean_and_English_with_its_folder_or_report_in_place()
    {
        foreach (var notice in new[] { Notice.FolderInUse("/saves/here"), Notice.Crashed("/logs/crash-1.txt"), Notice.Crashed(null) })
        {
            Assert.NotEmpty(notice.Korean);
            Assert.Equal(notice.Korean.Count, notice.English.Count);
            Assert.All(notice.Korean.Concat(notice.English), l => Assert.DoesNotContain("{0}", l));
        }
        Assert.Contains(Notice.FolderInUse("/saves/here").Korean, l => l.EndsWith("/saves/here", StringComparison.Ordinal));
        Assert.Contains(Notice.Crashed("/logs/crash-1.txt").English, l => l.EndsWith("/logs/crash-1.txt", StringComparison.Ordinal));
        Assert.Throws<FormatException>(() => NoticeTexts.Parse("# a comment\nno colon here\n"));
    }
}
