namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// No picture on screen is a placeholder: every picture path drawn has a painting in the art book or
/// a file content/&lt;path&gt;.png. The plain painter draws a missing one as a labelled box; the
/// scene painter's chapter card and game-over screen draw nothing at all.
/// </summary>
public sealed class PlaceholderPictureCheck(PictureSources pictures) : ISceneCheck
{
    public const string CheckName = "placeholder-picture";

    public string Name => CheckName;

    public string Description => "every picture drawn has a painting or a file, not a placeholder";

    public IEnumerable<Finding> Check(SceneCapture scene)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, where, result) in Drawn(scene))
        {
            if (!seen.Add(path)) continue;
            var source = pictures.SourceOf(path);
            if (source is PictureSource.File or PictureSource.Painted) continue;
            var why = source == PictureSource.Refused
                ? "'" + path + "' leads out of the content folder, which the window refuses"
                : "'" + path + "' has neither a painting in the art book nor a file content/" + path + ".png";
            yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Error, why + ": " + where + " " + result);
        }
    }

    private static IEnumerable<(string Path, string Where, string Result)> Drawn(SceneCapture scene)
    {
        foreach (var w in scene.Drawn)
        {
            if (w.Picture is not { } path) continue;
            switch (w.Painter)
            {
                case PainterKind.Plain when w.Shows:
                    yield return (path, w.Name, "is drawn as a labelled placeholder box");
                    break;
                case PainterKind.Scene when w.Name == "Chapter" && scene.Layers.ChapterShows:
                    yield return (path, "the chapter card", "draws nothing");
                    break;
                case PainterKind.Scene when w.Name == "gameover" && scene.Layers.GameOverShows:
                    yield return (path, "the game-over screen", "draws nothing");
                    break;
            }
        }
    }
}
