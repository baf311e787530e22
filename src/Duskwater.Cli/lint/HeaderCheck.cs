/*
 * Checks a table's raw text, because parsing alone would not show a misnamed column or a dropped
 * cell. Run examines the header cells one by one, then looks for required columns that never
 * appeared, and finally has CheckLines compare each later line's width with the parsed table's
 * column count. A table without text yields no findings here.
 */
namespace Duskwater.Cli.Lint;

/// <summary>The header line of a story-format table, and lines whose cells do not fit under it.</summary>
public static class HeaderCheck
{
    /// <param name="required">Columns the game needs; a missing one is an error.</param>
    /// <param name="known">Every column the game reads; any other name is likely a misspelling.</param>
    /// <remarks>Windows line ends need no finding: the game's loader reads them as line feeds.</remarks>
    public static void Run(TableFile file, IReadOnlyList<string> required, IReadOnlyList<string> known, FindingList findings)
    {
        if (file.Text == null) return;
        var text = file.Text;
        var headerEnd = text.IndexOf('\n');
        var header = headerEnd < 0 ? text : text[..headerEnd];
        var cells = header.Split(',');
        var names = cells.Select(c => c.Trim().Replace(" ", "", StringComparison.Ordinal)).ToArray();
        // Marks where trailing empty header cells begin, as those are harmless. In a,,b, the last
        // named index is 2, so the gap at index 1 is an error and the one at index 3 is passed
        // over.
        var lastNamed = Array.FindLastIndex(names, n => n.Length > 0);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (name.Length == 0)
            {
                if (i < lastNamed)
                    findings.Error(file.Name, 1, i + 1, "header", "header cell " + (i + 1) + " is empty, so every later column takes the cells one to its left; name it or remove it");
                continue;
            }
            // A repeated name is reported only as a repeat, so an unknown column written twice
            // gets one spelling warning and one duplicate error.
            if (!seen.Add(name))
                findings.Error(file.Name, 1, i + 1, "header", "column " + LintText.Quote(name) + " is named twice; the game reads only the first — remove or rename this one");
            else if (!known.Contains(name))
                findings.Warn(file.Name, 1, i + 1, "header", "the game reads no column " + LintText.Quote(name) + "; check the spelling against: " + string.Join(", ", known));
        }
        foreach (var name in required)
            if (!seen.Contains(name))
                findings.Error(file.Name, 1, 1, "header", "the header has no column " + LintText.Quote(name) + "; add it, or every cell of it reads as empty");

        CheckLines(file, text, headerEnd, findings);
    }

    private static void CheckLines(TableFile file, string text, int headerEnd, FindingList findings)
    {
        var width = file.Table.Columns.Count;
        var escape = file.Name.StartsWith("TextFile/", StringComparison.Ordinal) ? "$" : "@";
        var line = 1;
        var at = headerEnd;
        while (at >= 0 && at < text.Length)
        {
            line++;
            var end = text.IndexOf('\n', at + 1);
            var span = end < 0 ? text.AsSpan(at + 1) : text.AsSpan(at + 1, end - at - 1);
            // Each comma separates two cells, with no quoting considered: under three columns,
            // a,b,c,d counts as four and is reported at column 4. Lines with fewer cells than the
            // header are accepted.
            var cells = span.Count(',') + 1;
            if (width > 0 && cells > width && span.Trim().Length > 0)
                findings.Error(file.Name, line, width + 1, "cells", "the line has " + cells + " cells but the header names " + width + " columns, so the cells from " + (width + 1) + " on are dropped; write a comma inside a cell as " + escape);
            at = end;
        }
    }
}
