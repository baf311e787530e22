using Duskwater.Game.Story;

namespace Duskwater.Game.Tests;

/// <summary>
/// Writes a small story table for a test: one call per scene, with only the cells the test cares
/// about. Choices are "label|type|condition|pass|fail|image|interactable", empty parts allowed.
/// </summary>
public sealed class StoryBuilder
{
    private readonly List<Dictionary<string, string>> rows = new();

    public StoryBuilder Scene(string key, string text, string pass = "", string backgroundMode = "a", string animation = "", string effect = "", string reputationGroup = "", string reputationThresholds = "", string fallback = "", params string[] choices)
    {
        var row = StoryColumns.Names.ToDictionary(c => c, _ => "");
        row["scene_number"] = key;
        row["contents"] = text;
        row["scene_background_mode"] = backgroundMode;
        row["scene_ani"] = animation;
        row["scene_effect"] = effect;
        row["rpt_group"] = reputationGroup;
        row["rpt_number"] = reputationThresholds;
        if (pass.Length > 0) row["selection1_pass"] = pass;
        for (var i = 0; i < choices.Length; i++)
        {
            var parts = choices[i].Split('|');
            string Part(int n) => n < parts.Length ? parts[n] : "";
            var s = "selection" + (i + 1);
            row[s] = Part(0);
            row[s + "_type"] = Part(1);
            row[s + "_condition"] = Part(2).Replace('/', '|');
            row[s + "_pass"] = Part(3).Replace('/', '|');
            row[s + "_fail"] = Part(4);
            row[s + "_image"] = Part(5).Replace('^', '|');
            row[s + "_interactable"] = Part(6);
        }
        if (fallback.Length > 0) row["selection1_condition"] = fallback;
        rows.Add(row);
        return this;
    }

    /// <summary>The header and the rows, as a writer's CSV.</summary>
    public string ToCsv()
    {
        var lines = new List<string> { string.Join(",", StoryColumns.Names) };
        foreach (var row in rows) lines.Add(string.Join(",", StoryColumns.Names.Select(c => row[c])));
        return string.Join("\n", lines) + "\n";
    }
}
