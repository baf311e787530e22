namespace Duskwater.Cli.Lint;

/// <summary>The findings of one lint run, in the order they were made until they are sorted for output.</summary>
public sealed class FindingList
{
    private readonly List<Finding> items = new();

    public int Errors { get; private set; }
    public int Warnings { get; private set; }

    public void Add(string file, int line, int column, Severity severity, string rule, string message)
    {
        items.Add(new Finding(file, Math.Max(1, line), Math.Max(1, column), severity, rule, message));
        if (severity == Severity.Error) Errors++;
        else Warnings++;
    }

    public void Error(string file, int line, int column, string rule, string message) => Add(file, line, column, Severity.Error, rule, message);

    public void Warn(string file, int line, int column, string rule, string message) => Add(file, line, column, Severity.Warning, rule, message);

    /// <summary>By file, line and column; ties keep a fixed order so two runs print the same text.</summary>
    public IReadOnlyList<Finding> Sorted() =>
        items.OrderBy(f => f.File, StringComparer.Ordinal)
            .ThenBy(f => f.Line)
            .ThenBy(f => f.Column)
            .ThenBy(f => f.Severity)
            .ThenBy(f => f.Rule, StringComparer.Ordinal)
            .ThenBy(f => f.Message, StringComparer.Ordinal)
            .ToList();
}
