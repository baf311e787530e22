using System.Globalization;

namespace Duskwater.Cli.Lint;

/// <summary>
/// The findings of one lint run, in the order they were made until they are sorted for output. A
/// cell gives at most <see cref="PerCell"/> findings and a finding at most <see cref="MessageLength"/>
/// characters, so a table of any size prints a bounded report: the rest of a cell's findings are
/// counted, and told in one line.
/// </summary>
public sealed class FindingList
{
    /// <summary>The most findings one cell prints; a writer fixes the first ones and runs lint again.</summary>
    public const int PerCell = 20;

    /// <summary>The longest message printed; a longer one keeps its start and its end, where the advice is.</summary>
    public const int MessageLength = 400;

    private readonly List<Finding> items = new();
    private readonly Dictionary<(string File, int Line, int Column), int> perCell = new();
    private readonly Dictionary<(string File, int Line, int Column), (int Count, Severity Worst)> unshown = new();

    public int Errors { get; private set; }
    public int Warnings { get; private set; }

    public void Add(string file, int line, int column, Severity severity, string rule, string message)
    {
        if (severity == Severity.Error) Errors++;
        else Warnings++;
        var cell = (file, Math.Max(1, line), Math.Max(1, column));
        var count = perCell.GetValueOrDefault(cell) + 1;
        perCell[cell] = count;
        if (count > PerCell)
        {
            var (hidden, worst) = unshown.GetValueOrDefault(cell, (0, Severity.Warning));
            unshown[cell] = (hidden + 1, severity == Severity.Error ? Severity.Error : worst);
            return;
        }
        items.Add(new Finding(file, cell.Item2, cell.Item3, severity, rule, Shorten(message)));
    }

    public void Error(string file, int line, int column, string rule, string message) => Add(file, line, column, Severity.Error, rule, message);

    public void Warn(string file, int line, int column, string rule, string message) => Add(file, line, column, Severity.Warning, rule, message);

    /// <summary>By file, line and column; ties keep a fixed order so two runs print the same text.</summary>
    public IReadOnlyList<Finding> Sorted() =>
        items.Concat(unshown.Select(u => new Finding(u.Key.File, u.Key.Line, u.Key.Column, u.Value.Worst, "more",
                "and " + u.Value.Count.ToString(CultureInfo.InvariantCulture) + " more finding" + (u.Value.Count == 1 ? "" : "s") +
                " in this cell, not shown; fix the ones above and run lint again")))
            .OrderBy(f => f.File, StringComparer.Ordinal)
            .ThenBy(f => f.Line)
            .ThenBy(f => f.Column)
            .ThenBy(f => f.Rule == "more")
            .ThenBy(f => f.Severity)
            .ThenBy(f => f.Rule, StringComparer.Ordinal)
            .ThenBy(f => f.Message, StringComparer.Ordinal)
            .ToList();

    private static string Shorten(string message)
    {
        if (message.Length <= MessageLength) return message;
        var head = MessageLength / 2;
        var tail = MessageLength / 4;
        var cut = message.Length - head - tail;
        return message[..head] + "… (" + cut.ToString(CultureInfo.InvariantCulture) + " characters left out) …" + message[^tail..];
    }
}
