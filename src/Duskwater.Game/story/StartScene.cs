using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Game.Story;

/// <summary>
/// The checks a host makes before it starts a game at a late scene (<see cref="GameOptions.StartAt"/>):
/// the scene must be in the story, and the save folder must hold no run, which the fresh character
/// would otherwise be saved over at its first scene.
/// </summary>
public static class StartScene
{
    private const string SceneNumberColumn = "scene_number";

    /// <summary>Why a game cannot start at <paramref name="key"/> with this story; null when it can.</summary>
    public static string? Problem(string contentDir, string key)
    {
        var path = Path.Combine(contentDir, "MainText.csv");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the story " + path + " cannot be read: " + e.Message;
        }
        var table = TextTableLoader.Parse(text);
        if (table.ColumnIndex(SceneNumberColumn) < 0) return "the story " + path + " has no " + SceneNumberColumn + " column";
        return table.FindFirst(SceneNumberColumn, key) == null ? "no scene " + key + " in " + path : null;
    }

    /// <summary>Whether the folder holds a run (a scene saved in the main slot).</summary>
    public static bool HoldsRun(string saveDir)
    {
        if (!Directory.Exists(saveDir)) return false;
        using var saves = new SqliteSaveStore(saveDir, new GameLocalClock(DateTime.UnixEpoch, new GameClock()), NullLogger.Instance, SaveFolderAccess.ReadOnly);
        return saves.KeyExists("GameManager_scene_key");
    }
}
