using Duskwater.Cli;

namespace Duskwater.Game.Tests.Cli;

/// <summary>The duskwater command run inside the test's process, and the folder its small test stories play in.</summary>
public static class CliRun
{
    private static readonly string CleanCatalogues = Path.Combine(AppContext.BaseDirectory, "Fixtures", "lint", "clean");

    /// <summary>Runs the command line as the program would, with its two streams caught.</summary>
    public static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Fills <paramref name="folder"/> with the clean lint fixture's tables (items, achievements, the
    /// route map, ...), so that a test story written there as MainText.csv is a whole content folder.
    /// </summary>
    public static string WithCleanCatalogues(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(CleanCatalogues, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(CleanCatalogues, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return folder;
    }
}
