using System.Collections;
using System.Collections.ObjectModel;

namespace Duskwater.Game.Host;

/// <summary>
/// An in-memory table of text columns, as the story and catalogue files are loaded into.
/// Lookups are exact ordinal matches; there is no query language, so a value with a quote in it
/// is only ever compared, never interpreted.
/// </summary>
/// <remarks>
/// A table reads a parsed file that may be shared with other games (<see cref="ContentFileCache"/>);
/// what this table's rows are given, and the rows added to it, stay in this table. Its row objects are
/// made as rows are first reached, so a game that visits a few hundred rows of a large story pays for
/// a few hundred. Not thread-safe: a table belongs to one running game, which runs on one thread.
/// </remarks>
public sealed class TextTable
{
    private readonly TextTableSource source;
    private readonly Dictionary<int, TextRow> reached = new();
    private readonly List<TextRow> added = new();

    // A column this table has written to, or any column once a row is added, is looked up through an
    // index of the table's own, built from the cells as they are now; the others share the source's.
    private readonly bool[] ownColumns;
    private readonly TextRowIndex?[] ownLookups;
    private bool anyAdded;

    internal TextTable(TextTableSource source)
    {
        this.source = source;
        ownColumns = new bool[source.ColumnNames.Length];
        ownLookups = new TextRowIndex?[source.ColumnNames.Length];
        Columns = new ReadOnlyCollection<string>(source.ColumnNames);
        Rows = new RowList(this);
    }

    public static TextTable WithColumns(params string[] names)
    {
        var copy = new string[names?.Length ?? 0];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = names![i] ?? "";
        }

        return new TextTable(TextTableSource.Empty(copy));
    }

    public IReadOnlyList<string> Columns { get; }

    public int RowCount => source.RowCount + added.Count;

    /// <summary>File order.</summary>
    public IReadOnlyList<TextRow> Rows { get; }

    /// <summary>
    /// Bumped whenever a lookup could answer differently: a cell changed its value, or a row was added.
    /// A caller that keeps a lookup's answer keeps this with it.
    /// </summary>
    public int LookupVersion { get; private set; }

    /// <returns>The column's position, or -1 when the table has no such column.</returns>
    public int ColumnIndex(string name) =>
        name is not null && source.ColumnByName.TryGetValue(name, out int index) ? index : -1;

    /// <summary>Appends a row whose cells are all unset.</summary>
    public TextRow AddRow()
    {
        var row = new TextRow(this, RowCount, loaded: false);
        added.Add(row);
        LookupVersion++;
        if (!anyAdded)
        {
            anyAdded = true;
            Array.Fill(ownColumns, true);
        }

        for (int c = 0; c < ownLookups.Length; c++)
        {
            ownLookups[c]?.Insert("", row.Index);
        }

        return row;
    }

    public TextRow? FindFirst(string column, string value) => FindFirst(ColumnIndex(column), value);

    /// <summary>The first row in file order whose cell equals <paramref name="value"/> exactly.</summary>
    /// <remarks>Called every frame by the story driver, so after the column's index exists it allocates nothing.</remarks>
    public TextRow? FindFirst(int columnIndex, string value)
    {
        if ((uint)columnIndex >= (uint)ownColumns.Length || value is null)
        {
            return null;
        }

        return LookupFor(columnIndex).TryFirst(value, out int first) ? RowAt(first) : null;
    }

    /// <summary>Every row whose cell equals <paramref name="value"/> exactly, in file order.</summary>
    /// <remarks>The result is a snapshot: later writes to cells do not change it.</remarks>
    public IReadOnlyList<TextRow> Select(string column, string value)
    {
        int columnIndex = ColumnIndex(column);
        if (columnIndex < 0 || value is null)
        {
            return Array.Empty<TextRow>();
        }

        int[] all = LookupFor(columnIndex).All(value);
        if (all.Length == 0)
        {
            return Array.Empty<TextRow>();
        }

        var rows = new TextRow[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            rows[i] = RowAt(all[i]);
        }

        return rows;
    }

    /// <summary>
    /// The column's cells in file order, as they are now; read without making a row object for a row
    /// this table has not reached, so a pass over a large shared table costs no more than its strings.
    /// An unknown column yields nothing.
    /// </summary>
    public IEnumerable<string> ColumnValues(string column)
    {
        int c = ColumnIndex(column);
        if (c < 0)
        {
            yield break;
        }

        for (int r = 0; r < RowCount; r++)
        {
            yield return r < source.RowCount && !reached.TryGetValue(r, out _) ? source.Cell(r, c) : RowAt(r)[c];
        }
    }

    /// <summary>
    /// The rows ordered by the given columns, each compared ordinally and ascending unless marked descending.
    /// Rows that compare equal on every key keep file order. An unknown column reads "" for every row, so it
    /// orders nothing.
    /// </summary>
    public IReadOnlyList<TextRow> Sorted(params (string column, bool descending)[] keys)
    {
        var result = new TextRow[RowCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = RowAt(i);
        }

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

    internal TextTableSource Source => source;

    internal int ColumnCount => ownColumns.Length;

    internal void OnCellChanged(TextRow row, int column, string previous, string next)
    {
        LookupVersion++;
        ownColumns[column] = true;
        TextRowIndex? lookup = ownLookups[column];
        if (lookup is null)
        {
            return;
        }

        lookup.Remove(previous, row.Index);
        lookup.Insert(next, row.Index);
    }

    private TextRow RowAt(int index)
    {
        if (index >= source.RowCount)
        {
            return added[index - source.RowCount];
        }

        if (!reached.TryGetValue(index, out TextRow? row))
        {
            row = new TextRow(this, index, loaded: true);
            reached.Add(index, row);
        }

        return row;
    }

    private TextRowIndex LookupFor(int column)
    {
        if (!ownColumns[column])
        {
            return source.LookupFor(column);
        }

        TextRowIndex? lookup = ownLookups[column];
        if (lookup is not null)
        {
            return lookup;
        }

        lookup = new TextRowIndex(RowCount);
        for (int r = 0; r < RowCount; r++)
        {
            // A row this table has not reached still reads as loaded, so it needs no row object.
            string value = r < source.RowCount && !reached.TryGetValue(r, out _) ? source.Cell(r, column) : RowAt(r)[column];
            lookup.Insert(value, r);
        }

        ownLookups[column] = lookup;
        return lookup;
    }

    private sealed class RowList(TextTable table) : IReadOnlyList<TextRow>
    {
        public TextRow this[int index] =>
            (uint)index < (uint)table.RowCount ? table.RowAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

        public int Count => table.RowCount;

        public IEnumerator<TextRow> GetEnumerator()
        {
            for (int i = 0; i < table.RowCount; i++)
            {
                yield return table.RowAt(i);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
