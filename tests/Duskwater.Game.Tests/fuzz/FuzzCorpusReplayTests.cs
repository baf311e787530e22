using Duskwater.Fuzz;

namespace Duskwater.Game.Tests.Fuzz;

/// <summary>
/// Every input kept under fuzz/corpus, through every fuzz target: none may throw, as the game logs
/// bad data and carries on. A target's corpus is what afl++ found to reach its paths; fed to the
/// other targets it is simply more odd text.
/// </summary>
public sealed class FuzzCorpusReplayTests
{
    public static TheoryData<string> Targets() => new(FuzzTargets.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_corpus_input_runs_through_the_target_without_an_exception(string target)
    {
        var files = Directory.EnumerateFiles(CorpusRoot(), "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        Assert.Contains(files, f => Path.GetFileName(Path.GetDirectoryName(f)) == target);
        using var targets = new FuzzTargets();
        var run = targets.Get(target);

        foreach (var file in files)
        {
            var input = File.ReadAllBytes(file);
            var thrown = Record.Exception(() => run(input));
            Assert.True(thrown is null, Path.GetRelativePath(CorpusRoot(), file) + ": " + thrown);
        }
    }

    private static string CorpusRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var corpus = Path.Combine(dir.FullName, "fuzz", "corpus");
            if (Directory.Exists(corpus)) return corpus;
        }
        throw new DirectoryNotFoundException("no fuzz/corpus above " + AppContext.BaseDirectory);
    }
}
