using System.Globalization;
using System.Text.Json;
using Duskwater.Cli.Lint;

namespace Duskwater.Cli.Reach;

/// <summary>
/// duskwater reach [--content DIR] [--from KEY] [--to KEY ...] [--script-out DIR] [--json] [--seed N] [--max-depth N]
/// [--max-states N] [--per-scene N] [--jobs J] [--whole]. Says for every scene whether the game can get there, and writes the
/// shortest press sequence to each --to scene as KEY.play. Exit 0 when every scene (or every --to
/// scene) is reached, 1 when one is not, 2 on bad input.
/// </summary>
public static class ReachCommand
{
    public const string Usage = "reach [--content DIR] [--from KEY] [--to KEY ...] [--script-out DIR] [--json] [--seed N] [--max-depth N] [--max-states N] [--per-scene N] [--jobs J] [--whole]";

    private static readonly HashSet<string> Options = ["--content", "--from", "--to", "--script-out", "--seed", "--max-depth", "--max-states", "--per-scene", "--jobs"];
    private static readonly HashSet<string> Flags = ["--json", "--whole"];

    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr)
    {
        var list = words.ToList();
        if (CollectorBudget.RunAgain(list, stdout, stderr) is { } code) return code;
        // --to may be given more than once, and takes several keys after it.
        var targets = new List<string>();
        var rest = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != "--to")
            {
                rest.Add(list[i]);
                continue;
            }
            var before = targets.Count;
            while (i + 1 < list.Count && !list[i + 1].StartsWith("--", StringComparison.Ordinal)) targets.Add(list[++i]);
            if (targets.Count == before) throw new CliException("--to needs one or more scene keys");
        }
        var args = CliArgs.Parse(rest, Options, Flags);
        if (args.Positional.Count != 0) throw new CliException("usage: duskwater " + Usage);
        var content = args.Get("--content") ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);
        var findings = new FindingList();
        LintContent loaded;
        try
        {
            loaded = LintContent.Load(content, findings);
        }
        catch (LintFatalException e)
        {
            stderr.WriteLine("duskwater reach: " + e.Message);
            return 2;
        }
        var scenes = SceneIndex.Build(loaded.Main, new FindingList());
        foreach (var t in targets)
            if (!scenes.Exists(t)) throw new CliException("--to " + t + ": no such scene in " + loaded.Main.Name);
        var from = args.Get("--from");
        if (from != null && !scenes.Exists(from)) throw new CliException("--from " + from + ": no such scene in " + loaded.Main.Name);
        var settings = new ReachSettings
        {
            ContentDir = content,
            Seed = args.GetInt("--seed") ?? 1,
            MaxDepth = Positive(args, "--max-depth") ?? 400,
            MaxStates = Positive(args, "--max-states") ?? 200_000,
            StatesPerScene = Positive(args, "--per-scene") ?? new ReachSettings { ContentDir = "" }.StatesPerScene,
            Jobs = Positive(args, "--jobs") ?? Environment.ProcessorCount,
            Goal = targets.Count > 0 ? targets : scenes.Keys.ToList(),
            RandomGroups = RandomGroups(scenes),
            Gates = Gates(scenes),
            Scenes = scenes.Keys.ToHashSet(StringComparer.Ordinal),
            Whole = args.Has("--whole"),
            StartAt = from,
        };
        var result = ReachSearch.Run(settings);
        if (Environment.GetEnvironmentVariable("DUSKWATER_REACH_DUMP") is { Length: > 0 } dump) File.WriteAllLines(dump, result.Nodes.Select(n => n.Depth + " " + n.Scene + " " + n.Key + " <= " + (n.Step == null ? "" : string.Join(' ', n.Step.Draws) + " / " + n.Step.Move.Label)));
        var report = ReachReport.Build(result, scenes, settings, targets);
        report.CheckScripts(settings.Jobs);
        var outDir = args.Get("--script-out") ?? ".";
        try
        {
            if (targets.Count > 0) Directory.CreateDirectory(outDir);
            foreach (var t in report.Targets)
                if (t.Script != null) File.WriteAllText(Path.Combine(outDir, t.Key + ".play"), t.Script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliException("--script-out cannot write the scripts into " + outDir + ": " + e.Message);
        }
        if (args.Has("--json")) stdout.WriteLine(JsonSerializer.Serialize(report.ToJson(outDir)));
        else report.WriteText(stdout, outDir);
        var asked = targets.Count > 0 ? targets : scenes.Keys.ToList();
        return result.Problems.Count == 0 && asked.All(result.IsReached) && report.Targets.All(t => t.ReplayProblem == null) ? 0 : 1;
    }

    /// <summary>The alternatives of every random jump in the story: a pass or fail cell of keys joined by "|".</summary>
    private static List<string[]> RandomGroups(SceneIndex scenes)
    {
        var groups = new List<string[]>();
        foreach (var row in scenes.Rows)
            for (var n = 1; n <= 3; n++)
                foreach (var column in new[] { "_pass", "_fail" })
                {
                    var cell = row["selection" + n + column].Trim().Trim('#');
                    if (!cell.Contains('|', StringComparison.Ordinal)) continue;
                    var keys = cell.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    if (!groups.Any(g => g.SequenceEqual(keys))) groups.Add(keys);
                }
        return groups;
    }

    /// <summary>Each faction's gate thresholds: the numbers of rpt_number (one, or two joined by "_") of its rows.</summary>
    private static Dictionary<string, double[]> Gates(SceneIndex scenes)
    {
        var gates = new Dictionary<string, SortedSet<double>>(StringComparer.Ordinal);
        foreach (var row in scenes.Rows)
        {
            var faction = row["rpt_group"].Trim();
            if (faction.Length == 0) continue;
            if (!gates.TryGetValue(faction, out var set)) gates[faction] = set = new SortedSet<double>();
            foreach (var part in row["rpt_number"].Split('_'))
                if (double.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t)) set.Add(t);
        }
        return gates.ToDictionary(g => g.Key, g => g.Value.ToArray(), StringComparer.Ordinal);
    }

    private static int? Positive(CliArgs args, string name)
    {
        var n = args.GetInt(name);
        if (n is <= 0) throw new CliException(name + " needs a whole number above 0, not " + n.Value.ToString(CultureInfo.InvariantCulture));
        return n;
    }
}
