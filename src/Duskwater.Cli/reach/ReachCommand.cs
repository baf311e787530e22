/*
 * Finds which scenes of a story a player can get to, and turns the answer into a report, play
 * scripts and an exit code. Create builds the command, whose action first tries to run it again
 * through CollectorBudget and calls Run when that declines. Run loads and indexes the story table
 * with lint's classes, checks the keys given, and passes ReachSettings to ReachSearch, whose
 * result ReachReport writes out. RandomGroups, Gates and GatedItems read the story's rows before
 * the search, and ReachEngine hands their results to StateKey.Atoms with every state it reports.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Duskwater.Cli.Lint;
using Duskwater.CommandLine;

namespace Duskwater.Cli.Reach;

/// <summary>
/// duskwater reach [--content DIR] [--from KEY] [--to KEY ...] [--script-out DIR] [--json] [--seed N] [--max-depth N]
/// [--max-states N] [--per-scene N] [--jobs J] [--whole]. Says for every scene whether the game can get there, and writes the
/// shortest press sequence to each --to scene as KEY.play. Exit 0 when every scene (or every --to
/// scene) is reached, 1 when one is not, 2 on bad input.
/// </summary>
public static partial class ReachCommand
{
    /// <summary>
    /// CollectorBudget.RunAgain writes the word "reach" itself when it starts the second process,
    /// so a change here has to be made there too.
    /// </summary>
    public const string Name = "reach";

    public static Command Create()
    {
        var content = SharedOptions.Content();
        var from = OptionKinds.Text("--from", "KEY", "Search from this scene with a fresh character, a run ending at its ending (else from the story's start)");
        // Several keys after one --to, and --to as often as wished: "--to A B --to C".
        var to = new Option<string[]>("--to")
        {
            Description = "The scenes to find the way to; the shortest press sequence to each is written as KEY.play (else every scene is asked about, and no script written)",
            HelpName = "KEY ...",
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = true,
        };
        var scriptOut = OptionKinds.Text("--script-out", "DIR", "The folder the --to scripts are written into (default the working folder)");
        var json = OptionKinds.Flag("--json", "The report as one JSON object on stdout");
        var seed = SharedOptions.Seed("The seed of the scripts written, which they play with (default 1)");
        var maxDepth = Positive("--max-depth", "N", "Presses a way may take at most (default 400)");
        var maxStates = Positive("--max-states", "N", "States searched at most (default 200000)");
        // The default is read from a ReachSettings built just for that, here and again in Run, so
        // the help text and the value used cannot drift apart.
        var perScene = Positive("--per-scene", "N", "Different states kept of one scene at most (default " + new ReachSettings { ContentDir = "" }.StatesPerScene + ")");
        var jobs = Positive("--jobs", "J", "Threads searching at once (default one a core)");
        var whole = OptionKinds.Flag("--whole", "Search on once every scene asked about is reached, to the bounds");
        var command = new Command(Name, "Searches every state of the story with the real engine, every outcome of a roll, a battle and a random jump, and says for each scene whether the game can get there, and if not why. Exit 1 when a scene (or a --to scene) is not reached.")
        {
            content, from, to, scriptOut, json, seed, maxDepth, maxStates, perScene, jobs, whole,
        };
        command.SetAction(r =>
        {
            // A --to the parser let through without a key after it.
            var tokens = r.Tokens.ToList();
            // The option's arity lets a bare --to through, and its empty list would read as "ask
            // about every scene". So an option token --to must have an argument token right behind
            // it: "--to --json" and a --to at the very end are refused, while "--to A B" passes.
            for (var i = 0; i < tokens.Count; i++)
                if (tokens[i].Type == TokenType.Option && tokens[i].Value == to.Name && (i + 1 == tokens.Count || tokens[i + 1].Type != TokenType.Argument))
                    throw new CliException("--to needs one or more scene keys");
            // The words after the command's own name, as the second process is to get them; the
            // name is skipped because RunAgain adds it.
            var words = tokens.SkipWhile(t => t.Type != TokenType.Command || t.Value != Name).Skip(1).Select(t => t.Value).ToList();
            // A code means the second process did the whole job and its output was already copied
            // to these writers. In that process the variable is set, so RunAgain gives null there
            // and the command goes on to Run instead of starting yet another.
            if (CollectorBudget.RunAgain(words, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error) is { } code) return code;
            return Run(new Request(r.GetValue(content), r.GetValue(from), r.GetValue(to) ?? [], r.GetValue(scriptOut), r.GetValue(json), r.GetValue(seed),
                r.GetValue(maxDepth), r.GetValue(maxStates), r.GetValue(perScene), r.GetValue(jobs), r.GetValue(whole)), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error);
        });
        return command;
    }

    /// <summary>What the command line asks of a search, each null where it gives nothing.</summary>
    private sealed record Request(string? Content, string? From, IReadOnlyList<string> Targets, string? ScriptOut, bool Json, int? Seed,
        int? MaxDepth, int? MaxStates, int? PerScene, int? Jobs, bool Whole);

    /// <summary>
    /// Returns 0, 1 or 2 as the exit code. A content folder that will not load gives 2 here, while
    /// a wrong folder, key or output folder leaves as a CliException.
    /// </summary>
    private static int Run(Request args, TextWriter stdout, TextWriter stderr)
    {
        var targets = args.Targets;
        var content = args.Content ?? ContentLocator.Find();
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
        // The index decides which keys count as scenes: the keys given are checked against it
        // before the long search starts, and without --to its keys are the goal.
        var scenes = SceneIndex.Build(loaded.Main, new FindingList());
        foreach (var t in targets)
            if (!scenes.Exists(t)) throw new CliException("--to " + t + ": no such scene in " + loaded.Main.Name);
        var from = args.From;
        if (from != null && !scenes.Exists(from)) throw new CliException("--from " + from + ": no such scene in " + loaded.Main.Name);
        var settings = new ReachSettings
        {
            ContentDir = content,
            Seed = args.Seed ?? 1,
            MaxDepth = args.MaxDepth ?? 400,
            MaxStates = args.MaxStates ?? 200_000,
            StatesPerScene = args.PerScene ?? new ReachSettings { ContentDir = "" }.StatesPerScene,
            Jobs = args.Jobs ?? Environment.ProcessorCount,
            Goal = targets.Count > 0 ? targets : scenes.Keys.ToList(),
            RandomGroups = RandomGroups(scenes),
            Gates = Gates(scenes),
            GatedItems = GatedItems(scenes),
            Scenes = scenes.Keys.ToHashSet(StringComparer.Ordinal),
            Whole = args.Whole,
            StartAt = from,
        };
        var result = ReachSearch.Run(settings);
        // A debugging aid: with the variable set to a path, one line per node goes there, with
        // depth, scene and key, then the draws and the move that led to it. A node without a step
        // has nothing after the arrow.
        if (Environment.GetEnvironmentVariable("DUSKWATER_REACH_DUMP") is { Length: > 0 } dump) File.WriteAllLines(dump, result.Nodes.Select(n => n.Depth + " " + n.Scene + " " + n.Key + " <= " + (n.Step == null ? "" : string.Join(' ', n.Step.Draws) + " / " + n.Step.Move.Label)));
        var report = ReachReport.Build(result, scenes, settings, targets);
        report.CheckScripts(settings.Jobs);
        var outDir = args.ScriptOut ?? ".";
        try
        {
            // The scripts are written before the report, so a folder that cannot be written to
            // ends the command with no report printed. A target without a script gets no file, and
            // a KEY.play already there under its name is left as it was.
            if (targets.Count > 0) Directory.CreateDirectory(outDir);
            foreach (var t in report.Targets)
                if (t.Script != null) File.WriteAllText(Path.Combine(outDir, t.Key + ".play"), t.Script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliException("--script-out cannot write the scripts into " + outDir + ": " + e.Message);
        }
        if (args.Json) stdout.WriteLine(JsonSerializer.Serialize(report.ToJson(outDir)));
        else report.WriteText(stdout, outDir);
        // The same choice as Goal in the settings, so the exit code judges the scenes the search
        // was asked for.
        var asked = targets.Count > 0 ? targets : scenes.Keys.ToList();
        // Reaching every scene is not enough for 0: a problem met by the search, or a target whose
        // script failed when replayed, also gives 1.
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
                    // A cell may be wrapped in "#", which is taken off before the split: "#A | B#"
                    // gives A and B. A cell without "|" names one fixed scene and is no random
                    // jump.
                    var cell = row["selection" + n + column].Trim().Trim('#');
                    if (!cell.Contains('|', StringComparison.Ordinal)) continue;
                    var keys = cell.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    // Groups are compared in order, so a second "A|B" is dropped but "B|A" is kept
                    // as a group of its own.
                    if (!groups.Any(g => g.SequenceEqual(keys))) groups.Add(keys);
                }
        return groups;
    }

    /// <summary>Each faction's gate thresholds: the numbers of rpt_number (one, or two joined by "_") of its rows.</summary>
    private static Dictionary<string, double[]> Gates(SceneIndex scenes)
    {
        // The sorted set drops repeats and puts the thresholds in ascending order: rows with
        // "10_50" and "50" for one faction give 10, 50.
        var gates = new Dictionary<string, SortedSet<double>>(StringComparer.Ordinal);
        foreach (var row in scenes.Rows)
        {
            var faction = row["rpt_group"].Trim();
            if (faction.Length == 0) continue;
            // The entry is made before the numbers are parsed, so a faction whose rows hold no
            // readable number still appears, with an empty array.
            if (!gates.TryGetValue(faction, out var set)) gates[faction] = set = new SortedSet<double>();
            foreach (var part in row["rpt_number"].Split('_'))
                if (double.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t)) set.Add(t);
        }
        return gates.ToDictionary(g => g.Key, g => g.Value.ToArray(), StringComparer.Ordinal);
    }

    /// <summary>
    /// The items asked for within a few scenes after a faction's gate, each with the gate's faction
    /// ("20002 indian"): there the way the standing chose and the item held decide together.
    /// </summary>
    private static HashSet<string> GatedItems(SceneIndex scenes)
    {
        // Counted in jumps from the gate: with G leading to A, B, C and D in turn, the conditions
        // of A, B and C are read and those of D are not. G's own are read just when a jump leads
        // back to it.
        const int Reach = 3;
        var pairs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var gate in scenes.Rows)
        {
            var faction = gate["rpt_group"].Trim();
            if (faction.Length == 0) continue;
            // Started afresh for each gate row, since a scene behind two factions' gates must be
            // paired with both.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var front = NextKeys(gate).ToList();
            for (var depth = 0; depth < Reach && front.Count > 0; depth++)
            {
                var next = new List<string>();
                foreach (var key in front)
                {
                    // Skips a key already visited from this gate, which keeps loops and shared
                    // scenes from being walked twice, and a key that has no row.
                    if (!seen.Add(key) || scenes.Find(key) is not { } row) continue;
                    for (var n = 1; n <= 3; n++)
                        foreach (var cell in new[] { row["selection" + n + "_condition"], row["selection" + n + "_interactable"] })
                            foreach (Match m in ItemCondition().Matches(cell.ToLowerInvariant()))
                                pairs.Add(m.Groups[1].Value + " " + faction);
                    next.AddRange(NextKeys(row));
                }
                front = next;
            }
        }
        return pairs;
    }

    /// <summary>
    /// Every scene a row's buttons can lead to, with the alternatives of a random jump given one by
    /// one. An empty cell gives nothing, and a key named in several cells comes back several times,
    /// so callers must cope with repeats.
    /// </summary>
    private static IEnumerable<string> NextKeys(StoryRow row)
    {
        for (var n = 1; n <= 3; n++)
            foreach (var column in new[] { "_pass", "_fail" })
                foreach (var key in row["selection" + n + column].Trim().Trim('#').Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                    yield return key;
    }

    /// <summary>
    /// Matched against lower-cased cells, so the pattern has to stay in lower case. The underscore
    /// after the digits is required: "item_20002_1" gives 20002, while "item_20002" alone does not
    /// match.
    /// </summary>
    [GeneratedRegex(@"item_(\d+)_")]
    private static partial Regex ItemCondition();

    /// <summary>A whole number above 0, refused in the command's own words.</summary>
    private static Option<int?> Positive(string name, string helpName, string description) =>
        OptionKinds.Valued<int?>(name, helpName, description, v =>
            int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n > 0
                ? n
                : throw new OptionValueException(name + " needs a whole number above 0, not " + v));
}
