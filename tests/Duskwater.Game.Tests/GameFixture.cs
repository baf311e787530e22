using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests;

/// <summary>
/// A started game on its own content and save folders, with the player's actions of the play
/// scripts. Dispose removes both folders.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly ScriptRunner runner;

    public GameFixture(StoryBuilder story, string? itemCatalogue = null, string? encounterKeys = null, string? encounterStories = null, int seed = 1, DateTime? now = null, string? saveDir = null, Func<GameOptions, GameOptions>? configure = null, string? achievements = null, string? popupItems = null, bool tutorialSeen = true)
    {
        ContentDir = Directory.CreateTempSubdirectory("duskwater-content-").FullName;
        SaveDir = saveDir ?? Directory.CreateTempSubdirectory("duskwater-save-").FullName;
        OwnsSaveDir = saveDir == null;
        Directory.CreateDirectory(Path.Combine(ContentDir, "TextFile"));
        File.WriteAllText(Path.Combine(ContentDir, "MainText.csv"), story.ToCsv());
        File.WriteAllText(Path.Combine(ContentDir, "DataBaseItemText.csv"), itemCatalogue ?? "id,name,description,icon,type\n10001,은화,설명,Use/10001,1\n10002,위스키,설명,Use/10002,1\n10004,빈 주머니,설명,Use/10004,1\n10005,주머니,설명,Use/10005,1\n10006,상자,설명,Use/10006,1\n40228,배지,설명,Etc/40228,4\n");
        File.WriteAllText(Path.Combine(ContentDir, "RptItemText.csv"), "id,type\n");
        File.WriteAllText(Path.Combine(ContentDir, "AchievementText.csv"), achievements ?? "acvmtidx,acvmtname,acvmtexplain,is_get,get_date\n1,첫 걸음,설명,0,\n2,두 걸음,설명,0,\n");
        File.WriteAllText(Path.Combine(ContentDir, "PopupItemText.csv"), popupItems ?? "id,label,icon\n10001,은화,Icon/Use/10001\n10002,위스키,Icon/Use/10002\n");
        File.WriteAllText(Path.Combine(ContentDir, "TextFile", "BeforeEncounterKey.csv"), encounterKeys ?? "key\n");
        File.WriteAllText(Path.Combine(ContentDir, "TextFile", "BeforeEncounterStory.csv"), encounterStories ?? "key,story\n");
        // Most tests are about the story, not about a first start: the tutorial is already behind them.
        if (tutorialSeen) MarkTutorialSeen(SaveDir);
        var start = now ?? new DateTime(2026, 1, 1, 12, 0, 0);
        runner = new ScriptRunner(previous =>
        {
            var options = new GameOptions { ContentDir = ContentDir, SaveDir = SaveDir, Seed = seed, Now = previous?.LocalClock.Now ?? start };
            return new DuskwaterGame(configure?.Invoke(options) ?? options);
        });
        PastLoading();
    }

    /// <summary>Runs the loading screen out, so the game's components have started.</summary>
    private void PastLoading()
    {
        for (var i = 0; i < 1000 && !Game.LoadingScreen.IsDone; i++) runner.Frame();
    }

    /// <summary>Writes the marker a finished tutorial leaves, as the game's marker store does.</summary>
    public static void MarkTutorialSeen(string saveDir)
    {
        Directory.CreateDirectory(saveDir);
        File.WriteAllText(Path.Combine(saveDir, Duskwater.Game.Data.TutorialPages.Marker), "1");
    }

    public string ContentDir { get; }
    public string SaveDir { get; }
    private bool OwnsSaveDir { get; }

    public DuskwaterGame Game => runner.Game;

    public GameFixture Settle(double seconds = 30)
    {
        runner.Settle(seconds);
        return this;
    }

    public GameFixture Frames(int n)
    {
        for (var i = 0; i < n; i++) runner.Frame();
        return this;
    }

    /// <summary>A tap on the dialog area, then frames until the game waits again.</summary>
    public GameFixture Tap()
    {
        Game.Press(Game.GameScene.Get("DialogButton"));
        return Settle();
    }

    public GameFixture Press(string order)
    {
        Game.Press(Game.GameScene.Get(ButtonSlot.ByOrder(order)!.Button));
        return Settle();
    }

    public GameFixture RestartApp()
    {
        runner.RestartApp();
        PastLoading();
        return this;
    }

    public string Text => Game.Dialog.TextWidget.Text ?? "";

    public string Key => Game.StoryDriver.CurrentSceneKey;

    public IReadOnlyList<string> TakeLog() => Game.Log.TakeLines();

    public void Dispose()
    {
        runner.Game.Dispose();
        TryDelete(ContentDir);
        if (OwnsSaveDir) TryDelete(SaveDir);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
