/*
 * Turns a finished search into a verdict on each scene of the index and a play script for each
 * target reached, then gives both out as text or as a JSON-ready dictionary. Build is the way in,
 * since the constructor is private: it fills the counts, the reasons, the endings and the targets
 * from the result. CheckScripts comes next and notes on each target what its replay did wrong; it
 * has to run before the two writers, because WriteText takes an empty note to mean that the script
 * arrived. The scripts stay in memory here: the writers only name the path a script has under
 * outDir.
 */
using System.Globalization;
using Duskwater.Cli.Lint;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Reach;

/// <summary>A search's verdict on every scene, the reasons for those not reached, and the scripts for the ones asked for.</summary>
public sealed class ReachReport
{
    private readonly ReachResult result;
    private readonly ReachSettings settings;
    /// <summary>
    /// Filled by Build in the order of the index rows, with each reason worked out there, so both
    /// writers list the same scenes in the same order.
    /// </summary>
    private readonly List<(string Key, string Reason)> unreached = new();

    private ReachReport(ReachResult result, ReachSettings settings)
    {
        this.result = result;
        this.settings = settings;
    }

    public List<ReachTarget> Targets { get; } = new();

    /// <summary>The endings the story has, and for each one not reached, why.</summary>
    public List<(string Key, string Name, string? Reason)> Endings { get; } = new();

    /// <summary>
    /// The order here is the order of the output; Build skips an ending whose key the story's index
    /// does not have, so a story without it gets no line for it.
    /// </summary>
    private static readonly (string Key, string Name)[] EndingNames =
    [
        (SceneKey.NoHealthEnding, "no health left"),
        (SceneKey.NoAmmoEnding, "no bullets left"),
        (SceneKey.NoSyncEnding, "no sync left"),
        (SceneKey.ChapterEnd, "the chapter's end"),
    ];
    public int SceneCount { get; private set; }
    public int ReachedCount { get; private set; }

    public static ReachReport Build(ReachResult result, SceneIndex scenes, ReachSettings settings, IReadOnlyList<string> targets)
    {
        var report = new ReachReport(result, settings);
        var reasons = new UnreachedReasons(result, scenes);
        // The counts follow the index rows, so a scene the search showed that has no row adds to
        // neither number.
        foreach (var row in scenes.Rows)
        {
            report.SceneCount++;
            if (result.IsReached(row.Key)) report.ReachedCount++;
            else report.unreached.Add((row.Key, reasons.Of(row.Key)));
        }
        // A null reason is what marks an ending as reached; both writers test for it, so an
        // unreached ending needs a reason that is not null.
        foreach (var (key, name) in EndingNames)
            if (scenes.Exists(key)) report.Endings.Add((key, name, result.IsReached(key) ? null : reasons.Of(key)));
        foreach (var t in targets)
        {
            // A scene waited at is preferred, as its script can end there and the node's own path
            // is the whole way. For one only shown, the path stops at the state before it and the
            // showing move is added: from a state at depth 4 the target counts 5 moves.
            if (result.WaitedAt.TryGetValue(t, out var node))
                report.Targets.Add(new ReachTarget(t, true, node.Depth, report.Script(node, null, t), null));
            else if (result.PassedThrough.TryGetValue(t, out var pass))
                report.Targets.Add(new ReachTarget(t, true, pass.From.Depth + 1, report.Script(pass.From, pass.Step, t), "shown on the way, never waited at: the script ends at the move that shows it", Waited: false));
            else
                report.Targets.Add(new ReachTarget(t, false, 0, null, reasons.Of(t)));
        }
        return report;
    }

