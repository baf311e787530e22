using System.Data;
using BenchmarkDotNet.Attributes;
using Duskwater.Game.Host;

namespace Duskwater.Bench;

/// <summary>
/// Loading the story table as the game does at start-up: parsing the file text and the first lookup
/// by scene key, which builds that column's index. The comparison fills a DataTable from the same text.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    private string text = "";
    private string key = "";

    [Params(10_000, 100_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        text = SyntheticStory.Build(Rows);
        // A key near the end, so neither side can get lucky with an early match.
        key = SyntheticStory.Key(Rows - 2);
    }

    [Benchmark(Baseline = true)]
    public DataTable FillDataTable() => DataTableFill.From(text);

    [Benchmark]
    public TextRow? ParseAndIndex()
    {
        TextTable table = TextTableLoader.Parse(text);
        return table.FindFirst("scene_number", key) ?? throw new InvalidOperationException("key not found: " + key);
    }
}
