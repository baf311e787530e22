using System.Collections.ObjectModel;
using System.Runtime.InteropServices;

namespace Duskwater.Game.Host;

/// <summary>
/// An in-memory table of text columns, as the story and catalogue files are loaded into.
/// Lookups are exact ordinal matches; there is no query language, so a value with a quote in it
/// is only ever compared, never interpreted.
/// </summary>
/// <remarks>
/// Reads are not thread-safe: a column's index, and each cell's string, are made on first use. A table
/// belongs to one running game, which runs on one thread.
/// </remarks>
public sealed class TextTable
{
    private readonly string[] columnNames;
    private readonly Dictionary<string, int> columnByName;
    private readonly List<TextRow> allRows;

    // A loaded table keeps its source text and, per row, where each cell starts (plus where the last
    // one ends). A cell's string is made when it is first read and kept in its column's cache, which
    // is made when the column is first read: of the story table's thirty columns a run may never read
    // some, and making every string up front is what made loading slow.
    private readonly string sourceText;
    private readonly char commaStandIn;
    private readonly int[] cellBounds;
    private readonly int loadedRowCount;
    private readonly string?[]?[] columnCaches;

    // Built lazily, one slot per column: a table is looked up by one or two of its columns, and only
    // those should pay for an index.
    private readonly Dictionary<string, Bucket>?[] lookups;

    private TextTable(string[] columns, string source, char commaEscape, int[] bounds, int[] rowFirstBounds)
    {
        columnNames = columns;
        columnByName = new Dictionary<string, int>(columns.Length, StringComparer.Ordinal);
        for (int i = 0; i < columns.Length; i++)
        {
            // A repeated name keeps its place in the row, but by name only the first one is reachable.
            columnByName.TryAdd(columns[i], i);
        }

        sourceText = source;
        commaStandIn = commaEscape;
        cellBounds = bounds;
        int rowCount = rowFirstBounds.Length - 1;
        loadedRowCount = rowCount;
        columnCaches = new string?[]?[columns.Length];
        allRows = new List<TextRow>(rowCount);
        for (int r = 0; r < rowCount; r++)
        {
            int first = rowFirstBounds[r];
            allRows.Add(new TextRow(this, r, first, rowFirstBounds[r + 1] - first - 1));
        }

        lookups = new Dictionary<string, Bucket>?[columns.Length];
        Columns = new ReadOnlyCollection<string>(columnNames);
        Rows = allRows.AsReadOnly();
    }

    public static TextTable WithColumns(params string[] names)
    {
        var copy = new string[names?.Length ?? 0];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = names![i] ?? "";
        }

