namespace Duskwater.Cli.Autoplay;

/// <summary>
/// duskwater autoplay-worker --content DIR --runs N --seed S --max-scenes M --slice K --of J: plays
/// the runs K, K+J, K+2J ... below N one after another and prints each result as a line of JSON.
/// The autoplay command starts one per job: processes, unlike threads, share no memory manager, and
/// the save store's file mappings and the collector made threads of one process wait for each other.
/// </summary>
public static class AutoplayWorkerCommand
{
    public const string Name = "autoplay-worker";

    private static readonly HashSet<string> Options = ["--content", "--runs", "--seed", "--max-scenes", "--slice", "--of"];

    public static int Run(IEnumerable<string> words, TextWriter stdout)
    {
        var args = CliArgs.Parse(words, Options);
        var settings = new AutoplaySettings
        {
            ContentDir = args.Get("--content") ?? throw new CliException(Name + " needs --content"),
            Runs = args.GetInt("--runs") ?? 0,
            Seed = args.GetInt("--seed") ?? 1,
            MaxScenes = args.GetInt("--max-scenes") ?? 500,
            Jobs = 1,
        };
        var slice = args.GetInt("--slice") ?? 0;
        var of = Math.Max(1, args.GetInt("--of") ?? 1);
        for (var run = slice; run < settings.Runs; run += of)
        {
            stdout.WriteLine(RunResultJson.Write(PlayRun.Play(settings, run)));
            stdout.Flush();
        }
        return 0;
    }

    /// <summary>Every word after the command name that makes a worker play its slice of a session.</summary>
    public static string[] Arguments(AutoplaySettings s, int slice, int of) =>
    [
        Name, "--content", s.ContentDir, "--runs", Text(s.Runs), "--seed", Text(s.Seed), "--max-scenes", Text(s.MaxScenes), "--slice", Text(slice), "--of", Text(of),
    ];

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
