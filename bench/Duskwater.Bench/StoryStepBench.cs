using System.Data;
using BenchmarkDotNet.Attributes;
using Duskwater.Game;

namespace Duskwater.Bench;

/// <summary>
/// The story step while a text scene waits for the player's tap, on a story of 100,000 rows. The step
/// runs every frame, so on an idle scene it must cost a lookup and allocate nothing. The comparison is
/// the same row lookup through a DataTable filter expression.
/// </summary>
[MemoryDiagnoser]
public class StoryStepBench
{
    private const int Rows = 100_000;

    private BenchGame? bench;
    private DuskwaterGame game = null!;
    private DataTable dataTable = null!;
    private string idleKey = "";

    [GlobalSetup]
    public void Setup()
    {
        string text = SyntheticStory.Build(Rows);
        dataTable = DataTableFill.From(text);
        bench = new BenchGame(text);
        game = bench.Game;
        bench.RunUntil(g => g.IsIdle, "the first scene");

        // The first tap shows the first scene; once it is typed out, the step moves the key on to the
        // next text scene, which then waits for the next tap.
        string first = game.StoryDriver.CurrentSceneKey;
        game.Press(game.GameScene.Get("DialogButton"));
        bench.RunUntil(g => g.IsIdle && g.StoryDriver.CurrentSceneKey != first, "an idle text scene after a tap");

        idleKey = game.StoryDriver.CurrentSceneKey;
        if (idleKey.Length < 6 || idleKey[5] != 'T')
        {
            throw new InvalidOperationException("expected to wait on a text scene, got " + idleKey);
        }

        if (dataTable.Select("scene_number = '" + idleKey + "'").Length != 1)
        {
            throw new InvalidOperationException("the DataTable does not hold " + idleKey);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    [Benchmark(Baseline = true)]
    public DataRow[] DataTableSelect() => dataTable.Select("scene_number = '" + idleKey + "'");

    [Benchmark]
    public void IdleStep() => game.StoryDriver.Step();

    [Benchmark]
    public void IdleFrame() => game.Frame(1f / 60);
}
