using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;

namespace Duskwater.Cli.Reach;

/// <summary>
/// Breadth-first search of the game's states, played by the real engine: from the start, every move a
/// player can make at every state, with every outcome of the rules' draws (a roll passed and failed,
/// each pick of a random jump) forced in turn. A state seen before is not expanded again, so the first
/// time a state is met it is met by a shortest way. Each layer's states are expanded in parallel and
/// merged in order, so the result does not depend on the threads' timing.
/// </summary>
/// <remarks>
/// A try that finds a state no earlier layer knew plays on, in the same game, the new state's first
/// move: most states (a text scene's tap) have one move only, and a state kept then costs no game of
/// its own. The states are still taken in breadth-first order; only the plays are made early.
/// </remarks>
public static class ReachSearch
{
    public static ReachResult Run(ReachSettings settings)
    {
        var watch = Stopwatch.StartNew();
        var latency = GCSettings.LatencyMode;
        // Many games allocating at once wait on the background collector; collecting in the
        // foreground, between allocations, is quicker for a burst of this kind.
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        var result = new ReachResult();
        var engines = new ConcurrentBag<ReachEngine>();
        try
        {
            Search(settings, result, engines);
        }
        finally
        {
            GCSettings.LatencyMode = latency;
            foreach (var e in engines) result.Plays += e.Plays;
            foreach (var scene in result.WaitedAt.Keys) result.PassedThrough.Remove(scene);
            result.Elapsed = watch.Elapsed;
        }
        return result;
    }

