namespace Duskwater.Game.Host;

/// <summary>
/// One row of a <see cref="TextTable"/>. Every cell is text; a cell that was never set reads as "",
/// so callers can treat empty text as "not set" without checking for absence.
/// </summary>
public sealed class TextRow
{
    // A loaded row keeps only where its cells lie in the table's source text; the table makes and
    // caches each cell's string the first time it is read.
    private readonly int boundsStart;   // where this row's cell bounds start in the table's bounds
    private readonly int loadedColumns;       // how many columns the source line reached
    private string?[]? beyondLine;     // cells written past the end of the source line, made on first such write

    internal TextRow(TextTable table, int index, int firstBound, int loaded)
    {
        Table = table;
        Index = index;
        boundsStart = firstBound;
        loadedColumns = loaded;
    }

    public TextTable Table { get; }

    /// <summary>Position in file order.</summary>
    public int Index { get; }

    /// <summary>Bumped by every write, so a caller can keep a value derived from the row and know when it went stale.</summary>
    public int Version { get; private set; }

    public string this[int column]
    {
        get
        {
            if ((uint)column >= (uint)Table.ColumnCount)
            {
                return "";
            }

            if (column < loadedColumns)
            {
                ref string? cached = ref Table.CachedCell(column, Index);
                return cached ??= Table.CellFromSource(boundsStart, column, loadedColumns);
            }

            return beyondLine?[column] ?? "";
        }

        set
        {
            // Bad data must never stop the game, so a write to a column that is not there is dropped.
            if ((uint)column >= (uint)Table.ColumnCount)
            {
                return;
            }

            string next = value ?? "";
            string previous = this[column];
            if (column < loadedColumns)
            {
                Table.CachedCell(column, Index) = next;
            }
            else
            {
                beyondLine ??= new string?[Table.ColumnCount];
                beyondLine[column] = next;
            }

            Version++;
            if (!string.Equals(previous, next, StringComparison.Ordinal))
            {
                Table.OnCellChanged(this, column, previous, next);
            }
        }
    }

    public string this[string column]
    {
        get => this[Table.ColumnIndex(column)];
        set => this[Table.ColumnIndex(column)] = value;
    }
}
