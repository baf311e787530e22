using Duskwater.Cli;
using Duskwater.CommandLine;
using DesktopCommandLine = Duskwater.Desktop.DesktopCommandLine;
using DesktopOptions = Duskwater.Desktop.DesktopOptions;
using UsageException = Duskwater.Desktop.UsageException;
using static Duskwater.Game.Tests.Cli.CliRun;

namespace Duskwater.Game.Tests.Cli;

/// <summary>The duskwater command's parser: help on every command, slips named with what was meant, and the shared options alike in the window.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-cmdline-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A one-line script; "S" in a case stands for it.</summary>
    private string[] WithScript(string[] args)
    {
        var script = Path.Combine(dir, "s.play");
        File.WriteAllText(script, "state\n");
        return [.. args.Select(a => a == "S" ? script : a)];
    }

    private const string PlayScriptUsage = "duskwater: usage: duskwater play-script SCRIPT [--content DIR] [--save-dir DIR] [--seed N] [--now YYYY-MM-DDTHH:MM:SS] [--server URL] [--start-at KEY]";

    [Theory]
    [InlineData("duskwater: unknown command 'plya-script' (did you mean play-script?)", "plya-script", "S")]
    [InlineData("duskwater: unknown command 'lnt' (did you mean lint?)", "lnt")]
    [InlineData("duskwater: unknown command '--verison' (did you mean --version?)", "--verison")]
    [InlineData("duskwater: unknown command 'fly'", "fly")]
    // The worker is started by autoplay alone, so no slip is sent its way.
    [InlineData("duskwater: unknown command 'autoplay-wroker'", "autoplay-wroker")]
    [InlineData("duskwater: unknown option --sede (did you mean --seed?)", "play-script", "S", "--sede", "3")]
    // Before the script, an unknown option is still one, not the script's name.
    [InlineData("duskwater: unknown option --bogus", "play-script", "--bogus", "S")]
    [InlineData("duskwater: unknown option -content (did you mean --content?)", "play-script", "S", "-content", "x")]
    [InlineData("duskwater: unknown option --fromat (did you mean --format?)", "lint", "--fromat", "json")]
    [InlineData("duskwater: unknown option --job (did you mean --jobs?)", "autoplay", "--job", "1")]
    [InlineData("duskwater: unknown option --save-dri (did you mean --save-dir?)", "save-dump", "--save-dri", "x")]
    // --content is play-script's, not save-dump's.
    [InlineData("duskwater: unknown option --content", "save-dump", "--content", "x")]
    [InlineData(PlayScriptUsage, "play-script")]
    [InlineData(PlayScriptUsage, "play-script", "S", "extra")]
    [InlineData("duskwater: usage: duskwater save-dump [--save-dir DIR]", "save-dump", "extra")]
    [InlineData("duskwater: usage: duskwater lint [--content DIR] [--format text|json] [--font FILE]", "lint", "extra")]
    [InlineData("duskwater: usage: duskwater autoplay [--content DIR] [--runs N] [--seed S] [--max-scenes M] [--jobs J] [--json FILE]", "autoplay", "extra")]
    [InlineData("duskwater: --seed needs a value", "play-script", "S", "--seed")]
    [InlineData("duskwater: --seed needs a value", "play-script", "S", "--seed", "1", "--seed")]
    [InlineData("duskwater: --seed needs a whole number, not 'x'", "play-script", "S", "--seed", "x", "--seed", "1")]
    [InlineData("duskwater: --format needs text or json, not 'xml'", "lint", "--format", "xml")]
    [InlineData("duskwater: --runs needs a whole number of at least 0", "autoplay", "--runs", "-1")]
    [InlineData("duskwater: --max-scenes needs a whole number of at least 1", "autoplay", "--max-scenes", "0")]
    [InlineData("duskwater: unknown command 'lnt' (did you mean lint?)", "help", "lnt")]
    public void A_slip_is_named_on_stderr_with_what_was_meant_and_exits_2(string said, params string[] args)
    {
        var (code, stdout, stderr) = Run(WithScript(args));
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Equal(said, stderr.Split('\n')[0]);
    }

    [Theory]
    [InlineData("fly")]
    [InlineData("--verison")]
    public void An_unknown_command_is_followed_by_the_list_of_commands(string word)
    {
        var (_, _, stderr) = Run(word);
        foreach (var command in Program.Commands().Where(c => !c.Hidden)) Assert.Contains(command.Name, stderr);
    }

    [Fact]
    public void Without_a_command_the_help_goes_to_stderr_and_exits_2()
    {
        var (code, stdout, stderr) = Run();
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("Commands:", stderr);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("help")]
    public void The_programs_help_lists_every_command_but_the_worker(string word)
    {
        var (code, stdout, stderr) = Run(word);
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        foreach (var command in Program.Commands())
        {
            if (command.Hidden) Assert.DoesNotContain(command.Name, stdout);
            else Assert.Contains("  " + command.Name, stdout);
        }
    }

    public static TheoryData<string> CommandNames() => [.. Program.Commands().Where(c => !c.Hidden).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void Each_command_has_help_describing_its_every_option(string name)
    {
        var command = Program.Commands().Single(c => c.Name == name);
        foreach (var args in new[] { new[] { name, "--help" }, [name, "-h"], ["help", name], [name, "--bogus", "--help"] })
        {
            var (code, stdout, stderr) = Run(args);
            Assert.Equal(0, code);
            Assert.Equal("", stderr);
            Assert.Contains("duskwater " + name, stdout);
            Assert.False(string.IsNullOrWhiteSpace(command.Description));
            foreach (var option in command.Options)
            {
                Assert.Contains(option.Name, stdout);
                Assert.False(string.IsNullOrWhiteSpace(option.Description), name + " " + option.Name + " has no description");
            }
        }
    }

    [Fact]
    public void The_version_is_the_packages_version()
    {
        var (code, stdout, _) = Run("--version");
        Assert.Equal(0, code);
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "packaging", "VERSION"))) root = root.Parent!;
        Assert.StartsWith("duskwater " + File.ReadAllText(Path.Combine(root.FullName, "packaging", "VERSION")).Trim(), stdout);
    }

    [Fact]
    public void A_repeated_option_counts_its_last_value()
    {
        var (code, stdout, stderr) = Run("save-dump", "--save-dir", Path.Combine(dir, "no-such"), "--save-dir", dir);
        Assert.True(code == 0, stderr);
        Assert.Equal("{\"files\":{},\"markers\":{}}", stdout.Trim());
    }

    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "")]
    [InlineData("--now", "2026-13-01T00:00:00")]
    [InlineData("--now", "9999-12-31T23:59:59")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--content", "")]
    [InlineData("--save-dir", "")]
    [InlineData("--save-dir")]
    public void The_options_the_window_shares_are_refused_alike_by_both(params string[] option)
    {
        var window = Assert.Throws<UsageException>(() => DesktopOptions.Parse(option)).Message;
        var (code, _, stderr) = Run(WithScript(["play-script", "S", .. option]));
        Assert.Equal(2, code);
        Assert.Equal("duskwater: " + window, stderr.Trim());
        Assert.StartsWith(option[0], window);
    }

    [Fact]
    public void Both_programs_spell_the_shared_options_alike()
    {
        string[] shared = [SharedOptions.ContentName, SharedOptions.SaveDirName, SharedOptions.SeedName, SharedOptions.NowName, SharedOptions.ServerName, SharedOptions.StartAtName];
        var window = new DesktopCommandLine().Root.Options.Select(o => o.Name).ToHashSet();
        var playScript = Program.Commands().Single(c => c.Name == PlayScriptCommand.Name).Options.Select(o => o.Name).ToHashSet();
        Assert.Subset(window, shared.ToHashSet());
        Assert.Subset(playScript, shared.ToHashSet());
        // Every command's --content and --seed are the shared ones, whatever their help says.
        foreach (var option in Program.Commands().SelectMany(c => c.Options).Where(o => shared.Contains(o.Name)))
            Assert.Equal(option.Name == SharedOptions.SeedName ? typeof(int?) : option.Name == SharedOptions.NowName ? typeof(DateTime?) : option.Name == SharedOptions.ServerName ? typeof(Uri) : typeof(string), option.ValueType);
    }

    [Theory]
    [InlineData("--sede", "--seed")]
    [InlineData("-seed", "--seed")]
    [InlineData("--window", "--windowed", "--window-size")]
    [InlineData("--size", "--window-size")]
    [InlineData("plya-script", "play-script")]
    [InlineData("--s")]
    [InlineData("--bogus")]
    public void The_nearest_names_are_a_swap_or_a_few_edits_away_or_begin_or_hold_the_word(string word, params string[] expected)
    {
        string[] names = ["--seed", "--save-dir", "--windowed", "--window-size", "--sound", "play-script", "save-dump"];
        Assert.Equal(expected, NearestNames.Among(word, names));
    }
}
