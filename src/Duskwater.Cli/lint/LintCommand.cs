using System.CommandLine;
using Duskwater.CommandLine;
using Duskwater.Desktop.Fonts;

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
    public const string Name = "lint";

    public static Command Create() => Create(Environment.GetEnvironmentVariable, LintFont.Match);

    /// <param name="getEnvironment">The environment, where DUSKWATER_FONT may name the font.</param>
    /// <param name="matchFont">Fontconfig's file for a font family, or null when it has none.</param>
    public static Command Create(Func<string, string?> getEnvironment, Func<string, string?> matchFont)
    {
        var content = SharedOptions.Content();
        var format = OptionKinds.Choice("--format", "Findings as text lines (the default), or as one JSON object a line with the summary on stderr", "text", "json");
        var font = OptionKinds.Text("--font", "FILE", "The font to measure dialog texts with, as the window draws them (else " + FontLocator.EnvironmentVariable + ", else the Nanum font fontconfig finds)");
        var command = new Command(Name, "Checks the story tables: findings on stdout, sorted by file, line and column, then the summary. Exit 1 on an error, 2 when a table cannot be read.")
        {
            content, format, font,
        };
        command.SetAction(r => Run(r.GetValue(content), r.GetValue(format) ?? "text", r.GetValue(font), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error, getEnvironment, matchFont));
        return command;
    }

    /// <summary>Lint run on the words after its name, with this environment and font lookup.</summary>
    public static int Run(IReadOnlyList<string> words, TextWriter stdout, TextWriter stderr, Func<string, string?> getEnvironment, Func<string, string?> matchFont) =>
        Program.Run([Name, .. words], stdout, stderr, [Create(getEnvironment, matchFont)]);

    private static int Run(string? contentDir, string format, string? fontFile, TextWriter stdout, TextWriter stderr, Func<string, string?> getEnvironment, Func<string, string?> matchFont)
    {
        var content = contentDir ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);

        var dialogFont = LintFont.Open(LintFont.Find(fontFile, getEnvironment, matchFont), stderr);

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
