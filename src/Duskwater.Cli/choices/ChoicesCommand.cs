using Duskwater.Cli.Lint;

namespace Duskwater.Cli.Choices;

/// <summary>
/// duskwater choices [--content DIR] [--format text|json]: how many of the story's choice scenes
/// matter, that is lead to outcomes that stay apart for five scenes or more, or change a value a
/// later scene reads. Exit 0, or 2 when the story table cannot be read.
/// </summary>
public static class ChoicesCommand
{
    public const string Usage = "choices [--content DIR] [--format text|json]";

    private static readonly HashSet<string> Options = ["--content", "--format"];

    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr)
    {
        var args = CliArgs.Parse(words, Options);
        if (args.Positional.Count != 0) throw new CliException("usage: duskwater " + Usage);
        var format = args.Get("--format") ?? "text";
        if (format is not ("text" or "json")) throw new CliException("--format needs text or json, not '" + format + "'");
        var content = args.Get("--content") ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);
        LintContent tables;
        try
        {
            tables = LintContent.Load(content, new FindingList());
        }
        catch (LintFatalException e)
        {
            stderr.WriteLine("duskwater choices: " + e.Message);
            return 2;
        }
        var report = new ChoiceReport(ChoiceStory.Load(tables));
        if (format == "json") report.Json(stdout);
        else report.Text(stdout);
        return 0;
    }
}
