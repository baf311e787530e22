using System.Text.Json;
using Duskwater.Cli;
using static Duskwater.Game.Tests.Cli.CliRun;

namespace Duskwater.Game.Tests.Cli;

public sealed class CliTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-cli-").FullName;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "plays", "core");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Script(string text)
    {
        var path = Path.Combine(dir, "s.play");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("settle\nfly away\n", 2, "unknown command 'fly'")]
    [InlineData("# ok\n\npress left\n", 3, "'press' needs one of top, middle, bottom")]
    [InlineData("frames -1\n", 1, "'frames' needs one whole number")]
    [InlineData("wait\n", 1, "'wait' needs one number of seconds")]
    [InlineData("state now\n", 1, "'state' takes no argument")]
    [InlineData("click\n", 1, "'click' needs a widget name")]
    [InlineData("click   # a comment is no name\n", 1, "'click' needs a widget name")]
    [InlineData("inspect\n", 1, "'inspect' needs a widget name")]
    [InlineData("hold ButtonTop\n", 1, "'hold' needs a widget name and then a number of seconds")]
    [InlineData("hold 2\n", 1, "'hold' needs a widget name and then a number of seconds")]
    [InlineData("hold ButtonTop 1,5\n", 1, "'hold' needs a widget name and then a number of seconds")]
    [InlineData("hold ButtonTop -1\n", 1, "'hold' needs a widget name and then a number of seconds")]
    [InlineData("hold ButtonTop NaN\n", 1, "'hold' needs a widget name and then a number of seconds")]
    [InlineData("frames 999999999\n", 1, "'frames' runs at most 216000 frames (an hour of game time), not 999999999")]
    [InlineData("wait 100000000\n", 1, "'wait' runs at most 3600 seconds (an hour of game time), not 100000000")]
    [InlineData("settle 3600.5\n", 1, "'settle' runs at most 3600 seconds")]
    [InlineData("hold ButtonTop 86400\n", 1, "'hold' runs at most 3600 seconds")]
    public void Malformed_script_exits_2_with_file_and_line_before_anything_runs(string text, int line, string message)
    {
        var path = Script("state\n" + text);
        var (code, stdout, stderr) = Run("play-script", path, "--content", Content);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(path + ":" + (line + 1) + ": " + message, stderr);
    }

    [Fact]
    public void Each_state_prints_one_json_object_with_exactly_the_snapshot_members()
    {
        var (code, stdout, _) = Run("play-script", Script("settle\ntap\nsettle\nstate\nstate\n"), "--content", Content, "--seed", "3", "--now", "2026-02-03T04:05:06");
        Assert.Equal(0, code);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["time", "scene_key", "text", "text_done", "buttons", "health", "max_health", "bullet", "spare1", "spare2", "money", "sync", "dice", "reputation", "items", "rpt_items", "stars", "popups", "toasts", "vibrations", "overlays", "sound_mix", "cloud", "log"], names);
        var top = doc.RootElement.GetProperty("buttons").GetProperty("top");
        Assert.Equal(["shown", "clickable", "label", "count", "star", "picture", "number_picture"], top.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(10, doc.RootElement.GetProperty("dice").EnumerateObject().Count());
        Assert.Equal(6, doc.RootElement.GetProperty("reputation").EnumerateObject().Count());
    }

    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--now", "2026-13-01T00:00:00")]
    [InlineData("--now", "9999-12-31T23:59:59")]
    [InlineData("--now", "0001-01-01T00:00:00")]
    [InlineData("--bogus", "1")]
    public void Bad_options_exit_2(string option, string value)
    {
        var (code, _, stderr) = Run("play-script", Script("state\n"), "--content", Content, option, value);
        Assert.Equal(2, code);
        Assert.Contains(option, stderr);
    }

    [Fact]
    public void Given_save_folder_is_kept_and_dumped_with_every_file_and_marker()
    {
        var saves = Path.Combine(dir, "saves");
        GameFixture.MarkTutorialSeen(saves);
        var (code, _, _) = Run("play-script", Script("settle\ntap\nsettle\ntap\nsettle\n"), "--content", Content, "--save-dir", saves);
        Assert.Equal(0, code);
        File.WriteAllText(Path.Combine(saves, "version_data"), "4");
        var (dumpCode, dump, _) = Run("save-dump", "--save-dir", saves);
        Assert.Equal(0, dumpCode);
        using var doc = JsonDocument.Parse(dump);
        var main = doc.RootElement.GetProperty("files").GetProperty("SaveData.es3");
        Assert.Equal("Q1_a_T1_0002", main.GetProperty("GameManager_scene_key").GetString());
        Assert.Equal(2, main.GetProperty("Character_dc_power").GetProperty("dice_sides").EnumerateArray().Sum(e => e.GetInt32()));
        Assert.Equal(4, doc.RootElement.GetProperty("markers").GetProperty("version_data").GetInt32());
    }

    [Fact]
    public void Temporary_save_folder_is_removed_at_exit()
    {
        var before = Directory.GetDirectories(Path.GetTempPath(), "duskwater-play-*").Length;
        Run("play-script", Script("settle\n"), "--content", Content);
        Assert.Equal(before, Directory.GetDirectories(Path.GetTempPath(), "duskwater-play-*").Length);
    }

    [Theory]
    [InlineData("no/such/dir/r.json")]
    [InlineData("")]
    public void An_autoplay_report_that_cannot_be_written_is_refused_before_any_run(string under)
    {
        var target = Path.Combine(dir, under);
        var (code, stdout, stderr) = Run("autoplay", "--content", Content, "--runs", "1", "--jobs", "1", "--json", target);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("--json cannot write " + target, stderr);
    }

    [Fact]
    public void A_huge_key_that_leads_nowhere_is_printed_shortened_in_every_snapshot_and_log_line()
    {
        var content = Path.Combine(dir, "content");
        foreach (var file in Directory.EnumerateFiles(Content, "*.csv", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var main = Path.Combine(content, "MainText.csv");
        var longKey = "Q" + new string('x', 250_000);
        File.WriteAllText(main, File.ReadAllText(main).Replace(",Q1_a_S3_0003,", "," + longKey + ",", StringComparison.Ordinal));
        var saves = Path.Combine(dir, "saves");
        GameFixture.MarkTutorialSeen(saves);

        var (code, stdout, stderr) = Run("play-script", Script("settle\n" + string.Concat(Enumerable.Repeat("tap\nsettle\nstate\n", 20))), "--content", content, "--save-dir", saves);

        Assert.Equal(0, code);
        Assert.Contains("characters left out", stdout);
        Assert.Contains("mainStoryDR is null", stdout);
        Assert.True(stdout.Length + stderr.Length < 200_000, "printed " + (stdout.Length + stderr.Length) + " characters");
    }

    [Crash.UnprivilegedFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_script_the_user_may_not_read_exits_2_with_its_name()
    {
        var script = Script("state\n");
        File.SetUnixFileMode(script, UnixFileMode.None);
        Crash.Unprivileged.LetIn(dir);

        var (code, stdout, stderr) = Crash.Unprivileged.Run("play-script", script, "--content", Content);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("cannot read the script " + script, stderr);
    }

    [Fact]
    public void Unknown_command_exits_2()
    {
        var (code, _, stderr) = Run("fly");
        Assert.Equal(2, code);
        Assert.Contains("unknown command", stderr);
    }
}
