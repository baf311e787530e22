using System.Data;
using BenchmarkDotNet.Attributes;
using Duskwater.Game;

namespace Duskwater.Bench;

/// <summary>
/// The story step while a text scene waits for the player's tap, on a story of 100,000 rows. The step
/// runs every frame, so on an idle scene it must cost a lookup and allocate nothing. The comparison is
/// the same row lookup through a DataTable filter expression. Beside it, one whole frame on that idle
/// scene, and one whole frame while a scene's text is being typed.
/// </summary>
[MemoryDiagnoser]
public class StoryStepBench
{
    private const int Rows = 100_000;

    private BenchGame? bench;
    private BenchGame? typingBench;
    private DuskwaterGame game = null!;
    private DuskwaterGame typing = null!;
    private DataTable dataTable = null!;
    private string idleKey = "";

    [GlobalSetup]
    public void Setup()
    {
        string text = SyntheticStory.Build(Rows);
        dataTable = DataTableFill.From(text);
        bench = new BenchGame(text);
        game = bench.Game;
        idleKey = WaitOnTextScene(bench);
        if (dataTable.Select("scene_number = '" + idleKey + "'").Length != 1)
        {
            throw new InvalidOperationException("the DataTable does not hold " + idleKey);
        }

        typingBench = new BenchGame(text);
        typing = typingBench.Game;
        WaitOnTextScene(typingBench);
        RetypeWhenNearlyDone();
        typing.Frame(1f / 60);
        if (!typing.Dialog.IsWriting)
        {
            throw new InvalidOperationException("the dialog is not typing");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bench?.Dispose();
        typingBench?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public DataRow[] DataTableSelect() => dataTable.Select("scene_number = '" + idleKey + "'");

    [Benchmark]
    public void IdleStep() => game.StoryDriver.Step();

    [Benchmark]
    public void IdleFrame() => game.Frame(1f / 60);

    /// <summary>A frame of typing; the same text is typed again from its start before it is done, so every measured frame types.</summary>
    [Benchmark]
    public void TypingFrame()
    {
        RetypeWhenNearlyDone();
        typing.Frame(1f / 60);
    }

    private void RetypeWhenNearlyDone()
    {
        var dialog = typing.Dialog;
        if (dialog.NextIndex + 2 < dialog.FullText.Length && dialog.IsWriting)
        {
            return;
        }

        dialog.NextIndex = 0;
        dialog.TypedText = "";
        dialog.TypingTimer = 0;
        dialog.IsAllTextWritten = false;
        dialog.IsWriting = true;
    }

    private static string WaitOnTextScene(BenchGame bench)
    {
        var game = bench.Game;
        bench.RunUntil(g => g.IsIdle, "the first scene");

        // The first tap shows the first scene; once it is typed out, the step moves the key on to the
        // next text scene, which then waits for the next tap.
        string first = game.StoryDriver.CurrentSceneKey;
        game.Press(game.GameScene.Get("DialogButton"));
        bench.RunUntil(g => g.IsIdle && g.StoryDriver.CurrentSceneKey != first, "an idle text scene after a tap");

        string key = game.StoryDriver.CurrentSceneKey;
        if (key.Length < 6 || key[5] != 'T')
        {
            throw new InvalidOperationException("expected to wait on a text scene, got " + key);
        }

        return key;
    }
}
