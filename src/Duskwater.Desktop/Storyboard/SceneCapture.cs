namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// A scene as the storyboard caught it the first time it was shown and settled: its row, the route
/// that reached it, what was drawn, the panels and layers on screen, and the status strip's values.
/// </summary>
public sealed class SceneCapture
{
    public required StoryScene Scene { get; init; }

    /// <summary>The screenshot's file name, inside the storyboard's folder.</summary>
    public required string Shot { get; init; }

    /// <summary>The screenshot of the scene's roll result, where a choice taken in it rolled dice.</summary>
    public string? RollShot { get; set; }

    public required int Run { get; init; }

    /// <summary>The scenes the run showed up to and with this one, with its bookmark and restart marks.</summary>
    public required IReadOnlyList<string> Route { get; init; }

    public required string ShownText { get; init; }
    public required IReadOnlyList<(string Label, bool Pressable)> Buttons { get; init; }
    public required IReadOnlyList<DrawnWidget> Drawn { get; init; }
    public required PanelState Panels { get; init; }
    public required LayerState Layers { get; init; }
    public required HealthState Health { get; init; }

    /// <summary>Where probes leave what they read off the screen at capture time for the checks that need it.</summary>
    public Dictionary<string, object> Notes { get; } = new(StringComparer.Ordinal);

    public IEnumerable<DrawnWidget> Named(string name) => Drawn.Where(w => w.Name == name);

    public DrawnWidget? First(string name) => Drawn.FirstOrDefault(w => w.Name == name);
}
