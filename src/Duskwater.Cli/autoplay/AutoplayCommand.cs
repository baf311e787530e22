namespace Duskwater.Cli.Autoplay;

/// <summary>
/// duskwater autoplay [--content DIR] [--runs N] [--seed S] [--max-scenes M] [--jobs J] [--json FILE]:
/// random playthroughs with the real engine; the report goes to stdout (and as JSON to FILE). Exit 1
/// when a run threw or got stuck.
/// </summary>
public static class AutoplayCommand
{
    public const string Usage = "autoplay [--content DIR] [--runs N] [--seed S] [--max-scenes M] [--jobs J] [--json FILE]";

    private static readonly HashSet<string> Options = ["--content", "--runs", "--seed", "--max-scenes", "--jobs", "--json"];

    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr)
    {
        var args = CliArgs.Parse(words, Options);
        if (args.Positional.Count != 0) throw new CliException("usage: duskwater " + Usage);
        var content = args.Get("--content") ?? ContentLocator.Find();
        if (!File.Exists(Path.Combine(content, "MainText.csv"))) throw new CliException("no story table MainText.csv in " + content);
        var settings = new AutoplaySettings
        {
            ContentDir = Path.GetFullPath(content),
            Runs = AtLeast(args, "--runs", 0) ?? 100,
            Seed = args.GetInt("--seed") ?? 1,
            MaxScenes = AtLeast(args, "--max-scenes", 1) ?? 500,
            Jobs = AtLeast(args, "--jobs", 1) ?? Environment.ProcessorCount,
            InProcesses = true,
        };
        // Opened before the first run: a report that cannot be written must not cost the whole session first.
        using var json = OpenReport(args.Get("--json"));
        var bar = ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected ? new ProgressBar(stderr, settings.Runs) : null;
        var report = AutoplaySession.Run(settings, bar == null ? null : bar.Report);
        ReportWriter.Text(report, stdout);
        if (json != null)
        {
            using var writer = new StreamWriter(json);
            writer.Write(ReportWriter.Json(report));
        }
        return report.Failed ? 1 : 0;
    }

    private static FileStream? OpenReport(string? path)
    {
        if (path == null) return null;
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliException("--json cannot write " + path + ": " + e.Message);
        }
    }

    private static int? AtLeast(CliArgs args, string name, int least)
    {
        var n = args.GetInt(name);
        if (n < least) throw new CliException(name + " needs a whole number of at least " + least);
        return n;
    }
}
