using Duskwater.Game.Story;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// The panel and the picture match the scene's background mode: an upper-case letter shows the
/// location panel with that letter's place, a lower-case one the travel panel. The place is chosen
/// only when the panels switch, so a change between two upper-case letters keeps the earlier place;
/// such a scene is reported as the story's to fix, by passing through a travel scene.
/// </summary>
public sealed class PanelModeCheck(StoryScenes story) : ISceneCheck
{
    public const string CheckName = "panel-mode";

    /// <summary>The letters that name a place, and the place each names.</summary>
    public static readonly IReadOnlyList<string> Places = ["A", "B", "C", "D", "E", "F"];

    /// <summary>The level of a same-class change of place; a warning until the story has been mended.</summary>
    public FindingLevel KeptPlaceLevel { get; init; } = FindingLevel.Warning;

    public string Name => CheckName;

    public string Description => "the panel and the place shown match the scene's background mode";

    public IEnumerable<Finding> Check(SceneCapture scene)
    {
        var mode = scene.Scene.Mode;
        if (mode.Length == 0) yield break;
        var letter = mode[0];
        var panels = scene.Panels;
        if (char.IsAsciiLetterLower(letter))
        {
            if (!panels.TravelPanel || panels.LocationPanel)
                yield return Error(scene, "mode '" + mode + "' asks for the travel panel, but the location panel shows (" + panels.Location + ")");
            yield break;
        }
        if (!char.IsAsciiLetterUpper(letter)) yield break;
        if (!panels.LocationPanel)
        {
            yield return Error(scene, "mode '" + mode + "' asks for the location panel, but the travel panel shows");
            yield break;
        }
        var wanted = ScenePresenter.LocationStateFor(letter.ToString());
        if (!Places.Contains(letter.ToString()))
            yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Warning, "mode '" + mode + "' names no place (A to F); the picture falls back to " + wanted);
        if (panels.Location == wanted) yield break;
        if (KeptFrom(scene) is { } earlier)
        {
            yield return new Finding(scene.Scene.Key, CheckName, KeptPlaceLevel,
                "the place changes from " + earlier.Mode[0] + " (" + ScenePresenter.LocationStateFor(earlier.Mode[..1]) + ", " + earlier.Key + ") to " + letter + " (" + wanted +
                ") with no travel scene between, so by the rules the picture stays " + panels.Location + "; pass through a travel (lower-case) scene to change the place");
            yield break;
        }
        yield return Error(scene, "mode '" + mode + "' wants the " + wanted + " picture, but the location panel shows " + panels.Location);
    }

    /// <summary>
    /// The scene of another upper-case letter this one follows without a travel scene between, in
    /// the same game: the reason the rules keep the earlier place. Null when there is none.
    /// </summary>
    private StoryScene? KeptFrom(SceneCapture scene)
    {
        var route = scene.Route;
        var letter = scene.Scene.Mode[0];
        for (var i = route.Count - 2; i >= 0; i--)
        {
            var key = route[i];
            if (key == Game.Host.RandomPlayer.RestartMark) return null;
            if (key[0] == '(') continue;
            var earlier = story.Find(key);
            if (earlier == null || earlier.Mode.Length == 0) continue;
            var c = earlier.Mode[0];
            if (!char.IsAsciiLetterUpper(c)) return null;
            if (c != letter) return earlier;
        }
        return null;
    }

    private static Finding Error(SceneCapture scene, string message) => new(scene.Scene.Key, CheckName, FindingLevel.Error, message);
}
