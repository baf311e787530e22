using System.Text.Json;
using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Host;

namespace Duskwater.Bench;

/// <summary>
/// A started game on throwaway content and save folders, both removed on dispose. The content holds
/// the given story and a three-item catalogue; the clock, seed and date are fixed so every run of a
/// benchmark measures the same state.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private const string Items =
        "id,name,description,icon,type\n10001,은화,반짝이는 은화,Use/10001,1\n10002,위스키,독한 술,Use/10002,1\n10005,주머니,탄약 주머니,Use/10005,1\n";

    private readonly string contentDir;
    private readonly string saveDir;

    public BenchGame(string storyText)
    {
        contentDir = Directory.CreateTempSubdirectory("duskwater-bench-content-").FullName;
        saveDir = Directory.CreateTempSubdirectory("duskwater-bench-save-").FullName;
        Directory.CreateDirectory(Path.Combine(contentDir, "TextFile"));
        File.WriteAllText(Path.Combine(contentDir, "MainText.csv"), storyText);
        File.WriteAllText(Path.Combine(contentDir, "DataBaseItemText.csv"), Items);
        File.WriteAllText(Path.Combine(contentDir, "RptItemText.csv"), "id,type\n");
        File.WriteAllText(Path.Combine(contentDir, "TextFile", "BeforeEncounterKey.csv"), "key\n");
        File.WriteAllText(Path.Combine(contentDir, "TextFile", "BeforeEncounterStory.csv"), "key,story\n");
        // The first start's tutorial is behind the measured game, which starts on the story.
        File.WriteAllText(Path.Combine(saveDir, TutorialPages.Marker), "1");
        Game = new DuskwaterGame(new GameOptions
        {
            ContentDir = contentDir,
            SaveDir = saveDir,
            Seed = 1,
            Now = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        Game.Start();
    }

    public DuskwaterGame Game { get; }

    public string SaveDir => saveDir;

    /// <summary>Runs frames until <paramref name="done"/> holds; a setup that never gets there is a broken benchmark.</summary>
    public void RunUntil(Func<DuskwaterGame, bool> done, string what, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done(Game))
            {
                return;
            }

            Game.Frame(1f / 60);
        }

        throw new InvalidOperationException($"the game never reached {what} (scene {Game.StoryDriver.CurrentSceneKey})");
    }

    /// <summary>
    /// A started game whose main slot holds all the slot keys a copy takes: the given items, an animation,
    /// then a save-all and the animation's own save.
    /// </summary>
    public static BenchGame WithFullMainSlot(params (string id, int count)[] items)
    {
        var bench = new BenchGame(SyntheticStory.Build(100));
        var game = bench.Game;
        bench.RunUntil(g => g.IsIdle && g.Items.IsReady, "a started game");
        foreach (var (id, count) in items) game.Items.AddItemWithoutPopup(id, count);
        game.StoryDriver.Animation = "d_sunset";
        game.SaveSlots.SaveAll();
        game.SaveSlots.SaveOne("GameManager", 2);
        return bench;
    }

    /// <summary>The main slot's run-state keys as stored, for the comparisons that copy them by hand.</summary>
    public Dictionary<string, JsonElement> MainSlotJson() =>
        Game.Saves.Entries(SaveFiles.Main)
            .Where(e => SaveSlots.SlotKeys.Contains(e.Key))
            .ToDictionary(e => e.Key, e => JsonDocument.Parse(e.Json).RootElement.Clone(), StringComparer.Ordinal);

    public void Dispose()
    {
        Game.Dispose();
        DeleteQuietly(contentDir);
        DeleteQuietly(saveDir);
    }

    private static void DeleteQuietly(string dir)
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
