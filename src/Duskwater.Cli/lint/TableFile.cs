using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>A file in the story-table format, loaded by the game's own loader so lint sees exactly the cells the game sees.</summary>
public sealed class TableFile
{
    public TableFile(string name, string? text, char commaEscape)
    {
        Name = name;
        Text = text;
        Table = TextTableLoader.Parse(text, commaEscape);
    }

    /// <summary>The path relative to the content folder.</summary>
    public string Name { get; }

    /// <summary>Null when the file is missing.</summary>
    public string? Text { get; }

    public bool Exists => Text != null;

    public TextTable Table { get; }

    /// <summary>Data rows follow the header line one to one, so row 0 is line 2.</summary>
    public static int LineOf(TextRow row) => row.Index + 2;

    /// <summary>The 1-based cell position of a column, or 1 when the header lacks it.</summary>
    public int ColumnOf(string column) => Math.Max(0, Table.ColumnIndex(column)) + 1;

    /// <summary>Whether a data row holds nothing at all, like the one after a final line feed.</summary>
    public static bool IsBlank(TextRow row)
    {
        for (var c = 0; c < row.Table.Columns.Count; c++)
            if (!string.IsNullOrWhiteSpace(row[c])) return false;
        return true;
    }
}
