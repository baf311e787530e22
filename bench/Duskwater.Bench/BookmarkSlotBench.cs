using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Host;

namespace Duskwater.Bench;

/// <summary>
/// One bookmark: <c>SaveSlots.SaveBookmark</c> copies the 32 keys of the main slot, as last saved, under the
/// "custom_" prefix in one transaction. The comparison does the same copy into a JSON file that holds
/// the main slot and is rewritten whole after each copied key, as a store without transactions has to
/// in order to keep each write on disk.
/// </summary>
[MemoryDiagnoser]
public class BookmarkSlotBench
{
    private static readonly JsonSerializerOptions Json = new();

    private BenchGame? bench;
    private DuskwaterGame game = null!;
    private Dictionary<string, JsonElement> mainSlot = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> written = new(StringComparer.Ordinal);
    private string jsonPath = "";

    [GlobalSetup]
    public void Setup()
    {
        bench = BenchGame.WithFullMainSlot(("10001", 3), ("10002", 1));
        game = bench.Game;
        mainSlot = bench.MainSlotJson();
        if (mainSlot.Count != SaveSlots.SlotKeys.Length)
        {
            throw new InvalidOperationException($"expected the {SaveSlots.SlotKeys.Length} keys of a bookmark in the main slot, found {mainSlot.Count}");
        }

        game.SaveSlots.SaveBookmark();
        var copied = game.Saves.Entries(SaveFiles.Main).Count(e => e.Key.StartsWith(SaveSlots.BookmarkPrefix, StringComparison.Ordinal));
        if (copied != SaveSlots.SlotKeys.Length)
        {
            throw new InvalidOperationException($"a bookmark copied {copied} keys, not {SaveSlots.SlotKeys.Length}");
        }

        jsonPath = Path.Combine(bench.SaveDir, "SaveData.json");
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    [Benchmark(Baseline = true)]
    public void JsonFilePerKey()
    {
        written.Clear();
        foreach (var (key, value) in mainSlot)
        {
            written[key] = value;
        }

        foreach (var key in SaveSlots.SlotKeys)
        {
            written[SaveSlots.BookmarkPrefix + key] = written[key];
            File.WriteAllText(jsonPath, JsonSerializer.Serialize(written, Json));
        }
    }

    [Benchmark]
    public void SaveCustom() => game.SaveSlots.SaveBookmark();
}
