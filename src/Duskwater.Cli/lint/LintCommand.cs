namespace Duskwater.Cli.Lint;

/// <summary>
/// duskwater lint [--content DIR] [--format text|json] [--font FILE]. Findings go to stdout, sorted by
/// file, line and column; the summary line ("N errors, M warnings") goes to stdout after them in text
/// form, and to stderr in json form so that stdout stays one JSON object a line. Notes (no font to
/// measure dialog texts with) go to stderr. Exit 0 without errors, 1 with errors, 2 when a table
/// cannot be read.
/// </summary>
public static class LintCommand
{
    public const string Usage = "lint [--content DIR] [--format text|json] [--font FILE]";

    private static readonly HashSet<string> Options = ["--content", "--format", "--font"];

    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr) =>
        Run(words, stdout, stderr, Environment.GetEnvironmentVariable, LintFont.Match);

    /// <param name="getEnvironment">The environment, where DUSKWATER_FONT may name the font.</param>
    /// <param name="matchFont">Fontconfig's file for a font family, or null when it has none.</param>
    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr, Func<string, string?> getEnvironment, Func<string, string?> matchFont)
    {
        var args = CliArgs.Parse(words, Options);
        if (args.Positional.Count != 0) throw new CliException("usage: duskwater " + Usage);
        var format = args.Get("--format") ?? "text";
        if (format is not ("text" or "json")) throw new CliException("--format needs text or json, not '" + format + "'");
        var content = args.Get("--content") ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);

        var dialogFont = LintFont.Open(LintFont.Find(args.Get("--font"), getEnvironment, matchFont), stderr);

        FindingList findings;
        try
        {
            findings = StoryLinter.Run(content, dialogFont);
        }
        catch (LintFatalException e)
        {
            stderr.WriteLine("duskwater lint: " + e.Message);
            return 2;
        }
        var sorted = findings.Sorted();
        if (format == "json")
        {
            FindingWriter.Json(sorted, content, stdout);
            stderr.WriteLine(FindingWriter.Summary(findings));
        }
        else
        {
            FindingWriter.Text(sorted, content, stdout);
            stdout.WriteLine(FindingWriter.Summary(findings));
        }
        return findings.Errors > 0 ? 1 : 0;
    }
}