    private static void Search(ReachSettings settings, ReachResult result, ConcurrentBag<ReachEngine> engines)
    {
        var byKey = new Dictionary<string, ReachNode>(StringComparer.Ordinal);
        var bounds = new StateBounds(settings);
        ReachEngine Take() => engines.TryTake(out var e) ? e : new ReachEngine(settings);

        var layer = Starts(settings, result, byKey, bounds, Take, engines);
        while (layer.Count > 0)
        {
            if (layer[0].Depth >= settings.MaxDepth)
            {
                result.HitLimit = true;
                break;
            }
            // One task a way of a move, so that a layer of few states with many moves still fills the cores.
            var tasks = new List<(int Node, PlannedMove Move, int[] Plan, ReachOutcome? First)>();
            for (var i = 0; i < layer.Count; i++)
            {
                var firstTask = true;
                foreach (var m in layer[i].Moves)
                    foreach (var plan in m.Plans)
                    {
                        tasks.Add((i, m, plan, firstTask ? layer[i].FirstTry : null));
                        firstTask = false;
                    }
                layer[i].FirstTry = null;
            }
            var done = new List<Try>[tasks.Count];
            var cut = new bool[tasks.Count];
            var paths = layer.Select(n => n.Path()).ToArray();
            Parallel.For(0, tasks.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, settings.Jobs) }, i =>
            {
                var engine = Take();
                try
                {
                    var node = layer[tasks[i].Node];
                    var speculate = PlayOn(settings, byKey, bounds, node.Depth + 1);
                    done[i] = Tries(node.Seed, paths[tasks[i].Node], tasks[i].Move, tasks[i].Plan, tasks[i].First, speculate, engine, settings, out cut[i]);
                }
                finally
                {
                    engines.Add(engine);
                }
            });
            var found = new List<Try>[layer.Count];
            var untried = new int[layer.Count];
            for (var i = 0; i < layer.Count; i++) found[i] = new List<Try>();
            var cutMoves = new HashSet<(int, PlannedMove)>();
            for (var i = 0; i < tasks.Count; i++)
            {
                found[tasks[i].Node].AddRange(done[i]);
                if (cut[i] && cutMoves.Add((tasks[i].Node, tasks[i].Move))) untried[tasks[i].Node]++;
            }
            var next = new List<ReachNode>();
            for (var i = 0; i < layer.Count && !result.HitLimit; i++)
            {
                result.MovesWithUntriedDraws += untried[i];
                foreach (var t in found[i])
                    if (Merge(settings, result, byKey, bounds, layer[i], t) is { } kept) next.Add(kept);
                layer[i].Expanded = !result.HitLimit;
            }
            layer = next;
            if (!settings.Whole && layer.Count > 0 && settings.Goal.Count > 0 && settings.Goal.All(result.IsReached))
            {
                result.StoppedEarly = true;
                break;
            }
        }
    }

    /// <summary>The start of each seed tried whose own first draws (the new character's dice) make a start not seen before.</summary>
    private static List<ReachNode> Starts(ReachSettings settings, ReachResult result, Dictionary<string, ReachNode> byKey, StateBounds bounds,
        Func<ReachEngine> take, ConcurrentBag<ReachEngine> engines)
    {
        var starts = new ReachOutcome[Math.Max(1, settings.StartSeeds)];
        Parallel.For(0, starts.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, settings.Jobs) }, i =>
        {
            var engine = take();
            try
            {
                starts[i] = engine.Play(unchecked(settings.Seed + i), [], null, []);
            }
            finally
            {
                engines.Add(engine);
            }
        });
        var roots = new List<ReachNode>();
        for (var i = 0; i < starts.Length; i++)
        {
            var start = starts[i];
            if (start.Problem != null)
            {
                result.Problems.Add("seed " + unchecked(settings.Seed + i) + ": " + start.Problem);
                continue;
            }
            if (byKey.ContainsKey(start.Key)) continue;
            bounds.Keep(start);
            var root = NewNode(result, byKey, start, 0, unchecked(settings.Seed + i), null, null, settings.StartAt != null);
            result.StartSeeds.Add(root.Seed);
            roots.Add(root);
        }
        return roots;
    }

    /// <summary>
    /// Which next move a play goes on with: the only move of a state with one (a text scene's tap),
    /// while that state is one no layer so far holds and the bounds would keep. A state with a
    /// choice ends the play: which of its tries the search keeps is not known yet.
    /// </summary>
    private static Func<ReachOutcome, (ReachMove, int[])?> PlayOn(ReachSettings settings, Dictionary<string, ReachNode> known, StateBounds bounds, int depth)
    {
        var steps = 0;
        return o =>
        {
            if (++steps > settings.PlayOnSteps || depth + steps > settings.MaxDepth || known.ContainsKey(o.Key)) return null;
            if (o.Moves.Count != 1 || o.Moves[0].Plans.Count != 1 || o.Moves[0].Plans[0].Length != 0) return null;
            if (!bounds.Admits(o)) return null;
            return (o.Moves[0].Move, o.Moves[0].Plans[0]);
        };
    }

    /// <summary>Takes one try's outcome into the search: the scenes it showed, and its state when new and within the bounds.</summary>
    private static ReachNode? Merge(ReachSettings settings, ReachResult result, Dictionary<string, ReachNode> byKey, StateBounds bounds, ReachNode from, Try t)
    {
        var o = t.Outcome;

        if (o.Problem != null)
        {
            result.Problems.Add(from.Scene + " " + t.Move.Move.Label + ": " + o.Problem);
            return null;
        }
        if (t.Move.Choice >= 0)
        {
            if (!result.Led.TryGetValue((from.Scene, t.Move.Choice), out var led)) result.Led[(from.Scene, t.Move.Choice)] = led = new HashSet<string>(StringComparer.Ordinal);
            led.UnionWith(o.Shown);
        }
        foreach (var s in o.Shown)
            if (s != o.Scene) result.PassedThrough.TryAdd(s, (from, new ReachStep(o.Draws.Select(d => d.Value).ToArray(), t.Move.Move)));
        if (byKey.TryGetValue(o.Key, out var seen))
        {
            from.Successors.Add(seen);
            return null;
        }
        if (!bounds.Admits(o))
        {
            result.Pruned++;
            return null;
        }
        if (byKey.Count >= settings.MaxStates)
        {
            result.HitLimit = true;
            return null;
        }
        bounds.Keep(o);
        var step = new ReachStep(o.Draws.Select(d => d.Value).ToArray(), t.Move.Move);
        var node = NewNode(result, byKey, o, from.Depth + 1, from.Seed, from, step, settings.StartAt != null);
        node.FirstTry = o.Next;
        from.Successors.Add(node);
        return node;
    }

    private sealed record Try(PlannedMove Move, ReachOutcome Outcome);

    private static ReachNode NewNode(ReachResult result, Dictionary<string, ReachNode> byKey, ReachOutcome o, int depth, int seed, ReachNode? parent, ReachStep? step, bool startsLate)
    {
        // Searched from a late scene, a run ends at its ending or system scene.
        var moves = startsLate && o.Scene.StartsWith("ZZ_", StringComparison.Ordinal) ? [] : o.Moves;
        var node = new ReachNode(result.Nodes.Count, o.Key, o.Scene, depth, seed, parent, step, moves);
        result.Nodes.Add(node);
        byKey[o.Key] = node;
        result.WaitedAt.TryAdd(o.Scene, node);
        if (depth > result.Deepest) result.Deepest = depth;
        if (!result.Pressable.TryGetValue(o.Scene, out var pressable)) result.Pressable[o.Scene] = pressable = new HashSet<int>();
        foreach (var m in o.Moves)
            if (m.Choice >= 0) pressable.Add(m.Choice);
        return node;
    }

    /// <summary>One plan of a move from one state, then each value of the draws the plan left free.</summary>
    private static List<Try> Tries(int seed, List<ReachStep> path, PlannedMove move, int[] plan, ReachOutcome? first, Func<ReachOutcome, (ReachMove, int[])?> playOn,
        ReachEngine engine, ReachSettings settings, out bool cut)
    {
        cut = false;
        var tries = new List<Try>();
        var queue = new Queue<int[]>();
        queue.Enqueue(plan);
        var count = 0;
        while (queue.Count > 0)
        {
            if (count++ >= settings.MaxTries)
            {
                cut = true;
                break;
            }
            var prefix = queue.Dequeue();
            // Only the plan itself plays on; the other values of its free draws mostly lead where it did.
            var o = count == 1 && first != null ? first : engine.Play(seed, path, move.Move, prefix, count == 1 ? playOn : null);
            tries.Add(new Try(move, o));
            var limit = Math.Min(o.Draws.Count, plan.Length + settings.TriedDraws);
            for (var i = limit; i < o.Draws.Count && !cut; i++) cut = o.Draws[i].Range > 1;
            for (var i = prefix.Length; i < limit; i++)
                for (var alt = 0; alt < o.Draws[i].Range; alt++)
                {
                    if (alt == o.Draws[i].Value) continue;
                    var p = new int[i + 1];
                    for (var j = 0; j < i; j++) p[j] = o.Draws[j].Value;
                    p[i] = alt;
                    queue.Enqueue(p);
                }
        }
        return tries;
    }
}
