using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

public sealed partial class StoryDriver
{
    /// <summary>The scene whose text the dialog shows: a text scene written out already holds the next key in <see cref="CurrentSceneKey"/>.</summary>
    public string ShownSceneKey = "";

    /// <summary>
    /// Takes a new story table in place of the one loaded, as a writer saved it while the game runs: the
    /// scene stays where it is, with the new table's text in the dialog, as far typed as the old one was.
    /// Refused, with the reason and nothing changed, when the new table lacks the scene the game is at.
    /// </summary>
    public string? ReplaceStory(string text)
    {
        var table = Game.Assets.ParseTable(text, '@');
        var newColumns = new StoryColumns(table);
        if (newColumns.SceneNumber < 0) return "the new story table has no scene_number column";
        foreach (var key in new[] { CurrentSceneKey, ShownSceneKey })
        {
            var clean = SceneKey.Clean(key);
            if (clean.Length == 0 || clean.Contains('|', StringComparison.Ordinal) || clean.Contains('#', StringComparison.Ordinal)) continue;
            if (table.FindFirst(newColumns.SceneNumber, clean) == null) return "the scene the game is at, " + clean + ", is not in the new story table";
        }
        story?.Replace(text, table);
        if (IsFirstStep) return null;
        var oldShown = ShownSceneKey.Length > 0 && StoryTable != null && columns != null ? StoryTable.FindFirst(columns.SceneNumber, SceneKey.Clean(ShownSceneKey)) : null;
        var newShown = ShownSceneKey.Length > 0 ? table.FindFirst(newColumns.SceneNumber, SceneKey.Clean(ShownSceneKey)) : null;
        // An encounter's scene shows the lead-in drawn for this visit, which the row holds: it stays.
        if (oldShown != null && newShown != null && newColumns.Contents >= 0 && columns!.Contents >= 0 && Game.Encounter.IsEncounter(ShownSceneKey))
            newShown[newColumns.Contents] = oldShown[columns.Contents];
        StoryTable = table;
        columns = newColumns;
        sceneRows = new SceneRowCache(newColumns);
        current = null;
        if (newShown != null) Game.Dialog.ReplaceText(sceneRows.For(newShown).RawText);
        return null;
    }
}
