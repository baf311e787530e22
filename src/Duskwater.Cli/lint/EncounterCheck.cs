/*
 * Cross-checks the list of encounter keys against the scenes and against the pool of stories. The
 * story rows are read first to learn which keys have text, then the key rows are checked against
 * that and the scene index, and a second pass over the stories finds those whose key is not
 * listed. This order matters, because each later pass looks up what an earlier one collected. The
 * listed keys are returned so that the caller can tell which scenes take their text from the pool.
 */
namespace Duskwater.Cli.Lint;

/// <summary>The two pre-encounter tables: the scene keys that draw their text from a pool, and the pool.</summary>
public static class EncounterCheck
{
    /// <returns>The encounter keys, which take their text from the pool rather than from contents.</returns>
    public static HashSet<string> Run(LintContent content, SceneIndex scenes, FindingList findings)
    {
        var keys = content.EncounterKeys;
        var stories = content.EncounterStories;
        HeaderCheck.Run(keys, ["key"], ["key"], findings);
        HeaderCheck.Run(stories, ["key", "story"], ["key", "story"], findings);
        var storyCount = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in stories.Table.Rows)
        {
            if (TableFile.IsBlank(row)) continue;
            var key = row["key"];
            // Counted even when the story text is empty, so a key with only blank stories gets the
            // warning below but not the later error about having no story.
            storyCount[key] = storyCount.GetValueOrDefault(key) + 1;
            if (row["story"].Trim().Length == 0)
                findings.Warn(stories.Name, TableFile.LineOf(row), stories.ColumnOf("story"), "encounter", "story is empty, so the scene " + key + " may show no text; write the text");
            else if (MarkupCheck.Problem(row["story"]) is { } markup)
                findings.Warn(stories.Name, TableFile.LineOf(row), stories.ColumnOf("story"), "encounter", "story " + markup);
        }

        var listed = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in keys.Table.Rows)
        {
            if (TableFile.IsBlank(row)) continue;
            var key = row["key"];
            var line = TableFile.LineOf(row);
            var column = keys.ColumnOf("key");
            // The first line of a key is kept for the duplicate message, and a repeat skips the
            // remaining checks so the same faults are not reported twice.
            if (!listed.TryAdd(key, line))
            {
                findings.Warn(keys.Name, line, column, "encounter", "key " + key + " is already listed on line " + listed[key] + "; list it once");
                continue;
            }
            // A key with whitespace is already in the listed set, so it is still returned and its
            // stories still count as listed. The carriage return is spelled out as \r in the
            // message to make it visible.
            if (key.Any(char.IsWhiteSpace))
            {
                findings.Error(keys.Name, line, column, "encounter", "key '" + key.Replace("\r", "\\r", StringComparison.Ordinal) + "' holds spaces or a line end, and keys here are compared exactly; remove them");
                continue;
            }
            if (!scenes.Exists(key))
                findings.Error(keys.Name, line, column, "encounter", "key " + key + " names no scene of " + LintContent.MainName + "; fix the key or add the scene");
            if (!storyCount.ContainsKey(key))
                findings.Error(keys.Name, line, column, "encounter", "key " + key + " has no story in " + LintContent.EncounterStoryName + ", so its scene shows no text; add at least one row with this key");
        }

        // Needs the complete set of listed keys, so it cannot be merged into the first pass over
        // the stories. Each story row with an unlisted key gets its own warning.
        foreach (var row in stories.Table.Rows)
        {
            if (TableFile.IsBlank(row)) continue;
            var key = row["key"];
            if (!listed.ContainsKey(key))
                findings.Warn(stories.Name, TableFile.LineOf(row), stories.ColumnOf("key"), "encounter", "key " + key + " is not listed in " + LintContent.EncounterKeyName + ", so this story is never shown; list the key there");
        }
        return listed.Keys.ToHashSet(StringComparer.Ordinal);
    }
}
