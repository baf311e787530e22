using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duskwater.Game;
using Duskwater.Game.Host;

namespace Duskwater.Bench;

/// <summary>
/// One story-log entry as a text scene makes it: <c>StoryLog.LogScene</c> (the text and the index, one
/// transaction) and <c>StoryLog.LogChoices</c> (the three choice labels, their index and the pressed button,
/// another), seven keys in previous.es3. The comparison writes the same seven keys into a JSON file
/// that holds a full log of five entries and is rewritten whole after each key.
/// </summary>
[MemoryDiagnoser]
public class StoryLogBench
{
    private static readonly JsonSerializerOptions Json = new();

    // Two texts taken in turn: the log skips a text equal to the one before it.
    private static readonly string[] Texts =
    [
        "황야의 바람이 먼지를 일으킨다. 보안관은 말없이 모자를 눌러쓴다.",
        "해가 서쪽으로 기울고 그림자가 길어진다. 총성이 멀리서 울린다.",
    ];

    private BenchGame? bench;
    private DuskwaterGame game = null!;
    private readonly Dictionary<string, object?> log = new(StringComparer.Ordinal);
    private string jsonPath = "";
    private int entry;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchGame(SyntheticStory.Build(100));
        game = bench.Game;
        bench.RunUntil(g => g.IsIdle && g.Items.IsReady, "a started game");
        game.LoadGuard.BlocksLoad = false;
        for (var i = 0; i < 6; i++)
        {
            Entry();
        }

        var keys = game.Saves.Entries(SaveFiles.StoryLog).Select(e => e.Key).ToArray();
        if (keys.Length != 27)
        {
            throw new InvalidOperationException($"a full story log should hold 27 keys, it holds {keys.Length}: {string.Join(", ", keys)}");
        }

        for (var i = 0; i < 5; i++)
        {
            log["previoustext" + i] = Texts[i % 2];
            log["selecttext_top" + i] = null;
            log["selecttext_middle" + i] = null;
            log["selecttext_bottom" + i] = null;
            log["select_button" + i] = null;
        }

        log["previous_index"] = 0;
        log["selecttext_index"] = 0;
        jsonPath = Path.Combine(bench.SaveDir, "previous.json");
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    [Benchmark(Baseline = true)]
    public void JsonFilePerKey()
    {
        var i = entry++ % 5;
        Write("previoustext" + i, Texts[entry % 2]);
        Write("previous_index", i);
        Write("selecttext_top" + i, null);
        Write("selecttext_middle" + i, null);
        Write("selecttext_bottom" + i, null);
        Write("selecttext_index", i);
        Write("select_button" + i, null);
    }

    [Benchmark]
    public void LogEntry() => Entry();

    private void Entry()
    {
        var previous = game.StoryLog;
        previous.LogScene(Texts[entry++ % 2]);
        previous.SetButtonCount(0);
        previous.LogChoices("");
    }

    private void Write(string key, object? value)
    {
        log[key] = value;
        File.WriteAllText(jsonPath, JsonSerializer.Serialize(log, Json));
    }
}
