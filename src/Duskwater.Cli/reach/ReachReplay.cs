using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Cli.Reach;

/// <summary>
/// Plays a script the search wrote the way play-script does (its saves on disk, sixty frames a second,
/// the seed its first line names) and says whether it arrives: the search played it faster and kept
/// its saves in memory, and a script that only arrives there is of no use to anyone.
/// </summary>
public static class ReachReplay
{
    /// <param name="waited">Whether the scene is the one the script ends waiting at; else one its last move shows on the way.</param>
    /// <returns>Null when it arrives; else what it did instead.</returns>
    public static string? Check(string script, string target, bool waited, ReachSettings settings)
    {
        var parsed = PlayScript.Parse(target + ".play", script);
        using var folder = new PlaySaveFolder(null, "duskwater-reach-check-", inMemory: true);
        Directory.CreateDirectory(folder.Path);
        var shown = new List<string>();
        var runner = new ScriptRunner(_ => new DuskwaterGame(new GameOptions
        {
            ContentDir = settings.ContentDir,
            ContentCache = settings.Content,
            SaveDir = folder.Path,
            SaveAccess = SaveFolderAccess.Private,
            Seed = PlayScript.SeedOf(script),
            Now = settings.Now,
            StartAt = settings.StartAt,
            Logger = NullLogger.Instance,
        }));
        try
        {
            runner.Game.StoryDriver.SceneShown = shown.Add;
            runner.Run(parsed, _ => { });
            if (waited)
            {
                var last = shown.Count > 0 ? shown[^1] : runner.Game.StoryDriver.CurrentSceneKey;
                return last == target ? null : "played again as play-script plays it, the script ends at " + last + ", not at " + target;
            }
            return shown.Contains(target, StringComparer.Ordinal) ? null : "played again as play-script plays it, the script never shows " + target;
        }
        finally
        {
            runner.Game.Dispose();
        }
    }
}
