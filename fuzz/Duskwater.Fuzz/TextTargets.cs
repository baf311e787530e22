using Duskwater.Game.Host;

namespace Duskwater.Fuzz;

/// <summary>The targets that need no game: the table loader and the play-script parser.</summary>
public static class TextTargets
{
    /// <summary>The longest message a script error may have: a long line is quoted, never copied whole.</summary>
    public const int MaxScriptMessage = 2000;

    /// <summary>Loads the text as both kinds of table and reads it the ways the game does.</summary>
    public static void Table(string text)
    {
        foreach (var escape in "@$")
        {
            var table = TextTableLoader.Parse(text, escape);
            var columns = table.Columns;
            foreach (var row in table.Rows)
            {
                for (var c = 0; c < columns.Count; c++) _ = row[c];
            }

            // Look up the first cell of every row by each column, so an index is built and probed with
            // values that are really there, then write a row and look again.
            foreach (var column in columns.Take(3))
            {
                foreach (var row in table.Rows.Take(16)) _ = table.FindFirst(column, row[0]);
                _ = table.Select(column, "");
            }

            _ = table.Sorted(columns.Take(2).Select(c => (c, true)).ToArray());
            if (table.RowCount > 0 && columns.Count > 0)
            {
                table.Rows[^1][columns[0]] = text.Length > 8 ? text[..8] : text;
                _ = table.FindFirst(columns[0], table.Rows[^1][0]);
            }
            table.AddRow();
        }
    }

    /// <summary>Parses a play script; a bad line is reported with its file and line, and briefly.</summary>
    public static void Script(string text)
    {
        try
        {
            var script = PlayScript.Parse("fuzz.play", text);
            foreach (var command in script.Commands)
            {
                if (command.Line < 1) throw new InvalidOperationException("a command without its line");
            }
        }
        catch (ScriptParseException e)
        {
            if (!e.Message.StartsWith("fuzz.play:", StringComparison.Ordinal))
                throw new InvalidOperationException("a script error without its file and line: " + e.Message[..Math.Min(200, e.Message.Length)], e);
            if (e.Message.Length > MaxScriptMessage)
                throw new InvalidOperationException("a script error of " + e.Message.Length + " characters", e);
        }
    }
}
