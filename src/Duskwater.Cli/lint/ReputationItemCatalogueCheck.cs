/*
 * Checks the reputation item table row by row and adds findings, without changing a row. Run
 * handles the id, which needs a record of the ids used so far, then hands the row to CheckBody,
 * which picks its rules by the type in the second field. Field takes indexes from zero while
 * finding columns count from one, so Field(0) is reported as column 1. Run also fills the caller's
 * id set, so code that reads that set has to run after it.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>RptItemText: id, type, cloud text, six faction text and number pairs, long group and long text.</summary>
public static class ReputationItemCatalogueCheck
{
    /// <summary>
    /// The order is that of the text and number pairs in a SHORT row: position k here names the
    /// fields at 3 + 2k and 4 + 2k, so reordering the names would put the wrong faction in the
    /// messages.
    /// </summary>
    private static readonly string[] ShortOrder = ["indian", "sheriff", "immigration", "gangs", "northern", "pinkerton"];

    public static void Run(CatalogueFile file, HashSet<string> ids, FindingList findings)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in file.Lines)
        {
            var id = line.Field(0);
            if (string.IsNullOrWhiteSpace(id))
            {
                findings.Warn(file.Name, line.Line, 1, "catalogue", "the line has no id, so the game skips it; write the reputation item id first");
                continue;
            }
            // The comparison with the trimmed id catches " 12" even where the number parser
            // accepts the space. A bad id does not end the checks of its row.
            if (!TextNumber.TryInt(id, out _) || id.Trim() != id)
                findings.Error(file.Name, line.Line, 1, "catalogue", "reputation item id " + LintText.Quote(id) + " is not a whole number");
            // TryAdd leaves the stored line number alone on a duplicate, so a third use of an id
            // still points to the first.
            if (!lines.TryAdd(id, line.Line))
                findings.Error(file.Name, line.Line, 1, "catalogue", "reputation item id " + id + " is already used on line " + lines[id] + "; the game keeps the first line, so give this one its own id");
            ids.Add(id);
            CheckBody(file.Name, line, id, findings);
        }
    }

    private static void CheckBody(string name, CatalogueLine line, string id, FindingList findings)
    {
        var type = line.Field(1);
        switch (type)
        {
            case "SHORT":
                // The six pairs start at index 3, so a full row has 3 + 2 * 6 = 15 fields; a
                // shorter one ends here, before its pairs are read.
                if (line.Fields.Length < 15)
                {
                    findings.Error(name, line.Line, 1, "catalogue", "SHORT reputation item " + id + " has " + line.Fields.Length + " fields; it needs 15 (id, type, cloud, then text and number for indian, sheriff, immigration, gangs, northern, pinkerton)");
                    return;
                }
                var any = false;
                for (var k = 0; k < ShortOrder.Length; k++)
                {
                    // For sheriff k is 1: the text is Field(5) and the number Field(6), reported
                    // as columns 6 and 7.
                    var text = line.Field(3 + 2 * k);
                    var number = line.Field(4 + 2 * k);
                    var hasNumber = TextNumber.TryDouble(number, out var value);
                    if (!string.IsNullOrWhiteSpace(text))
                    {
                        any = true;
                        if (!hasNumber) findings.Error(name, line.Line, 5 + 2 * k, "catalogue", "reputation item " + id + ": the " + ShortOrder[k] + " number " + LintText.Quote(number) + " is not a number, so the change is 0; write a number like 5 or -2.5");
                    }
                    else if (hasNumber && value != 0)
                    {
                        // An empty, unreadable or zero number beside an empty text gives no
                        // finding, so a row can leave a faction out.
                        findings.Warn(name, line.Line, 4 + 2 * k, "catalogue", "reputation item " + id + ": the " + ShortOrder[k] + " change " + number + " has no text, and a change without a text is not applied; write its text");
                    }
                }
                if (!any && string.IsNullOrWhiteSpace(line.Field(2)))
                    findings.Warn(name, line.Line, 2, "catalogue", "SHORT reputation item " + id + " has no faction text and no cloud text, so it does nothing");
                break;
            case "LONG":
                if (line.Fields.Length < 17)
                {
                    findings.Error(name, line.Line, 1, "catalogue", "LONG reputation item " + id + " has " + line.Fields.Length + " fields; it needs 17, with the faction in field 16 and the text in field 17");
                    return;
                }
                if (!Factions.IsKnown(line.Field(15)))
                    findings.Error(name, line.Line, 16, "catalogue", "LONG reputation item " + id + ": '" + line.Field(15) + "' is not a faction; use one of " + Factions.List);
                if (string.IsNullOrWhiteSpace(line.Field(16)))
                    findings.Warn(name, line.Line, 17, "catalogue", "LONG reputation item " + id + " has no long text; write what it says of the faction");
                break;
            case "CLOUD":
                if (string.IsNullOrWhiteSpace(line.Field(2)))
                    findings.Warn(name, line.Line, 3, "catalogue", "CLOUD reputation item " + id + " has no cloud text, so it shows nothing");
                break;
            // The match is exact, so "short" in small letters lands here too.
            default:
                findings.Error(name, line.Line, 2, "catalogue", "reputation item " + id + ": type " + LintText.Quote(type) + " is not SHORT, LONG or CLOUD (capitals), so the game makes an empty record of it");
                break;
        }
    }
}
