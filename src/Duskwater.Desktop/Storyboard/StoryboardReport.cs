using Duskwater.Desktop.Storyboard.Checks;

namespace Duskwater.Desktop.Storyboard;

/// <summary>Everything the contact sheet shows: the story, the scenes captured, the checks' findings and the scenes never reached.</summary>
public sealed record StoryboardReport(
    StoryScenes Story,
    IReadOnlyDictionary<string, SceneCapture> Captures,
    IReadOnlyList<Finding> Findings,
    IReadOnlyList<(string Name, string Description)> Checks,
    IReadOnlyDictionary<string, string> Unreached,
    RouteMap Routes,
    IReadOnlyList<string> Problems,
    int Seed)
{
    public IReadOnlyList<Finding> FindingsOf(string key) => Findings.Where(f => f.SceneKey == key).ToList();
}
