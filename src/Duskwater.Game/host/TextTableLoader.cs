namespace Duskwater.Game.Host;

/// <summary>
/// Reads the comma-separated text the story and catalogue files are written in. This is not RFC 4180:
/// there is no quoting, a comma inside a cell is written as an escape character ("@" in the story,
/// "$" in the pre-encounter files), and cells are kept exactly as written.
/// </summary>
/// <remarks>
/// A line ends at a line feed, or at a carriage return directly followed by one, so a file saved with
/// Windows line ends reads as the same file saved with Unix ones. Any other carriage return is text
/// and stays in its cell: only the one right before the line feed belongs to the line end.
/// </remarks>
public static class TextTableLoader
{
    /// <summary>
    /// Builds a table from the text of a table file. Never throws: any text yields a table, and
    /// <c>null</c> (an asset that did not arrive) yields one with no columns and no rows.
    /// </summary>
    /// <remarks>Every line after the header becomes a row, so there are exactly as many rows as line feeds.</remarks>
    public static TextTable Parse(string? text, char commaEscape = '@') =>
        text is null ? TextTable.WithColumns() : new TextTable(ParseSource(text, commaEscape));

    // Runs once a table, over the whole file: tiering would start it in unoptimised code and never
    // come back to it, which made a large story's start several times slower than reading its file.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static TextTableSource ParseSource(string text, char commaEscape)
    {

        int headerEnd = text.IndexOf('\n');
        string[] columns = ReadHeader(headerEnd < 0 ? text.AsSpan() : text.AsSpan(0, headerEnd));
        int width = columns.Length;
        int rowCount = text.AsSpan().Count('\n');

        // A row takes one bound per cell it reaches plus one, and it cannot reach more cells than it
        // has commas plus one; the second limit keeps a wide header over many short lines from
        // asking for rows times columns.
        long needed = Math.Min((long)rowCount * (width + 1), (long)text.Length + (2L * rowCount) + 1);
        // Only the slots the rows use are ever read, and each is written first, so zeroing would be wasted.
        int[] bounds = GC.AllocateUninitializedArray<int>((int)needed);
        var rowFirstBounds = new int[rowCount + 1];

        ReadOnlySpan<char> all = text;
        int used = 0;
        int at = headerEnd + 1;
        for (int row = 0; row < rowCount; row++)
        {
            rowFirstBounds[row] = used;
            int reached = 0;
            if (width > 0)
            {
                bounds[used++] = at;
                reached = 1;
            }

            // A plain loop beats a vectorised search here: cells are short, so a search would stop
            // after a few characters and pay its start-up cost once per cell.
            while (at < all.Length)
            {
                char c = all[at];
                if (c == '\n' || (c == ',' && reached == width))
                {
                    break;
                }

                if (c == ',')
                {
                    bounds[used++] = at + 1;
                    reached++;
                }

                at++;
            }

            // The last reached cell ends here, at the line's end or at the comma of the first dropped
            // cell; what follows that comma is dropped, so only the line's end is looked for. A carriage
            // return before the line feed is part of the line end; it always lies inside the last
            // reached cell, as a comma would have ended the cell before it.
            int cellEnd = at;
            if (at < all.Length && all[at] == '\n' && reached > 0 && all[at - 1] == '\r' && at - 1 >= bounds[used - 1])
            {
                cellEnd = at - 1;
            }

            bounds[used++] = cellEnd;
            if (at < all.Length && all[at] == ',')
            {
                int lineFeed = all[at..].IndexOf('\n');
                at = lineFeed < 0 ? all.Length : at + lineFeed;
            }

            at++;
        }

        rowFirstBounds[rowCount] = used;
        return new TextTableSource(columns, text, commaEscape, bounds, rowFirstBounds);
    }

    private static string[] ReadHeader(ReadOnlySpan<char> header)
    {
        var names = new List<string>();
        while (true)
        {
            int comma = header.IndexOf(',');
            ReadOnlySpan<char> piece = comma < 0 ? header : header[..comma];
            string name = piece.Trim().ToString();
            if (name.Contains(' '))
            {
                name = name.Replace(" ", "", StringComparison.Ordinal);
            }

            // An empty name makes no column, so every later name moves one column to the left.
            if (name.Length > 0)
            {
                names.Add(name);
            }

            if (comma < 0)
            {
                return names.ToArray();
            }

            header = header[(comma + 1)..];
        }
    }
}