    /// <summary>Plays every script written again as play-script would, and notes those that do not arrive.</summary>
    public void CheckScripts(int jobs)
    {
        // Each task plays in a game and save folder of its own and writes only to its own target,
        // so no lock is needed. The degree is raised to at least 1 because ParallelOptions throws
        // on zero.
        var written = Targets.Where(t => t.Script != null).ToList();
        Parallel.ForEach(written, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) },
            t => t.ReplayProblem = ReachReplay.Check(t.Script!, t.Key, t.Waited, settings));
    }

    /// <summary>The bound as one line: how far the search went, and whether it was whole.</summary>
    public string Bound => "searched " + result.Nodes.Count.ToString(CultureInfo.InvariantCulture) + " states to depth " + result.Deepest +
        " (bound: depth " + settings.MaxDepth + ", " + settings.MaxStates + " states; " + settings.TriedDraws + " free draws a press tried, " + settings.MaxTries + " tries a move, " + settings.CounterVariants + " counter variants of a state, " + settings.StatesPerScene + " states a scene) in " +
        result.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s, " + result.Plays + " plays, seed " + settings.Seed + "; " +
        (result.IsComplete ? "complete: every state and every outcome of every draw was tried"
            : result.StoppedEarly ? "stopped once every scene asked about was reached (--whole searches on to the bound)"
            : "NOT complete: " + (result.HitLimit ? "the depth or state bound was hit with states left; " : "") + (result.Pruned > 0 ? result.Pruned + " states were left out by the per-state and per-scene bounds; " : "") +
              (result.MovesWithUntriedDraws > 0 ? result.MovesWithUntriedDraws + " moves took draws not all tried (a new run's dice, or more ways than a move's tries); " : "") +
              "so a scene not reached is not proved unreachable");

    /// <summary>
    /// Only a complete search turns "not found" into "unreachable"; one bound hit, one pruned state
    /// or one early stop weakens the word for all scenes alike.
    /// </summary>
    private string Verdict => result.IsComplete ? "unreachable" : "not reached within the bound";

    private string Script(ReachNode node, ReachStep? last, string key)
    {
        var steps = node.Path();
        // Path builds a new list on each call, so adding the last move leaves the node's own way
        // as it was.
        if (last != null) steps.Add(last);
        // The seed is the node's, handed down from its start, not the settings': with a first seed
        // of 1, a way from the third start tried needs seed 3 to get the same dice.
        var lines = new List<string> { "# seed " + node.Seed };
        if (settings.StartAt is { } at) lines.Add("# start-at " + at);
        lines.Add("# duskwater reach: " + key + " in " + steps.Count + " moves; play with: duskwater play-script THIS (the seed" +
                  (settings.StartAt == null ? "" : " and the scene to start at") + " from the lines above)");
        lines.Add("settle " + ReachEngine.SettleSeconds);
        foreach (var step in steps) lines.AddRange(step.ScriptLines());
        lines.Add("state");
        // Joined with a plain newline, not the platform's, so the same search gives the same text
        // everywhere.
        return string.Join('\n', lines) + "\n";
    }

    public void WriteText(TextWriter o, string outDir)
    {
        o.WriteLine("reach: " + Bound);
        // Only the first 20 problems are printed; the closing line gives their full number and
        // ToJson lists them all.
        foreach (var p in result.Problems.Take(20)) o.WriteLine("problem: " + p);
        foreach (var (key, reason) in unreached) o.WriteLine(key + ": " + Verdict + ": " + reason);
        var from = settings.StartAt is { } at ? " from " + at : "";
        foreach (var (key, name, reason) in Endings)
            o.WriteLine("ending " + key + " (" + name + "): " + (reason == null ? "reached" + from : Verdict + from + ": " + reason));
        // For a reached target the reason is just a note that the scene was shown and not waited
        // at; for the others it says why the search did not get there.
        foreach (var t in Targets)
            o.WriteLine(t.Reached
                ? "--to " + t.Key + ": reached in " + t.Moves + " moves" + (t.Reason == null ? "" : " (" + t.Reason + ")") + ": " + Path.Combine(outDir, t.Key + ".play") +
                  (t.ReplayProblem == null ? ", played again: arrives" : "; PROBLEM: " + t.ReplayProblem)
                : "--to " + t.Key + ": " + Verdict + ": " + t.Reason);
        o.WriteLine(ReachedCount + " of " + SceneCount + " scenes reached" + (result.Problems.Count > 0 ? ", " + result.Problems.Count + " problems" : ""));
    }

    public object ToJson(string outDir) => new Dictionary<string, object?>
    {
        ["states"] = result.Nodes.Count,
        ["deepest"] = result.Deepest,
        ["plays"] = result.Plays,
        ["seconds"] = Math.Round(result.Elapsed.TotalSeconds, 2),
        ["bound"] = new Dictionary<string, object> { ["depth"] = settings.MaxDepth, ["states"] = settings.MaxStates, ["free_draws"] = settings.TriedDraws, ["tries"] = settings.MaxTries, ["counter_variants"] = settings.CounterVariants, ["states_per_scene"] = settings.StatesPerScene },
        ["complete"] = result.IsComplete,
        ["hit_limit"] = result.HitLimit,
        ["stopped_early"] = result.StoppedEarly,
        ["pruned"] = result.Pruned,
        ["moves_with_untried_draws"] = result.MovesWithUntriedDraws,
        ["scenes"] = SceneCount,
        ["reached"] = ReachedCount,
        ["unreached"] = unreached.Select(u => new Dictionary<string, string> { ["key"] = u.Key, ["verdict"] = Verdict, ["reason"] = u.Reason }).ToList(),
        ["targets"] = Targets.Select(t => new Dictionary<string, object?>
        {
            ["key"] = t.Key,
            ["reached"] = t.Reached,
            ["moves"] = t.Moves,
            ["script"] = t.Reached ? Path.Combine(outDir, t.Key + ".play") : null,
            ["reason"] = t.Reason,
            ["replay_problem"] = t.ReplayProblem,
        }).ToList(),
        ["from"] = settings.StartAt,
        ["endings"] = Endings.Select(e => new Dictionary<string, object?> { ["key"] = e.Key, ["name"] = e.Name, ["reached"] = e.Reason == null, ["reason"] = e.Reason }).ToList(),
        ["problems"] = result.Problems,
    };
}
