/*
 * Checks the popup table against the item catalogue in both directions. The first pass goes over
 * the popup lines, reports faults and collects their ids in catalogues.Popups; the second goes
 * over the items and reports those that should have a popup but are not in that set.
 * catalogues.Items must be filled before Run is called.
 */
namespace Duskwater.Cli.Lint;

/// <summary>PopupItemText: id, label, picture; one line for every item whose arrival the popup service shows.</summary>
public static class PopupCatalogueCheck
{
    public static void Run(CatalogueFile file, Catalogues catalogues, FindingList findings)
    {
        // Without this return, a missing table would raise a warning for each item that wants a
        // popup.
        if (!file.Exists) return;
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in file.Lines)
        {
            var id = line.Field(0);
            // A short line is skipped before its id is collected, so its item can also be reported
            // as having no popup.
            if (line.Fields.Length < 3)
            {
                findings.Warn(file.Name, line.Line, 1, "catalogue", "the line has " + line.Fields.Length + " fields, so the game skips it; write id, label, picture");
                continue;
            }
            if (!lines.TryAdd(id, line.Line))
            {
                findings.Error(file.Name, line.Line, 1, "catalogue", "popup id " + id + " is already used on line " + lines[id] + "; keep one line per item");
                continue;
            }
            // Collected before the label and picture are judged, so a line with a bad picture does
            // not also count as missing.
            catalogues.Popups.Add(id);
            if (!catalogues.Items.ContainsKey(id))
                findings.Warn(file.Name, line.Line, 1, "catalogue", "popup id " + id + " is not an item of " + LintContent.ItemName + ", so it is never shown; fix the id or add the item");
            else if (!ShowsPopup(id))
                findings.Warn(file.Name, line.Line, 1, "catalogue", "popup id " + id + " is never shown: only items whose id starts with 1, 2 or 3 have popups");
            if (string.IsNullOrWhiteSpace(line.Field(1)))
                findings.Warn(file.Name, line.Line, 2, "catalogue", "popup " + id + " has no label; write the item's name");
            if (PicturePath.Problem(line.Field(2)) is { } problem)
                findings.Error(file.Name, line.Line, 3, "picture-path", "popup " + id + ": picture '" + line.Field(2) + "' " + problem);
        }
        if (!catalogues.Items.Values.Any()) return;
        // Item 10001 of type 1 without a popup line is reported; the same id with type 6 or 7, or
        // an id starting with 4, is not.
        foreach (var item in catalogues.Items.Values)
            if (ShowsPopup(item.Id) && item.TypeCode is not (6 or 7) && !catalogues.Popups.Contains(item.Id))
                findings.Warn(LintContent.ItemName, item.Line, 1, "popup-missing", "item " + item.Id + " has no line in " + LintContent.PopupName + ", so its arrival shows no popup; add id, label and picture there");
    }

    /// <summary>The popup service picks a picture folder by the id's first digit and shows nothing for any other.</summary>
    public static bool ShowsPopup(string id) => id.Length > 0 && id[0] is '1' or '2' or '3';
}
