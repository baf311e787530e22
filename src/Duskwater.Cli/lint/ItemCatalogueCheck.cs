/*
 * Walks the item table once, reporting faulty lines and filling the caller's dictionary with the
 * items found. Faults do not end the work on a line: unless its id is blank, the line runs through
 * all the tests and is then offered to the dictionary. That way other checks can still find an
 * item whose line has errors.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>DataBaseItemText: id, name, description, icon, type code; no field may hold a comma.</summary>
public static class ItemCatalogueCheck
{
    public static void Run(CatalogueFile file, Dictionary<string, CatalogueItem> items, FindingList findings)
    {
        foreach (var line in file.Lines)
        {
            var id = line.Field(0);
            if (string.IsNullOrWhiteSpace(id))
            {
                findings.Warn(file.Name, line.Line, 1, "catalogue", "the line has no id, so the game skips it; write the item id first");
                continue;
            }
            // Six fields or more point at column 6, the first surplus one; three fields point at
            // column 3, the last one present.
            if (line.Fields.Length != 5)
            {
                var why = line.Fields.Length > 5 ? "a comma in a name or description splits it; this file cannot hold commas" : "the item cannot be made";
                findings.Error(file.Name, line.Line, Math.Min(line.Fields.Length, 6), "catalogue", "item " + id + " has " + line.Fields.Length + " fields, not 5 (id, name, description, icon, type): " + why);
            }
            // Padding is tested apart from the parse, so " 10001" is reported even if the parse
            // accepts the space.
            if (!TextNumber.TryInt(id, out _) || id.Trim() != id)
                findings.Error(file.Name, line.Line, 1, "catalogue", "item id " + LintText.Quote(id) + " is not a whole number; item ids are numbers like 10001");
            var codeText = line.Field(4);
            if (!TextNumber.TryInt(codeText, out var code))
            {
                findings.Error(file.Name, line.Line, 5, "catalogue", "item " + id + ": type code " + LintText.Quote(codeText) + " is not a whole number; use 1 Use, 2 Equip, 3 Skill, 4 ETC, 5 ACH, 6 RPT or 7 RPT_TEXT");
                // Lets the line go on as type 1, so its icon is still checked and the item is
                // stored with that code.
                code = 1;
            }
            else if (code is < 1 or > 7)
            {
                findings.Warn(file.Name, line.Line, 5, "catalogue", "item " + id + ": type code " + code + " is taken as 1 (Use); write 1 if that is meant");
            }
            // Types 6 and 7 are exempt, and a line too short to have an icon field has already
            // been reported above.
            if (code is not (6 or 7) && line.Fields.Length >= 4 && PicturePath.Problem("Icon/" + line.Field(3)) is { } problem)
                findings.Error(file.Name, line.Line, 4, "picture-path", "item " + id + ": icon '" + line.Field(3) + "' " + problem);
            if (code == 6)
                foreach (var p in ReputationText.Problems(line.Field(2)))
                    findings.Error(file.Name, line.Line, 3, "reputation-text", "item " + id + " is of type RPT, whose description is applied to the standings: " + p);
            // A failed TryAdd leaves the first entry in place, so items[id] gives the earlier line
            // for the message.
            if (!items.TryAdd(id, new CatalogueItem(id, line.Line, code)))
                findings.Error(file.Name, line.Line, 1, "catalogue", "item id " + id + " is already used on line " + items[id].Line + "; the game keeps the first line, so give this item its own id");
        }
    }
}
