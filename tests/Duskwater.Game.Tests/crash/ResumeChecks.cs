using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Game.Tests.Crash;

/// <summary>What both harnesses ask of a save folder after a kill or a cut: a game that starts on it, and one that starts from its bookmark.</summary>
internal static class ResumeChecks
{
    /// <summary>A game on the folder, past its loading screen.</summary>
    public static DuskwaterGame StartedGame(string content, string folder)
    {
        var game = new DuskwaterGame(new GameOptions { ContentDir = content, SaveDir = folder, Seed = 1, Now = FixedClock.Start });
        game.Start();
        for (var i = 0; i < 1000 && !game.LoadingScreen.IsDone; i++) game.Frame(ScriptRunner.FrameTime);
        Assert.True(game.LoadingScreen.IsDone, "the loading screen never ended");
        return game;
    }

    /// <summary>On a copy of the folder whose main slot is removed, as after a death, the game continues at the bookmark.</summary>
    public static void StartsFromBookmark(string content, string folder, (string Key, int Money) bookmark, string where)
    {
        var copy = Directory.CreateTempSubdirectory("duskwater-crash-copy-").FullName;
        try
        {
            foreach (var path in Directory.GetFiles(folder))
                if (Path.GetFileName(path) != SaveFolder.LockName) File.Copy(path, Path.Combine(copy, Path.GetFileName(path)));
            using (var store = new SqliteSaveStore(copy, new FixedClock(), NullLogger.Instance))
            using (store.Batch())
            {
                foreach (var key in SaveSlots.SlotKeys) store.DeleteKey(key);
            }
            using var game = StartedGame(content, copy);
            Assert.True((bookmark.Key, bookmark.Money) == (game.StoryDriver.CurrentSceneKey, game.Character.Money),
                $"{where}: from the bookmark {bookmark}, the game is on {game.StoryDriver.CurrentSceneKey} with {game.Character.Money}");
        }
        finally
        {
            TryDelete(copy);
        }
    }

    public static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
