using System.Diagnostics;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Reach;

/// <summary>
/// Breadth-first search of the game's states, played by the real engine: from the start, every move a
/// player can make at every state, with every outcome of the rules' draws (a roll passed and failed,
/// each pick of a random jump) forced in turn. A state seen before is not expanded again, so the first
/// time a state is met it is met by a shortest way. Each layer's states are expanded in parallel and
/// merged in order, so the result does not depend on the threads' timing.
/// </summary>
public static class ReachSearch
{
    public static ReachResult Run(ReachSettings settings)
    {
        var watch = Stopwatch.StartNew();
        var result = new ReachResult();
        var byKey = new Dictionary<string, ReachNode>(StringComparer.Ordinal);
        var variants = new Dictionary<string, CounterRange>(StringComparer.Ordinal);
        var perScene = new Dictionary<string, int>(StringComparer.Ordinal);
        var engines = new System.Collections.Concurrent.ConcurrentBag<ReachEngine>();
        try
        {
            ReachEngine Take() => engines.TryTake(out var e) ? e : new ReachEngine(settings);
            var first = Take();
            var start = first.Play([], null, []);
            engines.Add(first);
            if (start.Problem != null)
            {
                result.Problems.Add(start.Problem);
                return result;
            }
            var root = NewNode(result, byKey, start, 0, null, null);
            variants[start.Coarse] = new CounterRange();
            variants[start.Coarse].Keep(start.Counters);
            perScene[start.Scene] = 1;
            var layer = new List<ReachNode> { root };
            while (layer.Count > 0)
            {
                if (layer[0].Depth >= settings.MaxDepth)
                {
                    result.HitLimit = true;
                    break;
                }
                // One task a way of a move, so that a layer of few states with many moves still fills the cores.
                var tasks = new List<(int Node, PlannedMove Move, int[] Plan)>();
                for (var i = 0; i < layer.Count; i++)
                    foreach (var m in layer[i].Moves)
                        foreach (var plan in m.Plans) tasks.Add((i, m, plan));
                var done = new List<Try>[tasks.Count];
                var cut = new bool[tasks.Count];
                var paths = layer.Select(n => n.Path()).ToArray();
                Parallel.For(0, tasks.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, settings.Jobs) }, i =>
                {
                    var engine = Take();
                    try
                    {
                        done[i] = Tries(paths[tasks[i].Node], tasks[i].Move, tasks[i].Plan, engine, settings, out cut[i]);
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
                    var from = layer[i];
                    foreach (var t in found[i])
                    {
                        if (t.Outcome.Problem != null)
                        {
                            result.Problems.Add(from.Scene + " " + t.Move.Move.Label + ": " + t.Outcome.Problem);
                            continue;
                        }
                        if (t.Move.Choice >= 0)
                        {
                            var led = result.Led.TryGetValue((from.Scene, t.Move.Choice), out var set) ? set : result.Led[(from.Scene, t.Move.Choice)] = new HashSet<string>(StringComparer.Ordinal);
                            led.UnionWith(t.Outcome.Shown);
                        }
                        foreach (var s in t.Outcome.Shown)
                            if (s != t.Outcome.Scene) result.PassedThrough.TryAdd(s, from);
                        if (byKey.ContainsKey(t.Outcome.Key)) continue;
                        if (!variants.TryGetValue(t.Outcome.Coarse, out var range)) variants[t.Outcome.Coarse] = range = new CounterRange();
                        var sc = perScene.GetValueOrDefault(t.Outcome.Scene);
                        if (!range.Admits(t.Outcome.Counters, settings.CounterVariants) || sc >= settings.StatesPerScene)
                        {
                            result.Pruned++;
                            continue;
                        }
                        range.Keep(t.Outcome.Counters);
                        perScene[t.Outcome.Scene] = sc + 1;
                        if (byKey.Count >= settings.MaxStates)
                        {
                            result.HitLimit = true;
                            break;
                        }
                        var step = new ReachStep(t.Outcome.Draws.Select(d => d.Value).ToArray(), t.Move.Move);
                        next.Add(NewNode(result, byKey, t.Outcome, from.Depth + 1, from, step));
                    }
                }
                layer = next;
            }
        }
        finally
        {
            foreach (var e in engines)
            {
                result.Plays += e.Plays;
                e.Dispose();
            }
            foreach (var scene in result.WaitedAt.Keys) result.PassedThrough.Remove(scene);
            result.Elapsed = watch.Elapsed;
        }
        return result;
    }

    private sealed record Try(PlannedMove Move, ReachOutcome Outcome);

    private static ReachNode NewNode(ReachResult result, Dictionary<string, ReachNode> byKey, ReachOutcome o, int depth, ReachNode? parent, ReachStep? step)
    {
        var moves = o.Moves.ToList();
        // The options' restart and load lead to their system scenes from any scene of the story; the
        // first scene stands for all of them.
        if (o.Scene == SceneKey.First && moves.All(m => m.Kind != "overlay"))
        {
            moves.Add(new PlannedMove(ReachMove.OptionsRestart, [[]], "options", -1));
            moves.Add(new PlannedMove(ReachMove.OptionsLoad, [[]], "options", -1));
        }
        var node = new ReachNode(result.Nodes.Count, o.Key, o.Scene, depth, parent, step, moves);
        result.Nodes.Add(node);
        byKey[o.Key] = node;
        result.WaitedAt.TryAdd(o.Scene, node);
        if (depth > result.Deepest) result.Deepest = depth;
        var pressable = result.Pressable.TryGetValue(o.Scene, out var set) ? set : result.Pressable[o.Scene] = new HashSet<int>();
        foreach (var m in moves)
            if (m.Choice >= 0) pressable.Add(m.Choice);
        return node;
    }

    /// <summary>One plan of a move from one state, then each value of the draws the plan left free.</summary>
    private static List<Try> Tries(List<ReachStep> path, PlannedMove move, int[] plan, ReachEngine engine, ReachSettings settings, out bool cut)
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
            var o = engine.Play(path, move.Move, prefix);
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
