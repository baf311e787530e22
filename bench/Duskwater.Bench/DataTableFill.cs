using System.Data;

namespace Duskwater.Bench;

/// <summary>
/// The comparison for the text table: the same file text cut into lines and cells the same way,
/// with escaped commas restored, into a <see cref="DataTable"/> of string columns.
/// </summary>
internal static class DataTableFill
{
    public static DataTable From(string text, char commaEscape = '@')
    {
        var table = new DataTable("MainText");
        string[] lines = text.Split('\n');
        foreach (string name in lines[0].Split(','))
        {
            table.Columns.Add(name.Trim(), typeof(string));
        }

        int width = table.Columns.Count;
        table.BeginLoadData();
        for (int l = 1; l < lines.Length; l++)
        {
            // The text ends with a line feed, which leaves one empty piece after it.
            if (l == lines.Length - 1 && lines[l].Length == 0)
            {
                break;
            }

            string[] cells = lines[l].Split(',');
            var values = new object[Math.Min(width, cells.Length)];
            for (int c = 0; c < values.Length; c++)
            {
                string cell = cells[c];
                values[c] = cell.Contains(commaEscape) ? cell.Replace(commaEscape, ',') : cell;
            }

            table.Rows.Add(values);
        }

        table.EndLoadData();
        return table;
    }
}
