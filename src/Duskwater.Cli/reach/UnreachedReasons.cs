/*
 * Turns a scene key the search did not reach into a sentence saying why. The constructor turns the
 * story table round once, from "row names key" to "key is named by these rows", and Of then looks
 * a key up there and checks each way in against the search result. Nothing changes after
 * construction, so Of may be asked for keys in any order.
 */
using Duskwater.Cli.Lint;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Reach;

/// <summary>Why a scene was not reached, from the ways into it the table names and what the search saw of each.</summary>
public sealed class UnreachedReasons
{
    private readonly ReachResult result;
    /// <summary>
    /// Filed by target key, in table order; Choice counts from zero, while the column names count
    /// from one.
    /// </summary>
    private readonly Dictionary<string, List<(StoryRow Row, int Choice, string Column)>> ways = new(StringComparer.Ordinal);

    public UnreachedReasons(ReachResult result, SceneIndex scenes)
    {
        this.result = result;
        foreach (var row in scenes.Rows)
        {
            // A 'T' row has one way on, so its Count is not used and only the selection1 columns
            // are read.
            var count = row.Type == 'T' ? 1 : row.Count;
            for (var n = 1; n <= count; n++)
                foreach (var column in new[] { "_pass", "_fail" })
                    Add(row, n - 1, "selection" + n + column);
            Add(row, 0, "selection1_condition");
        }
    }

    private void Add(StoryRow row, int choice, string column)
    {
        // One cell can name several keys: "a#b|c" files the same way under a, b and c.
        foreach (var key in row[column].Split('#', '|'))
        {
            var k = key.Trim();
            if (k.Length == 0) continue;
            if (!ways.TryGetValue(k, out var list)) ways[k] = list = new();
            list.Add((row, choice, column));
        }
    }

    public string Of(string key)
    {
        // The game sends the story to the three game-overs itself, when a counter runs out.
        if (key == SceneKey.NoHealthEnding) return "the game goes there when health runs out, and no state searched lost all its health";
        if (key == SceneKey.NoAmmoEnding) return "the game goes there when a shot is fired with no bullet left, and no state searched did that";
        if (key == SceneKey.NoSyncEnding) return "the game goes there when sync runs out, and no state searched lost all its sync";
        if (!ways.TryGetValue(key, out var list)) return "no pass, fail or fallback key of any scene names it, and the game sends the story there itself only from the options";
        var parts = new List<string>();
        // Only the first six ways in table order are explained; further ones are dropped without a
        // word in the text.
        foreach (var (row, choice, column) in list.Take(6))
        {
            var label = row.Type == 'T' ? "the text" : "choice " + (choice + 1) + " (" + Kind(row, choice) + ")";
            string why;
            // The tests run from the earliest obstacle to the latest, and the first that holds
            // gives the reason, so their order matters: "never failed" is only said of a choice
            // that some state could press. A row missing from Pressable counts as having no choice
            // pressed.
            if (!result.IsReached(row.Key)) why = row.Key + " is not reached either";
            else if (!result.WaitedAt.ContainsKey(row.Key)) why = row.Key + " is only passed through";
            else if (row.Type == 'S' && !(result.Pressable.TryGetValue(row.Key, out var p) && p.Contains(choice)))
                why = row.Key + "'s " + label + " could not be pressed in any state that showed it" + Closed(row, choice);
            else if (column.EndsWith("_fail", StringComparison.Ordinal)) why = row.Key + "'s " + label + " never failed";
            else if (column.EndsWith("_pass", StringComparison.Ordinal) && row["selection" + (choice + 1) + "_type"] is "ability_battle" or "gun_battle") why = row.Key + "'s " + label + " never passed";
            else why = row.Key + "'s " + label + " never led here (" + column + ")";
            parts.Add(why);
        }
        return string.Join("; ", parts);
    }

    private static string Kind(StoryRow row, int choice)
    {
        var kind = row["selection" + (choice + 1) + "_type"];
        var argument = row["selection" + (choice + 1) + "_condition"];
        return argument.Length == 0 ? kind : kind + " " + argument;
    }

    private static string Closed(StoryRow row, int choice)
    {
        // The choice's own condition is named before the row's standing gate, so a choice with
        // both reports only the condition.
        var condition = row["selection" + (choice + 1) + "_interactable"];
        if (condition.Length > 0) return ": its condition " + condition + " was never met";
        if (row["rpt_group"].Length > 0) return ": the " + row["rpt_group"] + " standing gate (" + row["rpt_number"] + ") never chose it";
        return "";
    }
}
