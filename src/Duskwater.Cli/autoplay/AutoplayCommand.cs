/*
 * Turns the autoplay command line into one session of random playthroughs and its exit code. The
 * action set in Create checks the content folder, fills in defaults and hands the settings to Run,
 * which opens the JSON file, lets AutoplaySession play, then writes the text report and after it
 * the JSON one. Bad input is thrown as CliException, which Program.Run turns into exit 2, so exit
 * 1 stays free for runs that failed.
 */
using System.CommandLine;
using Duskwater.CommandLine;

namespace Duskwater.Cli.Autoplay;

/// <summary>
/// duskwater autoplay [--content DIR] [--runs N] [--seed S] [--max-scenes M] [--jobs J] [--json FILE]:
/// random playthroughs with the real engine; the report goes to stdout (and as JSON to FILE). Exit 1
/// when a run threw or got stuck.
/// </summary>
public static class AutoplayCommand
{
    public const string Name = "autoplay";

    public static Command Create()
    {
        var content = SharedOptions.Content();
        var runs = OptionKinds.WholeNumber("--runs", "N", "How many playthroughs (default 100)", least: 0);
        var seed = SharedOptions.Seed("The first run's seed; run i plays seed S+i (default 1)", "S");
        var maxScenes = OptionKinds.WholeNumber("--max-scenes", "M", "A run stops after this many scenes (default 500)", least: 1);
        var jobs = OptionKinds.WholeNumber("--jobs", "J", "Runs played at once, each job a process of its own (default one a core)", least: 1);
        var json = OptionKinds.Text("--json", "FILE", "The report as JSON, written to FILE as well");
        var command = new Command(Name, "Plays random playthroughs of the story with the real engine and prints what they reached and where they failed. Exit 1 when a run threw or got stuck.")
        {
            content, runs, seed, maxScenes, jobs, json,
        };
        command.SetAction(r =>
        {
            var dir = r.GetValue(content) ?? ContentLocator.Find();
            if (!File.Exists(Path.Combine(dir, "MainText.csv"))) throw new CliException("no story table MainText.csv in " + dir);
            // An option left out reads as null and takes its default here; a given --runs 0 is not
            // null, so it stays 0 and the session plays nothing and exits 0.
            var settings = new AutoplaySettings
            {
                ContentDir = Path.GetFullPath(dir),
                Runs = r.GetValue(runs) ?? 100,
                Seed = r.GetValue(seed) ?? 1,
                MaxScenes = r.GetValue(maxScenes) ?? 500,
                Jobs = r.GetValue(jobs) ?? Environment.ProcessorCount,
                InProcesses = true,
            };
            return Run(settings, r.GetValue(json), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error);
        });
        return command;
    }

    public static int Run(AutoplaySettings settings, string? jsonFile, TextWriter stdout, TextWriter stderr)
    {
        // Opened before the first run: a report that cannot be written must not cost the whole session first.
        using var json = OpenReport(jsonFile);
        // Progress is drawn only on the real, unredirected console: a caller's own writer or a
        // redirected stderr gets no bar.
        var bar = ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected ? new ProgressBar(stderr, settings.Runs) : null;
        var report = AutoplaySession.Run(settings, bar == null ? null : bar.Report);
        ReportWriter.Text(report, stdout);
        if (json != null)
        {
            using var writer = new StreamWriter(json);
            writer.Write(ReportWriter.Json(report));
        }
        // Failed looks only at stuck runs and exceptions; logged errors or unvisited scenes leave
        // the exit code 0.
        return report.Failed ? 1 : 0;
    }

    private static FileStream? OpenReport(string? path)
    {
        if (path == null) return null;
        try
        {
            // Create empties an existing report at once, so a session that throws later leaves an
            // empty file, not the former report.
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliException("--json cannot write " + path + ": " + e.Message);
        }
    }
}
