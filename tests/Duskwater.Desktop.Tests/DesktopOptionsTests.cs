/*
 * Pins down how DesktopOptions.Parse turns arguments into options, which combinations it refuses
 * with UsageException, and how the link and server settings fall back to environment variables.
 * The later tests call Program.Run to check what is reported before a window opens: exit code 2
 * for bad input, 1 for a missing display. Environment lookups are passed in as functions, so most
 * tests don't depend on the machine; the display test that starts the program reads the real
 * environment.
 */
namespace Duskwater.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // A negative number after --seed is taken as its value, not as another option.
        // --screenshots is accepted here because --script is given too; alone it is refused.
        var o = DesktopOptions.Parse([
            "--content", "c", "--save-dir", "s", "--seed", "-7", "--now", "2024-05-01T18:30:00",
            "--font", "f.ttf", "--script", "p.play", "--screenshots", "shots", "--frames-report", "--sound", "effects",
        ]);
        Assert.Equal("c", o.Content);
        Assert.Equal("s", o.SaveDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(new DateTime(2024, 5, 1, 18, 30, 0), o.Now);
        Assert.Equal("f.ttf", o.Font);
        Assert.Equal("p.play", o.Script);
        Assert.Equal("shots", o.Screenshots);
        Assert.True(o.FramesReport);
        Assert.Equal(Duskwater.Game.Host.SoundMix.Effects, o.Sound);
    }

    [Fact]
    public void The_community_link_comes_from_the_command_line_else_the_environment()
    {
        Func<string, string?> env = n => n == DesktopOptions.CommunityLinkVariable ? "https://env.example/talk" : null;
        Assert.Equal("https://cli.example/", DesktopOptions.Parse(["--community-link", "https://cli.example/"]).CommunityLinkOr(env));
        Assert.Equal("https://env.example/talk", DesktopOptions.Parse([]).CommunityLinkOr(env));
        // An empty variable counts as unset, so the result is null, not an empty link.
        Assert.Null(DesktopOptions.Parse([]).CommunityLinkOr(_ => ""));
        // Sound stays null when not asked for, which keeps "not given" apart from a chosen mix.
        Assert.Null(DesktopOptions.Parse([]).Sound);
    }

    [Fact]
    public void The_time_server_comes_from_the_command_line_else_the_environment_and_must_be_an_http_address()
    {
        Func<string, string?> env = n => n == DesktopOptions.ServerVariable ? "http://env.example:8080/base" : null;
        Assert.Equal(new Uri("http://127.0.0.1:5077"), DesktopOptions.Parse(["--server", "http://127.0.0.1:5077"]).ServerOr(env));
        Assert.Equal(new Uri("http://env.example:8080/base"), DesktopOptions.Parse([]).ServerOr(env));
        Assert.Null(DesktopOptions.Parse([]).ServerOr(_ => ""));
        // The variable is checked when ServerOr reads it, since Parse never sees it. This value is
        // refused because it has no http scheme.
        Assert.Throws<UsageException>(() => DesktopOptions.Parse([]).ServerOr(_ => "127.0.0.1:5077"));
    }

    [Fact]
    public void The_storyboard_takes_its_folder_and_the_story_seed_and_font()
    {
        var o = DesktopOptions.Parse(["--storyboard", "board", "--content", "c", "--seed", "4", "--font", "f.ttf"]);
        Assert.Equal(("board", "c", 4, "f.ttf"), (o.Storyboard, o.Content, o.Seed, o.Font));
    }

    [Fact]
    public void The_window_flags_ask_for_a_size_and_full_screen_or_not_for_this_run()
    {
        var o = DesktopOptions.Parse(["--window-size", "720x1280", "--fullscreen"]);
        // The cast gives the expected tuple the nullable type of WindowSize, so both sides compare
        // as the same type.
        Assert.Equal(((int, int)?)(720, 1280), o.WindowSize);
        Assert.True(o.Fullscreen);
        Assert.False(DesktopOptions.Parse(["--windowed"]).Fullscreen);
        // Fullscreen has three states: true, false for --windowed, and null when neither flag is
        // given.
        Assert.Null(DesktopOptions.Parse([]).Fullscreen);
        Assert.Equal("icon.png", DesktopOptions.Parse(["--paint-icon", "icon.png"]).PaintIcon);
    }

    [Fact]
    public void No_arguments_mean_normal_play_with_defaults()
    {
        var o = DesktopOptions.Parse([]);
        // Comparing with a fresh instance relies on DesktopOptions having value equality, and
        // covers its properties without naming them.
        Assert.Equal(new DesktopOptions(), o);
    }

    /// <summary>
    /// Besides malformed values, the cases cover values that parse but are out of bounds (99x960,
    /// 540x99999, the last second of year 9999) and options that exclude each other. --fullscreen
    /// conflicts with --windowed in either order and also with --script, while --storyboard refuses
    /// --script, --server and --window-size.
    /// </summary>
    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "1.5")]
    [InlineData("--now", "2024-05-01")]
    [InlineData("--now", "2024-13-01T00:00:00")]
    [InlineData("--now", "9999-12-31T23:59:59")]
    [InlineData("--save-dir", "")]
    [InlineData("--content", "")]
    [InlineData("--bogus")]
    [InlineData("--sound", "loud")]
    [InlineData("stray")]
    [InlineData("--content")]
    [InlineData("--screenshots", "dir")]
    [InlineData("--storyboard")]
    [InlineData("--storyboard", "dir", "--script", "p.play")]
    [InlineData("--storyboard", "dir", "--server", "http://127.0.0.1:5077")]
    [InlineData("--server", "127.0.0.1:5077")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--server", "/nowtime.php")]
    [InlineData("--window-size", "540")]
    [InlineData("--window-size", "540x")]
    [InlineData("--window-size", "-540x960")]
    [InlineData("--window-size", "99x960")]
    [InlineData("--window-size", "540x99999")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--script", "p.play", "--fullscreen")]
    [InlineData("--storyboard", "dir", "--window-size", "540x960")]
    [InlineData("--paint-icon")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Without_a_display_the_window_says_how_to_run_under_a_virtual_screen()
    {
        // Unset and empty variables both mean no display; either DISPLAY or WAYLAND_DISPLAY alone
        // is enough.
        Assert.False(DisplayCheck.HasDisplay(_ => null));
        Assert.False(DisplayCheck.HasDisplay(_ => ""));
        Assert.True(DisplayCheck.HasDisplay(n => n == "DISPLAY" ? ":0" : null));
        Assert.True(DisplayCheck.HasDisplay(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));
        Assert.Contains("xvfb-run -a -s \"-screen 0 1280x1024x24\"", DisplayCheck.Advice);
    }

    [Fact]
    public void The_program_refuses_to_start_without_a_display_and_exits_1()
    {
        // Only meaningful where no display is set; elsewhere the window would open.
        if (DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable)) return;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The content folder is valid, so the missing display is what stops the run, with 1
        // instead of the 2 used for bad input.
        Assert.Equal(1, Program.Run(["--content", RepoPaths.Content], stdout, stderr));
        Assert.Contains("xvfb-run", stderr.ToString());
    }

    [Fact]
    public void A_script_with_a_mistake_is_reported_before_any_window_opens_and_exits_2()
    {
        // GetTempFileName creates the file on disk, so the finally block must delete it even when
        // an assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "settle\njump 3\n");
            var stderr = new StringWriter();
            Assert.Equal(2, Program.Run(["--script", file, "--content", RepoPaths.Content], new StringWriter(), stderr));
            // The mistake sits on the second line of the script, hence file name, then 2, in the
            // message.
            Assert.Contains(file + ":2:", stderr.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_scripts_leading_start_at_line_is_taken_as_play_script_takes_it_and_checked_before_any_window_opens()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The line begins with '#' but is still read as a start-at request. The unknown place
            // is reported under the option's name, --start-at, not by file and line.
            File.WriteAllText(file, "# start-at Q1_a_T1_9999\nsettle\n");
            var stderr = new StringWriter();
            Assert.Equal(2, Program.Run(["--script", file, "--content", RepoPaths.Content], new StringWriter(), stderr));
            Assert.Contains("--start-at Q1_a_T1_9999:", stderr.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_missing_script_or_content_folder_or_font_exits_2()
    {
        // Where no display is set, getting 2 and not 1 also shows that these paths are checked
        // before the display.
        Assert.Equal(2, Program.Run(["--script", "/no/such.play"], new StringWriter(), new StringWriter()));
        Assert.Equal(2, Program.Run(["--content", "/no/such/content"], new StringWriter(), new StringWriter()));
        Assert.Equal(2, Program.Run(["--content", RepoPaths.Content, "--font", "/no/such.ttf"], new StringWriter(), new StringWriter()));
    }
}
