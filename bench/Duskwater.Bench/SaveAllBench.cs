using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Player;

namespace Duskwater.Bench;

/// <summary>
/// One save-all of the main slot, the write the game makes at every scene: thirty keys in one
/// transaction. The comparison writes the same keys and values one at a time into a JSON file that is
/// rewritten whole after each key, as a store without transactions has to in order to keep each
/// write on disk.
/// </summary>
[MemoryDiagnoser]
public class SaveAllBench
{
    private static readonly JsonSerializerOptions Json = new();

    private BenchGame? bench;
    private DuskwaterGame game = null!;
    private (string key, object value)[] slot = [];
    private readonly Dictionary<string, object> written = new(StringComparer.Ordinal);
    private string jsonPath = "";

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchGame(SyntheticStory.Build(100));
        game = bench.Game;
        bench.RunUntil(g => g.IsIdle && g.Items.IsReady, "a started game");
        game.Items.AddItemWithoutPopup("10001", 3);
        game.Items.AddItemWithoutPopup("10002", 1);
        game.Items.AddItemWithoutPopup("10005", 2);
        if (game.Items.HeldItems.Count != 3)
        {
            throw new InvalidOperationException("the item catalogue did not give the three items");
        }

        slot = LiveSlot(game);
        if (slot.Length != 30)
        {
            throw new InvalidOperationException($"expected the 30 keys of a save-all, built {slot.Length}");
        }

        jsonPath = Path.Combine(bench.SaveDir, "SaveData.json");
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    [Benchmark(Baseline = true)]
    public void JsonFilePerKey()
    {
        written.Clear();
        foreach ((string key, object value) in slot)
        {
            written[key] = value;
            File.WriteAllText(jsonPath, JsonSerializer.Serialize(written, Json));
        }
    }

    /// <summary>A slot the same as the last one written: each value is compared with what the store keeps.</summary>
    [Benchmark]
    public void SaveAll() => game.SaveSlots.SaveAll();

    private int step;

    /// <summary>
    /// A slot as the story changes it from one scene to the next: a new scene key, sync, money and one
    /// die face, so four keys are written and committed and the rest compared.
    /// </summary>
    [Benchmark]
    public void SaveAllAfterAScene()
    {
        var c = game.Character;
        step++;
        game.StoryDriver.CurrentSceneKey = (step & 1) == 0 ? "Q1_a_T1_0002" : "Q1_a_T1_0003";
        c.Sync = 50 + (step & 1);
        c.Money = 30 + (step & 1);
        c.PowerDie.FacePips[0] = step & 1;
        game.SaveSlots.SaveAll();
    }

    /// <summary>The keys a save-all writes, in its order, holding the game's live values.</summary>
    private static (string key, object value)[] LiveSlot(DuskwaterGame game)
    {
        var scene = game.ScenePresenter;
        var c = game.Character;
        var items = game.Items.HeldItems.ToDictionary(
            p => p.Key,
            p => new ItemValue(p.Value.Id, p.Value.Name, p.Value.Description, p.Value.Count, p.Value.Icon, (int)p.Value.Type, p.Value.GainedAt),
            StringComparer.Ordinal);
        var reputationItems = new Dictionary<string, object>(StringComparer.Ordinal);

        object[] values =
        [
            game.StoryDriver.CurrentSceneKey, game.StoryDriver.LastQModeSceneKey,
            scene.SavedSceneKey, scene.BackgroundMode, scene.StoryStartKey, scene.StoryEndKey, scene.EncounterStartKey,
            items, reputationItems,
            c.MaxHealth, c.Health, c.GunBullets, c.Pouch1Bullets, c.Pouch2Bullets, c.Money, c.Sync,
            ValueOf(c.PowerDie), ValueOf(c.AgilityDie), ValueOf(c.IntellectDie), ValueOf(c.AccuracyDie),
            ValueOf(c.SpeedDie), ValueOf(c.PersuadeDie), ValueOf(c.LieDie), ValueOf(c.ThreatDie),
            c.IndianStanding, c.SheriffStanding, c.NorthernStanding, c.GangsStanding, c.PinkertonStanding, c.ImmigrationStanding,
        ];

        // Save-all skips the saved animation, the third key of the slot.
        string[] keys = [.. SaveSlots.SlotKeys[..2], .. SaveSlots.SlotKeys[3..]];
        if (keys.Length != values.Length)
        {
            throw new InvalidOperationException($"the slot has {keys.Length} keys but {values.Length} values were gathered");
        }

        return keys.Zip(values).ToArray();
    }

    private static DiceValue ValueOf(Die d) => new((int[])d.FacePips.Clone(), d.SetupPips, d.MaxFacePips, d.MinFacePips, d.Kind);
}
