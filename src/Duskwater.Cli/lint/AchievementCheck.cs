/*
 * Checks the achievement table and collects its ids for the story checks that name them.
 * Catalogues.Build calls Run with a set that Run fills while it adds findings to the shared list.
 * The header is checked first, then the rows are read by column name, so a misplaced column does
 * not stop the row checks.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>AchievementText: five columns in a fixed order, since new achievements reach a save by position.</summary>
public static class AchievementCheck
{
    public static readonly string[] Columns = ["acvmtidx", "acvmtname", "acvmtexplain", "is_get", "get_date"];

    public static void Run(TableFile file, HashSet<string> ids, FindingList findings)
    {
        if (!file.Exists) return;
        HeaderCheck.Run(file, Columns, Columns, findings);
        var columns = file.Table.Columns;
        // Reports the first misplaced column and stops, since one swap shifts others too. With
        // acvmtidx,acvmtexplain,acvmtname the finding lands on column 2. A column absent from the
        // header is not treated as misplaced here.
        for (var i = 0; i < Math.Min(columns.Count, Columns.Length); i++)
            if (columns[i] != Columns[i] && columns.Contains(Columns[i]))
            {
                findings.Error(file.Name, 1, i + 1, "header", "column " + (i + 1) + " is " + LintText.Quote(columns[i]) + ", but new achievements are copied into a save by position; order the header " + string.Join(",", Columns));
                break;
            }
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in file.Table.Rows)
        {
            if (TableFile.IsBlank(row)) continue;
            var line = TableFile.LineOf(row);
            var id = row["acvmtidx"];
            if (id.Length == 0)
            {
                findings.Warn(file.Name, line, file.ColumnOf("acvmtidx"), "catalogue", "acvmtidx is empty, so the achievement can never be unlocked or reach a save; give it an id");
                continue;
            }
            // TryAdd keeps the first row's line, so a third use of an id still points back to the
            // first.
            if (!lines.TryAdd(id, line))
                findings.Error(file.Name, line, file.ColumnOf("acvmtidx"), "catalogue", "acvmtidx " + id + " is already used on line " + lines[id] + "; only the first row is unlocked, so give this one its own id");
            ids.Add(id);
            if (string.IsNullOrWhiteSpace(row["acvmtname"]))
                findings.Warn(file.Name, line, file.ColumnOf("acvmtname"), "catalogue", "achievement " + id + " has no acvmtname, so it is not listed and its popup is blank; name it");
            var got = row["is_get"];
            // Text that is not a whole number is reported just like a nonzero count, so an empty
            // cell must not parse as 0 to be caught.
            if (!TextNumber.TryInt(got, out var count) || count != 0)
                findings.Warn(file.Name, line, file.ColumnOf("is_get"), "catalogue", "achievement " + id + ": is_get is " + LintText.Quote(got) + "; the shipped table starts every achievement at 0");
        }
    }
}
