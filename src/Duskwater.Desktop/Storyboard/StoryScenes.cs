using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Desktop.Storyboard;

/// <summary>The scenes of a story table, each once, in file order, and the keys each choice names.</summary>
public sealed class StoryScenes
{
    private readonly Dictionary<string, StoryScene> byKey = new(StringComparer.Ordinal);

    public StoryScenes(IEnumerable<StoryScene> scenes)
    {
        var list = new List<StoryScene>();
        foreach (var s in scenes)
            if (s.Key.Length > 0 && byKey.TryAdd(s.Key, s)) list.Add(s);
        All = list;
    }

    public IReadOnlyList<StoryScene> All { get; }

    public StoryScene? Find(string key) => byKey.GetValueOrDefault(SceneKey.Clean(key));

    public static StoryScenes Load(string contentDir)
    {
        var table = TextTableLoader.Parse(File.ReadAllText(Path.Combine(contentDir, "MainText.csv")));
        var c = new StoryColumns(table);
        string Cell(TextRow row, int column) => column < 0 ? "" : row[column].Trim();
        return new StoryScenes(table.Rows.Select(row => new StoryScene(
            SceneKey.Clean(Cell(row, c.SceneNumber)),
            Cell(row, c.Contents),
            Cell(row, c.BackgroundMode),
            Cell(row, c.SceneAnimation),
            Cell(row, c.SceneEffect),
            Enumerable.Range(0, 3)
                .Select(n => new StoryChoice(Cell(row, c.Selection[n]), Cell(row, c.Type[n]), Cell(row, c.Condition[n]), Cell(row, c.Pass[n]), Cell(row, c.Fail[n])))
                .Where(choice => choice.Label.Length > 0 || choice.Pass.Length > 0 || choice.Fail.Length > 0)
                .ToList())));
    }

    /// <summary>
    /// The scene keys a key expression can lead to: a plain key, a random pick ("A|B"), or a
    /// sub-story ("start#end#encounter"), whose every part is a scene the story may show.
    /// </summary>
    public static IEnumerable<string> KeysOf(string expression) =>
        expression.Split(['|', '#'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(SceneKey.Clean);
}
