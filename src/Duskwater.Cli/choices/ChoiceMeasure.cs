namespace Duskwater.Cli.Choices;

/// <summary>
/// Whether a choice scene's choices matter. Two choices stay apart when no scene lies within
/// <see cref="Horizon"/> − 1 steps of both (the first scene after a choice is step 0), so that one of
/// them shows at least <see cref="Horizon"/> scenes of its own before the story can meet again. A
/// choice changes a value that is read later when its kind, or the effects of the scenes it leads to
/// and another choice does not, change an item, a standing, money or a die unlike that other choice,
/// and a scene reachable afterwards reads that value (an enabling condition, a check, a gate). A
/// restart or an ending begins another life and wipes the values, so no search goes on past a system scene.
/// </summary>
public sealed class ChoiceMeasure
{
    public const int Horizon = 5;

    /// <summary>How far the scenes "only this choice leads to" are looked for, before the branches count as met.</summary>
    private const int BranchDepth = 12;

    private readonly ChoiceStory story;

    public ChoiceMeasure(ChoiceStory story) => this.story = story;

    public IEnumerable<SceneVerdict> Verdicts() =>
        story.Scenes.Values.Where(s => s.IsChoiceScene).Select(Judge);

    public SceneVerdict Judge(ChoiceScene scene)
    {
        var options = scene.Options;
        var near = options.Select(o => Distances(o.Targets, Horizon - 1)).ToList();
        var diverges = false;
        for (var a = 0; a < options.Count && !diverges; a++)
            for (var b = a + 1; b < options.Count && !diverges; b++)
                diverges = !near[a].Keys.Any(near[b].ContainsKey);

        var far = options.Select(o => Distances(o.Targets, BranchDepth)).ToList();
        var differing = new HashSet<string>(StringComparer.Ordinal);
        for (var a = 0; a < options.Count; a++)
            for (var b = a + 1; b < options.Count; b++)
            {
                var changesA = Changes(options[a], far[b]);
                var changesB = Changes(options[b], far[a]);
                changesA.SymmetricExceptWith(changesB);
                foreach (var c in changesA) differing.Add(c.Value);
            }
        var read = differing.Count == 0 ? [] : ReadAfter(scene);
        var readLater = differing.Where(read.Contains).Order(StringComparer.Ordinal).ToList();
        return new SceneVerdict(scene.Key, scene.Section, diverges, readLater);
    }

    /// <summary>What a choice changes: its own kind, and the effects of the scenes it reaches before it meets the other choice.</summary>
    private HashSet<ValueChange> Changes(ChoiceOption option, Dictionary<string, int> other)
    {
        var changes = new HashSet<ValueChange>(option.Changes);
        foreach (var key in OwnScenes(option.Targets, other)) changes.UnionWith(story.Scenes[key].Changes);
        return changes;
    }

    /// <summary>Shortest number of steps from the nearest of <paramref name="starts"/> to each scene, up to <paramref name="depth"/>.</summary>
    private Dictionary<string, int> Distances(IEnumerable<string> starts, int depth)
    {
        var dist = new Dictionary<string, int>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        foreach (var s in starts)
            if (story.Scenes.ContainsKey(s) && dist.TryAdd(s, 0)) queue.Enqueue(s);
        while (queue.Count > 0)
        {
            var key = queue.Dequeue();
            var d = dist[key];
            if (d >= depth || story.Scenes[key].IsSystem) continue;
            foreach (var n in story.Scenes[key].Next)
                if (story.Scenes.ContainsKey(n) && dist.TryAdd(n, d + 1)) queue.Enqueue(n);
        }
        return dist;
    }

    /// <summary>The scenes a choice reaches before it meets a scene the other choices reach.</summary>
    private IEnumerable<string> OwnScenes(IEnumerable<string> starts, Dictionary<string, int> others)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<(string Key, int Depth)>();
        foreach (var s in starts)
            if (story.Scenes.ContainsKey(s) && !others.ContainsKey(s) && seen.Add(s)) queue.Enqueue((s, 0));
        while (queue.Count > 0)
        {
            var (key, d) = queue.Dequeue();
            yield return key;
            if (d >= BranchDepth || story.Scenes[key].IsSystem) continue;
            foreach (var n in story.Scenes[key].Next)
                if (story.Scenes.ContainsKey(n) && !others.ContainsKey(n) && seen.Add(n)) queue.Enqueue((n, d + 1));
        }
    }

    /// <summary>Every value read by a scene the story can reach after this one, before a restart wipes the run.</summary>
    private HashSet<string> ReadAfter(ChoiceScene scene)
    {
        var reads = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        foreach (var n in scene.Next)
            if (seen.Add(n)) queue.Enqueue(n);
        while (queue.Count > 0)
        {
            var key = queue.Dequeue();
            if (!story.Scenes.TryGetValue(key, out var s) || s.IsSystem) continue;
            reads.UnionWith(s.Reads);
            foreach (var n in s.Next)
                if (seen.Add(n)) queue.Enqueue(n);
        }
        return reads;
    }
}
