using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>The scene rows by key, as the game finds them: the first row of a key wins.</summary>
public sealed class SceneIndex
{
    private readonly Dictionary<string, StoryRow> byKey = new(StringComparer.Ordinal);

    private SceneIndex() { }

    /// <summary>The rows the game can show, in file order (later duplicates left out).</summary>
    public List<StoryRow> Rows { get; } = new();

    public bool Exists(string key) => byKey.ContainsKey(key);

    public StoryRow? Find(string key) => byKey.GetValueOrDefault(key);

    public IEnumerable<string> Keys => byKey.Keys;

    /// <summary>Checks every key's layout and uniqueness and that the keys the code names exist.</summary>
    public static SceneIndex Build(TableFile main, FindingList findings)
    {
        var index = new SceneIndex();
        var keyColumn = main.Table.ColumnIndex("scene_number");
        if (keyColumn < 0) return index;
        var column = keyColumn + 1;
        foreach (var row in main.Table.Rows)
        {
            var key = row[keyColumn];
            var line = TableFile.LineOf(row);
            if (key.Length == 0)
            {
                if (!TableFile.IsBlank(row))
                    findings.Error(main.Name, line, column, "key-layout", "scene_number is empty, so no path can show this row; give it a scene key");
                continue;
            }
            if (SceneKeyRules.Problem(key) is { } problem)
                findings.Error(main.Name, line, column, "key-layout", "scene_number " + LintText.Quote(key) + " " + problem);
            if (index.byKey.TryGetValue(key, out var first))
            {
                findings.Error(main.Name, line, column, "key-duplicate", "scene_number " + LintText.Quote(key) + " is already used on line " + first.Line + "; the game only ever shows the first row, so give this one its own key");
                continue;
            }
            var story = new StoryRow(row, key);
            index.byKey[key] = story;
            index.Rows.Add(story);
        }
        foreach (var key in SceneKey.HardCoded)
            if (!index.Exists(key))
                findings.Error(main.Name, 1, column, "key-hard-coded", "no row has scene_number " + LintText.Quote(key) + ", which the game goes to by itself (" + HardCodedKeys.Why(key) + "); add that scene");
        return index;
    }
}
