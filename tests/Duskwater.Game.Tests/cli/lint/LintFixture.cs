using Duskwater.Cli.Lint;

namespace Duskwater.Game.Tests.Cli.Lint;

/// <summary>
/// A copy of the clean lint fixture with one fault case laid over it: each file of the case either
/// adds its data lines to the clean table of the same name or, for a "whole" case, replaces it.
/// Findings are reported back in the case file's own line numbers, so a case reads on its own.
/// </summary>
public sealed class LintFixture : IDisposable
{
    public static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "lint");
    public static readonly string Clean = Path.Combine(Fixtures, "clean");

    private readonly Dictionary<string, int> offsets = new(StringComparer.Ordinal);

    public LintFixture(string? faultCase = null, bool whole = false)
    {
        Dir = Directory.CreateTempSubdirectory("duskwater-lint-").FullName;
        foreach (var file in Directory.EnumerateFiles(Clean, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Dir, Path.GetRelativePath(Clean, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        if (faultCase == null) return;
        var caseDir = Path.Combine(Fixtures, whole ? "whole" : "faults", faultCase);
        foreach (var file in Directory.EnumerateFiles(caseDir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(caseDir, file).Replace('\\', '/');
            var target = Path.Combine(Dir, relative);
            if (whole)
            {
                File.Copy(file, target, overwrite: true);
                continue;
            }
            var clean = File.ReadAllText(target);
            var fault = File.ReadAllText(file);
            // The clean file ends in a line feed, so the case's first data line (its line 2) follows the clean's last line.
            offsets[relative] = clean.Count(c => c == '\n') - 1;
            File.WriteAllText(target, clean + fault[(fault.IndexOf('\n') + 1)..]);
        }
    }

    public string Dir { get; }

    /// <summary>"FILE:LINE:COLUMN rule" for every finding, lines counted in the case's own files; a finding in the clean part of a merged file gets "clean" before its line.</summary>
    /// <param name="dialogFont">Measures dialog texts for the check that they fit the dialog box; without it that check is skipped.</param>
    public IReadOnlyList<string> Findings(Duskwater.Desktop.Text.ITextMeasurer? dialogFont = null) => StoryLinter.Run(Dir, dialogFont).Sorted().Select(Describe).ToList();

    private string Describe(Finding f)
    {
        var line = f.Line.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (offsets.TryGetValue(f.File, out var offset))
            line = f.Line > offset + 1 ? (f.Line - offset).ToString(System.Globalization.CultureInfo.InvariantCulture) : "clean" + line;
        return f.File + ":" + line + ":" + f.Column + " " + f.Rule;
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
