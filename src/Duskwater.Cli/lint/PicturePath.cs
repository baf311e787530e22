using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>Picture paths taken from story data must stay inside the content folder, as the game refuses any other.</summary>
public static class PicturePath
{
    /// <returns>Null for a confined path, else why the game refuses it.</returns>
    public static string? Problem(string path)
    {
        if (path.Length == 0) return "is empty";
        // The root only anchors the check; the game resolves against its own content folder.
        if (ContentPath.Resolve("/content", path, ".png") != null) return null;
        return "is refused by the game: a picture path is relative, with '/' between folder names and no '..', '.', empty folder, '\\' or ':'";
    }
}
