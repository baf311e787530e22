namespace Duskwater.Cli.Lint;

/// <summary>What the story checks share: the story table, its scenes, the catalogues, the graph and the findings.</summary>
public sealed class StoryContext(TableFile main, SceneIndex scenes, Catalogues catalogues, FindingList findings)
{
    public TableFile Main { get; } = main;
    public SceneIndex Scenes { get; } = scenes;
    public Catalogues Catalogues { get; } = catalogues;
    public FindingList Findings { get; } = findings;
    public StoryGraph Graph { get; } = new();

    /// <summary>Items some choice or effect hands out; a condition on any other item can never hold.</summary>
    public HashSet<string> GrantedItems { get; } = new(StringComparer.Ordinal);

    public void Error(StoryRow row, string column, string rule, string message) =>
        Findings.Error(Main.Name, row.Line, Main.ColumnOf(column), rule, column + ": " + message);

    public void Warn(StoryRow row, string column, string rule, string message) =>
        Findings.Warn(Main.Name, row.Line, Main.ColumnOf(column), rule, column + ": " + message);

    /// <summary>" (did you mean X?)" for the nearest scene key one or two edits away, else "".</summary>
    public string Suggest(string key)
    {
        string? best = null;
        var bestDistance = 3;
        foreach (var k in Scenes.Keys)
        {
            var d = EditDistance.Within(key, k, bestDistance - 1);
            if (d < bestDistance)
            {
                best = k;
                bestDistance = d;
            }
        }
        return best == null ? "" : " (did you mean " + best + "?)";
    }
}
