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
    private Dictionary<string, object> written = new(StringComparer.Ordinal);
    private string jsonPath = "";

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchGame(SyntheticStory.Build(100));
        game = bench.Game;
        bench.RunUntil(g => g.IsIdle && g.DataBase.IsReady, "a started game");
        game.DataBase.addItem_nopopup("10001", 3);
        game.DataBase.addItem_nopopup("10002", 1);
        game.DataBase.addItem_nopopup("10005", 2);
        if (game.DataBase.itemDic.Count != 3)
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
    public void SaveAll() => game.SaveManager.Save_All();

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
        game.GameManager.scene_key = (step & 1) == 0 ? "Q1_a_T1_0002" : "Q1_a_T1_0003";
        c.syncRatio = 50 + (step & 1);
        c.character_money = 30 + (step & 1);
        c.dc_power.dice_sides[0] = step & 1;
        game.SaveManager.Save_All();
    }

    /// <summary>The keys a save-all writes, in its order, holding the game's live values.</summary>
    private static (string key, object value)[] LiveSlot(DuskwaterGame game)
    {
        var scene = game.SceneManager;
        var c = game.Character;
        var items = game.DataBase.itemDic.ToDictionary(
            p => p.Key,
            p => new ItemValue(p.Value.itemID, p.Value.itemName, p.Value.itemDescription, p.Value.itemCount, p.Value.itemIcon, (int)p.Value.itemType, p.Value.item_get_date),
            StringComparer.Ordinal);
        var rptItems = new Dictionary<string, object>(StringComparer.Ordinal);

        object[] values =
        [
            game.GameManager.scene_key, game.GameManager.alien_scene_key,
            scene.current_scene_key, scene.current_background_mode, scene.story_start_key, scene.story_end_key, scene.encounter_start_key,
            items, rptItems,
            c.max_health, c.character_health, c.character_bullet, c.character_spare_bullet1, c.character_spare_bullet2, c.character_money, c.syncRatio,
            Die(c.dc_power), Die(c.dc_agility), Die(c.dc_intellect), Die(c.dc_accuracy),
            Die(c.dc_speed), Die(c.dc_persuade), Die(c.dc_lie), Die(c.dc_threat),
            c.reputation_indian, c.reputation_sheriff, c.reputation_northern, c.reputation_gangs, c.reputation_pinkerton, c.reputation_immigration,
        ];

        // Save-all skips the saved animation, the third key of the slot.
        string[] keys = [.. Duskwater_SaveManager.SlotKeys[..2], .. Duskwater_SaveManager.SlotKeys[3..]];
        if (keys.Length != values.Length)
        {
            throw new InvalidOperationException($"the slot has {keys.Length} keys but {values.Length} values were gathered");
        }

        return keys.Zip(values).ToArray();
    }

    private static DiceValue Die(Dice d) => new((int[])d.dice_sides.Clone(), d.dice_base_count, d.maxInt_side, d.minInt_side, d.dice_type);
}
