using Duskwater.Game.Story;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Says, as far as the story table and the game's own keys tell, why random play never showed a
/// scene: nothing leads there, only scenes that were not reached lead there, or the game itself
/// goes there from something random play does not do.
/// </summary>
public static class UnreachedReasons
{
    /// <summary>The scenes the game goes to by itself, from where, and whether random play could ever do that.</summary>
    private static readonly Dictionary<string, (string Where, bool Playable)> GameGoesHere = new(StringComparer.Ordinal)
    {
        [SceneKey.BookmarkLost] = ("the game goes here itself when a reward return to the bookmark is taken with no bookmark placed", true),
        [SceneKey.OptionsLoad] = ("the game goes here itself from the options' load command, which random play never opens", false),
        [SceneKey.OptionsRestart] = ("the game goes here itself from the options' restart command, which random play never opens", false),
    };

    /// <summary>"“탄띠를 건다”, when its lie|2 check fails": the choice, and the roll it takes where a roll decides.</summary>
    private static string Way(StoryChoice choice, bool passing)
    {
        var label = choice.Label.Length > 0 ? "\u201c" + choice.Label + "\u201d" : "its text";
        return choice.Kind is "ability_battle" or "gun_battle"
            ? label + ", when its " + choice.Condition + " " + (choice.Kind == "gun_battle" ? "battle is " + (passing ? "won" : "lost") : "check " + (passing ? "passes" : "fails"))
            : label;
    }

    public static Dictionary<string, string> For(StoryScenes story, IReadOnlySet<string> reached, int runs)
    {
        var leadsFrom = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var scene in story.All)
            foreach (var choice in scene.Choices)
                foreach (var (targets, passing) in new[] { (choice.Pass, true), (choice.Fail, false) })
                    foreach (var target in StoryScenes.KeysOf(targets))
                    {
                        if (!leadsFrom.TryGetValue(target, out var from)) leadsFrom[target] = from = new SortedSet<string>(StringComparer.Ordinal);
                        from.Add(scene.Key + " (" + Way(choice, passing) + ")");
                    }
        var reasons = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var scene in story.All)
        {
            if (reached.Contains(scene.Key)) continue;
            var parts = new List<string>();
            if (GameGoesHere.TryGetValue(scene.Key, out var role))
                parts.Add(role.Where + (role.Playable ? ", which random play did not do in " + runs + " runs" : ""));
            if (!leadsFrom.TryGetValue(scene.Key, out var from))
            {
                parts.Add("no choice of any scene leads here");
            }
            else
            {
                var keys = from.Select(f => f[..f.IndexOf(' ')]).Distinct().ToList();
                var unreachedOnly = keys.All(k => !reached.Contains(k));
                parts.Add((unreachedOnly ? "only scenes that were not reached either lead here: " : "led to from ") + string.Join(", ", from) +
                    (unreachedOnly ? "" : "; random play did not take that way in " + runs + " runs"));
            }
            reasons[scene.Key] = string.Join("; ", parts);
        }
        return reasons;
    }
}
