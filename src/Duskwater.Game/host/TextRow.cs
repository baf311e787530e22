namespace Duskwater.Game.Host;

/// <summary>
/// One row of a <see cref="TextTable"/>. Every cell is text; a cell that was never set reads as "",
/// so callers can treat empty text as "not set" without checking for absence.
/// </summary>
public sealed class TextRow
{
    // A loaded row reads its cells from the table's source, which other games may share; a cell this
    // row is given is kept here, and from then on read from here.
    private readonly bool isLoaded;
    private string?[]? given;

    internal TextRow(TextTable table, int index, bool loaded)
    {
        Table = table;
        Index = index;
        isLoaded = loaded;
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

            if (given?[column] is { } mine)
            {
                return mine;
            }

            return isLoaded ? Table.Source.Cell(Index, column) : "";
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
            given ??= new string?[Table.ColumnCount];
            given[column] = next;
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
