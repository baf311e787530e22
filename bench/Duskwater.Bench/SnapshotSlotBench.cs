using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Host;

namespace Duskwater.Bench;

/// <summary>
/// One chapter snapshot: <c>SaveSlots.SaveChapterSnapshot</c> writes the chapter's marker and copies the main slot under the
/// chapter's prefix into mapdata.es3, 32 keys in one transaction. The comparison writes the same keys,
/// read from a JSON copy of the main slot, into a JSON snapshot file rewritten whole after each key.
/// </summary>
[MemoryDiagnoser]
public class SnapshotSlotBench
{
    private const string Chapter = "3";

    private static readonly JsonSerializerOptions Json = new();

    private BenchGame? bench;
    private DuskwaterGame game = null!;
    private Dictionary<string, JsonElement> mainSlot = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> written = new(StringComparer.Ordinal);
    private JsonElement marker;
    private string jsonPath = "";

    [GlobalSetup]
    public void Setup()
    {
        bench = BenchGame.WithFullMainSlot(("10001", 3), ("10005", 2));
        game = bench.Game;
        mainSlot = bench.MainSlotJson();
        marker = JsonDocument.Parse("\"get\"").RootElement.Clone();

        game.SaveSlots.SaveChapterSnapshot(Chapter);
        var copied = game.Saves.Entries(SaveFiles.ChapterSnapshots).Count(e => e.Key.StartsWith(Chapter + "_", StringComparison.Ordinal));
        if (copied != SaveSlots.SlotKeys.Length + 1)
        {
            throw new InvalidOperationException($"a snapshot wrote {copied} keys, not the marker and {SaveSlots.SlotKeys.Length}");
        }

        jsonPath = Path.Combine(bench.SaveDir, "mapdata.json");
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    [Benchmark(Baseline = true)]
    public void JsonFilePerKey()
    {
        written.Clear();
        written[Chapter + "_"] = marker;
        File.WriteAllText(jsonPath, JsonSerializer.Serialize(written, Json));
        foreach (var key in SaveSlots.SlotKeys)
        {
            written[Chapter + "_" + key] = mainSlot[key];
            File.WriteAllText(jsonPath, JsonSerializer.Serialize(written, Json));
        }
    }

    [Benchmark]
    public void SaveMap() => game.SaveSlots.SaveChapterSnapshot(Chapter);
}
