using System.CommandLine;
using Duskwater.Cli.Lint;
using Duskwater.CommandLine;

namespace Duskwater.Cli.Choices;

/// <summary>
/// duskwater choices [--content DIR] [--format text|json]: how many of the story's choice scenes
/// matter, that is lead to outcomes that stay apart for five scenes or more, or change a value a
/// later scene reads. Exit 0, or 2 when the story table cannot be read.
/// </summary>
public static class ChoicesCommand
{
    public const string Name = "choices";

    public static Command Create()
    {
        var content = SharedOptions.Content();
        var format = OptionKinds.Choice("--format", "The figures as text lines (the default), or as one JSON object", "text", "json");
        var command = new Command(Name, "The share of choice scenes whose choices stay apart for five scenes or more, or change an item, a standing, money or a die a later scene reads; for the story and each section, with the scenes that do not matter. Exit 2 when the story table cannot be read.")
        {
            content, format,
        };
        command.SetAction(r => Run(r.GetValue(content), r.GetValue(format) ?? "text", r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(string? contentDir, string format, TextWriter stdout, TextWriter stderr)
    {
        var content = contentDir ?? ContentLocator.Find();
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