        return new TextTable(copy, "", ',', Array.Empty<int>(), new[] { 0 });
    }

    public IReadOnlyList<string> Columns { get; }

    public int RowCount => allRows.Count;

    /// <summary>File order.</summary>
    public IReadOnlyList<TextRow> Rows { get; }

    /// <returns>The column's position, or -1 when the table has no such column.</returns>
    public int ColumnIndex(string name) =>
        name is not null && columnByName.TryGetValue(name, out int index) ? index : -1;

    /// <summary>Appends a row whose cells are all unset.</summary>
    public TextRow AddRow()
    {
        var row = new TextRow(this, allRows.Count, 0, 0);
        allRows.Add(row);
        for (int c = 0; c < lookups.Length; c++)
        {
            Dictionary<string, Bucket>? lookup = lookups[c];
            if (lookup is not null)
            {
                Insert(lookup, "", row);
            }
        }

        return row;
    }

    public TextRow? FindFirst(string column, string value) => FindFirst(ColumnIndex(column), value);

    /// <summary>The first row in file order whose cell equals <paramref name="value"/> exactly.</summary>
    /// <remarks>Called every frame by the story driver, so after the column's index exists it allocates nothing.</remarks>
    public TextRow? FindFirst(int columnIndex, string value)
    {
        if ((uint)columnIndex >= (uint)columnNames.Length || value is null)
        {
            return null;
        }

        return LookupFor(columnIndex).TryGetValue(value, out Bucket bucket) ? bucket.First : null;
    }

    /// <summary>Every row whose cell equals <paramref name="value"/> exactly, in file order.</summary>
    /// <remarks>The result is a snapshot: later writes to cells do not change it.</remarks>
    public IReadOnlyList<TextRow> Select(string column, string value)
    {
        int columnIndex = ColumnIndex(column);
        if (columnIndex < 0 || value is null
            || !LookupFor(columnIndex).TryGetValue(value, out Bucket bucket))
        {
            return Array.Empty<TextRow>();
        }

        return bucket.All is null ? new[] { bucket.First } : bucket.All.ToArray();
    }

    /// <summary>
    /// The rows ordered by the given columns, each compared ordinally and ascending unless marked descending.
    /// Rows that compare equal on every key keep file order. An unknown column reads "" for every row, so it
    /// orders nothing.
    /// </summary>
    public IReadOnlyList<TextRow> Sorted(params (string column, bool descending)[] keys)
    {
        TextRow[] result = allRows.ToArray();
        if (keys is null || keys.Length == 0 || result.Length < 2)
        {
            return result;
        }

        var columns = new int[keys.Length];
        var signs = new int[keys.Length];
        for (int k = 0; k < keys.Length; k++)
        {
            columns[k] = ColumnIndex(keys[k].column);
            signs[k] = keys[k].descending ? -1 : 1;
        }

        // Array.Sort is not stable; breaking the last tie on file position makes the order total,
        // which gives exactly the stable result.
        Array.Sort(result, (x, y) =>
        {
            for (int k = 0; k < columns.Length; k++)
            {
                int c = string.CompareOrdinal(x[columns[k]], y[columns[k]]);
                if (c != 0)
                {
                    return c * signs[k];
                }
            }

            return x.Index.CompareTo(y.Index);
        });
        return result;
    }

    /// <param name="bounds">
    /// For each row in turn: the start in <paramref name="source"/> of each cell the line reaches
    /// (at most one per column), then the end of the last of them.
    /// </param>
    /// <param name="rowFirstBounds">Where each row's bounds start, and one more entry for the end of the last row's.</param>
    internal static TextTable FromSource(
        string[] columns, string source, char commaEscape, int[] bounds, int[] rowFirstBounds) =>
        new(columns, source, commaEscape, bounds, rowFirstBounds);

    internal int ColumnCount => columnNames.Length;

    /// <summary>The cache slot of a cell of a loaded row; only rows that came from the source text have one.</summary>
    internal ref string? CachedCell(int column, int row) =>
        ref (columnCaches[column] ??= new string?[loadedRowCount])[row];

    internal string CellFromSource(int firstBound, int column, int loaded)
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

    internal void OnCellChanged(TextRow row, int column, string previous, string next)
    {
        Dictionary<string, Bucket>? lookup = lookups[column];
        if (lookup is null)
        {
            return;
        }

        Remove(lookup, previous, row);
        Insert(lookup, next, row);
    }

    private Dictionary<string, Bucket> LookupFor(int column)
    {
        Dictionary<string, Bucket>? lookup = lookups[column];
        if (lookup is not null)
        {
            return lookup;
        }

        lookup = new Dictionary<string, Bucket>(allRows.Count, StringComparer.Ordinal);
        foreach (TextRow row in allRows)
        {
            Insert(lookup, row[column], row);
        }

        lookups[column] = lookup;
        return lookup;
    }

    private static void Insert(Dictionary<string, Bucket> lookup, string value, TextRow row)
    {
        ref Bucket bucket = ref CollectionsMarshal.GetValueRefOrAddDefault(lookup, value, out bool exists);
        if (!exists)
        {
            bucket.First = row;
            return;
        }

        bucket.All ??= new List<TextRow>(2) { bucket.First };
        List<TextRow> rows = bucket.All;
        // Rows are appended in file order, so a newly added row goes at the end without a search.
        if (rows[^1].Index < row.Index)
        {
            rows.Add(row);
        }
        else
        {
            int at = SearchByIndex(rows, row.Index);
            rows.Insert(at < 0 ? ~at : at, row);
        }

        bucket.First = rows[0];
    }

    private static void Remove(Dictionary<string, Bucket> lookup, string value, TextRow row)
    {
        ref Bucket bucket = ref CollectionsMarshal.GetValueRefOrNullRef(lookup, value);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref bucket))
        {
            return;
        }

        if (bucket.All is null)
        {
            if (ReferenceEquals(bucket.First, row))
            {
                lookup.Remove(value);
            }

            return;
        }

        int at = SearchByIndex(bucket.All, row.Index);
        if (at < 0)
        {
            return;
        }

        bucket.All.RemoveAt(at);
        bucket.First = bucket.All[0];
        if (bucket.All.Count == 1)
        {
            bucket.All = null;
        }
    }

    private static int SearchByIndex(List<TextRow> rows, int index)
    {
        int lo = 0;
        int hi = rows.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            int at = rows[mid].Index;
            if (at == index)
            {
                return mid;
            }

            if (at < index)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return ~lo;
    }

    // Most values of a looked-up column (scene keys) are unique, so a lone row is kept without a list;
    // a list is made only when a value repeats. When All is set, it holds every row, First included.
    private struct Bucket
    {
        public TextRow First;
        public List<TextRow>? All;
    }
}
