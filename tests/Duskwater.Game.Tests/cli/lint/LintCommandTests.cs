/*
 * Tests the lint command from the outside, through its exit code, stdout and stderr. The Lint
 * helper runs it through Program.Run on a LintFixture folder, which is clean unless a fault case
 * is named or a test alters its files. The expected codes are 0 for no errors, 1 for error
 * findings and 2 when the options or the story table cannot be used.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Duskwater.Cli;

namespace Duskwater.Game.Tests.Cli.Lint;

public sealed class LintCommandTests
{
    private static (int Code, string Stdout, string Stderr) Lint(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(["lint", .. args], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// A warning is counted in the summary but keeps the exit code at 0. The nouns follow their
    /// counts, as in "1 warning" but "0 warnings".
    /// </summary>
    [Theory]
    [InlineData(null, 0, "0 errors, 0 warnings")]
    [InlineData("unreachable", 0, "0 errors, 1 warning")]
    [InlineData("key-unknown", 1, "1 error, 0 warnings")]
    public void Exit_code_follows_the_errors_and_the_summary_ends_the_text(string? faultCase, int code, string summary)
    {
        using var fixture = new LintFixture(faultCase);
        var (actual, stdout, _) = Lint("--content", fixture.Dir);
        Assert.Equal(code, actual);
        var lines = stdout.TrimEnd('\n').Split('\n');
        Assert.Equal(summary, lines[^1]);
        // The clean fixture prints just the summary, so the loop has nothing to check there. The
        // folder is escaped because a path may hold characters that mean something in a pattern.
        foreach (var line in lines[..^1])
            Assert.Matches("^" + Regex.Escape(fixture.Dir) + @"/MainText\.csv:\d+:\d+: (error|warning): \S+: .+$", line);
    }

    [Fact]
    public void Json_prints_one_object_a_finding_and_the_summary_on_stderr()
    {
        using var fixture = new LintFixture("key-unknown");
        var (code, stdout, stderr) = Lint("--content", fixture.Dir, "--format", "json");
        Assert.Equal(1, code);
        // In JSON form the summary moves to stderr, so that stdout holds nothing but objects, one
        // a line.
        Assert.Equal("1 error, 0 warnings", stderr.Trim());
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // EnumerateObject keeps document order, so this fixes the order of the properties as well
        // as their names.
        Assert.Equal(["file", "line", "column", "severity", "message", "rule"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Path.Combine(fixture.Dir, "MainText.csv"), root.GetProperty("file").GetString());
        Assert.Equal(9, root.GetProperty("column").GetInt32());
        Assert.Equal("error", root.GetProperty("severity").GetString());
        Assert.Equal("key-expression", root.GetProperty("rule").GetString());
        Assert.StartsWith("selection1_pass: 'Q1_a_T1_9999' names no scene", root.GetProperty("message").GetString());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    public void A_story_table_that_cannot_be_read_exits_2(string how)
    {
        using var fixture = new LintFixture();
        var main = Path.Combine(fixture.Dir, "MainText.csv");
        File.Delete(main);
        // The file has to be deleted first, since a folder cannot be created under a name that a
        // file holds. The name then exists but cannot be read as a file.
        if (how == "folder") Directory.CreateDirectory(main);
        var (code, stdout, stderr) = Lint("--content", fixture.Dir);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("MainText.csv", stderr);
    }

    [Fact]
    public void A_missing_catalogue_is_an_error_finding_not_a_stop()
    {
        using var fixture = new LintFixture();
        File.Delete(Path.Combine(fixture.Dir, "PopupItemText.csv"));
        var (code, stdout, _) = Lint("--content", fixture.Dir);
        // Unlike the story table, a missing catalogue lets lint go on: it becomes a finding at 1:1
        // and the code is 1, not 2.
        Assert.Equal(1, code);
        Assert.Contains("PopupItemText.csv:1:1: error: the file is missing", stdout);
    }

    [Theory]
    [InlineData("--format", "xml")]
    [InlineData("--content", "/no/such/folder")]
    [InlineData("--bogus", "1")]
    public void Bad_options_exit_2(string option, string value)
    {
        var (code, _, stderr) = Lint(option, value);
        Assert.Equal(2, code);
        // For a folder that does not exist the message must name the path given; for the other two
        // it must name the option.
        Assert.Contains(option == "--content" ? value : option, stderr);
    }
}
