/*
 * Runs Program.Run in-process with string writers in place of the console, and checks the exit
 * code together with what lands on each stream. Mistakes give code 2 with the message and usage on
 * stderr, while help and version give code 0 with stderr empty. One test goes to
 * DesktopOptions.Parse directly, to see which value of a repeated option wins.
 */
namespace Duskwater.Desktop.Tests;

/// <summary>The window's command line as a player meets it: the help, the version, and a slip with its hint.</summary>
public class DesktopCommandLineTests
{
    /// <summary>
    /// Returns the exit code and both streams, so a test can also assert that the other stream
    /// stayed empty.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The first string is the exact first line of stderr and the rest are the arguments. Hints may
    /// name two options, as for --window, or none, as for --bogus. A bad value is refused even when
    /// a later one is good: --seed x --seed 1 still fails on 'x'.
    /// </summary>
    [Theory]
    [InlineData("Duskwater.Desktop: unknown argument --sede (did you mean --seed?)", "--sede", "3")]
    [InlineData("Duskwater.Desktop: unknown argument -seed (did you mean --seed?)", "-seed", "3")]
    [InlineData("Duskwater.Desktop: unknown argument --fulscreen (did you mean --fullscreen?)", "--fulscreen")]
    [InlineData("Duskwater.Desktop: unknown argument --window (did you mean --windowed or --window-size?)", "--window")]
    [InlineData("Duskwater.Desktop: unknown argument --screenshot (did you mean --screenshots?)", "--script", "p.play", "--screenshot", "d")]
    [InlineData("Duskwater.Desktop: unknown argument --size (did you mean --window-size?)", "--size", "540x960")]
    [InlineData("Duskwater.Desktop: unknown argument --bogus", "--bogus")]
    [InlineData("Duskwater.Desktop: unknown argument stray", "stray")]
    // A switch takes no value: the word after it is a word of its own.
    [InlineData("Duskwater.Desktop: unknown argument true", "--frames-report", "true")]
    [InlineData("Duskwater.Desktop: --seed needs a value", "--seed", "1", "--seed")]
    [InlineData("Duskwater.Desktop: --seed needs a whole number, not 'x'", "--seed", "x", "--seed", "1")]
    [InlineData("Duskwater.Desktop: --sound needs normal, effects or mute, not 'loud'", "--sound", "loud")]
    [InlineData("Duskwater.Desktop: --window-size needs WIDTHxHEIGHT in pixels (such as 540x960), not '540'", "--window-size", "540")]
    public void A_slip_is_named_with_what_was_meant_then_the_usage_and_exits_2(string said, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // The first line is the message and the remaining lines, joined again, must equal the
        // usage text; TrimEnd drops the final line break.
        var lines = stderr.Split('\n');
        Assert.Equal(said, lines[0]);
        Assert.Equal(DesktopOptions.Usage, string.Join('\n', lines.Skip(1)).TrimEnd());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--bogus", "--help")]
    [InlineData("--seed", "x", "-h")]
    public void Help_describes_every_option_on_stdout_whatever_else_the_line_holds(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Contains("Usage:", stdout);
        // The options are read from the command definition itself, so a newly added option is
        // covered here and fails until it has a description.
        foreach (var option in new DesktopCommandLine().Root.Options)
        {
            Assert.Contains(option.Name, stdout);
            Assert.False(string.IsNullOrWhiteSpace(option.Description), option.Name + " has no description");
        }
    }

    [Fact]
    public void The_version_is_the_packages_version()
    {
        var (code, stdout, stderr) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        var version = File.ReadAllText(Path.Combine(RepoPaths.Root, "packaging", "VERSION")).Trim();
        // Only the start is compared, so text may follow the version number, but the output must
        // stay on one line.
        Assert.StartsWith("Duskwater.Desktop " + version, stdout);
        Assert.Single(stdout.Trim().Split('\n'));
    }

    [Fact]
    public void A_repeated_option_counts_its_last_value_so_a_wrapper_scripts_default_gives_way()
    {
        var o = DesktopOptions.Parse(["--content", "shipped", "--seed", "1", "--content", "mine", "--seed", "2"]);
        Assert.Equal(("mine", 2), (o.Content, o.Seed));
    }
}
