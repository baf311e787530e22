namespace Duskwater.Cli.Reach;

/// <summary>
/// Which new states the search keeps. Every state differs from the next in its counters (health, sync,
/// money), and keeping them all never ends; what opens a scene is a fact (an item held, a standing on
/// one side of a gate, a die's faces). So a scene keeps its first few states, and after them any state
/// that brings it a fact none of its states had; of states alike but for their counters, the first
/// few and those that stretch the counters' range. What is left out is counted: the search is then not
/// complete, and says so.
/// </summary>
public sealed class StateBounds(ReachSettings settings)
{
    private readonly Dictionary<string, CounterRange> variants = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Place, bool Bookmarked), int> perScene = new();
    private readonly Dictionary<(string Place, bool Bookmarked), HashSet<string>> facts = new();

    /// <summary>
    /// Where a state waits: the scene on the screen, the key the story holds and whose effects applied
    /// last, and what a tap goes to (the tutorial's pages, the title): one scene can wait in several.
    /// </summary>
    private static string Place(ReachOutcome o)
    {
        var first = o.Coarse.IndexOf('|');
        var second = first < 0 ? -1 : o.Coarse.IndexOf('|', first + 1);
        return o.Scene + " " + (second < 0 ? o.Coarse : o.Coarse[..second]);
    }

    /// <summary>Whether <paramref name="o"/> would be kept; reads only, so it may be asked from many threads while nothing is kept.</summary>
    public bool Admits(ReachOutcome o)
    {
        var place = (Place(o), o.Bookmarked);
        var kept = perScene.GetValueOrDefault(place);
        var known = facts.GetValueOrDefault(place);
        // A bookmark changes only where the options, the silver coin and an ending's stars lead: a
        // few states of each scene carry one there, and any that holds an item none of them held.
        if (o.Bookmarked) return kept < settings.BookmarkedStatesPerScene || o.Atoms.Any(a => a.StartsWith("item ", StringComparison.Ordinal) && known?.Contains(a) != true);
        // A battle is one choice played over several presses: a state between its shots is kept
        // whenever the state that fired the first was.
        if (o.Coarse.Contains("|battle ", StringComparison.Ordinal)) return true;
        var novel = known == null || o.Atoms.Any(a => !known.Contains(a));
        if (kept >= settings.StatesPerScene && !novel) return false;
        if (!variants.TryGetValue(o.Coarse, out var range)) return true;
        if (range.Admits(o.Counters, settings.CounterVariants)) return true;
        // Alike but for the counters: a counter in a step no state of the scene had still counts.
        return range.Kept < settings.CounterVariants * 4 && novel;
    }

    public void Keep(ReachOutcome o)
    {
        if (!variants.TryGetValue(o.Coarse, out var range)) variants[o.Coarse] = range = new CounterRange();
        range.Keep(o.Counters);
        var place = (Place(o), o.Bookmarked);
        perScene[place] = perScene.GetValueOrDefault(place) + 1;
        if (!facts.TryGetValue(place, out var known)) facts[place] = known = new HashSet<string>(StringComparer.Ordinal);
        known.UnionWith(o.Atoms);
    }
}
