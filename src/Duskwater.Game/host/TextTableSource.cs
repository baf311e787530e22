namespace Duskwater.Game.Host;

/// <summary>
/// A table file as parsed: the header, the file's text and, per row, where each cell starts. It never
/// changes once made, so one source serves every game of a process at once; each game reads it through
/// a <see cref="TextTable"/> of its own, which keeps that game's writes.
/// </summary>
/// <remarks>
/// Safe to read from several threads. A cell's string and a column's index are made on first use; two
/// threads asking at once may both make one, and both get an equal result.
/// </remarks>
internal sealed class TextTableSource
{
    // A cell's string is made when it is first read and kept in its column's cache, which is made when
    // the column is first read: of the story table's thirty columns a run may never read some, and
    // making every string up front is what made loading slow.
    private readonly string sourceText;
    private readonly char commaStandIn;
    private readonly int[] cellBounds;
    private readonly int[] rowFirstBounds;
    private readonly string?[]?[] columnCaches;

    // One slot per column, built on first lookup: a table is looked up by one or two of its columns,
    // and only those should pay for an index.
    private readonly TextRowIndex?[] lookups;

    /// <param name="bounds">
    /// For each row in turn: the start in <paramref name="source"/> of each cell the line reaches
    /// (at most one per column), then the end of the last of them.
    /// </param>
    /// <param name="rowFirst">Where each row's bounds start, and one more entry for the end of the last row's.</param>
    public TextTableSource(string[] columns, string source, char commaEscape, int[] bounds, int[] rowFirst)
    {
        ColumnNames = columns;
        ColumnByName = new Dictionary<string, int>(columns.Length, StringComparer.Ordinal);
        for (int i = 0; i < columns.Length; i++)
        {
            // A repeated name keeps its place in the row, but by name only the first one is reachable.
            ColumnByName.TryAdd(columns[i], i);
        }

        sourceText = source;
        commaStandIn = commaEscape;
        cellBounds = bounds;
        rowFirstBounds = rowFirst;
        RowCount = rowFirst.Length - 1;
        columnCaches = new string?[]?[columns.Length];
        lookups = new TextRowIndex?[columns.Length];
    }

    public static TextTableSource Empty(string[] columns) => new(columns, "", ',', [], [0]);

    public string[] ColumnNames { get; }

    public Dictionary<string, int> ColumnByName { get; }

    public int RowCount { get; }

    /// <summary>The cell as loaded; "" past the end of its line or of the header.</summary>
    public string Cell(int row, int column)
    {
        int first = rowFirstBounds[row];
        int loaded = rowFirstBounds[row + 1] - first - 1;
        if ((uint)column >= (uint)loaded)
        {
            return "";
        }

        string?[]? cache = columnCaches[column];
        if (cache is null)
        {
            Interlocked.CompareExchange(ref columnCaches[column], new string?[RowCount], null);
            cache = columnCaches[column]!;
        }

        return cache[row] ??= CellFromSource(first, column, loaded);
    }

    /// <summary>The column's index over the cells as loaded.</summary>
    /// <remarks>Built once, over every row: fully optimised from the start, as the parse is.</remarks>
    public TextRowIndex LookupFor(int column)
    {
        TextRowIndex? lookup = Volatile.Read(ref lookups[column]);
        return lookup ?? BuildLookup(column);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private TextRowIndex BuildLookup(int column)
    {
        var lookup = new TextRowIndex(RowCount);
        for (int r = 0; r < RowCount; r++)
        {
            lookup.Insert(Cell(r, column), r);
        }

        return Interlocked.CompareExchange(ref lookups[column], lookup, null) ?? lookup;
    }

    private string CellFromSource(int firstBound, int column, int loaded)
    {
        int start = cellBounds[firstBound + column];
        int end = column + 1 < loaded ? cellBounds[firstBound + column + 1] - 1 : cellBounds[firstBound + loaded];
        int length = end - start;
        if (length == 0)
        {
            return "";
        }

        if (sourceText.AsSpan(start, length).IndexOf(commaStandIn) < 0)
        {
            return sourceText.Substring(start, length);
        }

        return string.Create(length, (sourceText, start, commaStandIn), static (span, state) =>
        {
            state.sourceText.AsSpan(state.start, span.Length).CopyTo(span);
            span.Replace(state.commaStandIn, ',');
        });
    }
}
