/*
 * Splits a cell at '|' into an item id and an optional count, and reports at most one finding
 * about it through the story context. The tests form a single else-if chain, so an earlier problem
 * hides the later ones. The id comes back whichever branch ran.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>"id" or "id|count": an item and how many.</summary>
public static class ItemAmount
{
    /// <summary>Reports what is wrong at the cell and returns the id.</summary>
    public static string Check(StoryContext ctx, StoryRow row, string column, string text, bool countAllowed)
    {
        // Split yields at least one part even for empty text, so parts[0] exists; "10001|2" gives
        // "10001" and "2".
        var parts = text.Split('|');
        var id = parts[0];
        if (id.Length == 0)
            ctx.Error(row, column, "choice-condition", "needs an item id (like 10001" + (countAllowed ? " or 10001|2" : "") + ")");
        else if (!ctx.Catalogues.Items.ContainsKey(id))
            ctx.Error(row, column, "item-id", "names item " + LintText.Quote(id) + ", which " + LintContent.ItemName + " does not have; add the item or fix the id");
        else if (!countAllowed && parts.Length > 1)
            ctx.Warn(row, column, "choice-condition", LintText.Quote(text) + ": anything after '|' is ignored here; write the id alone");
        else if (countAllowed && parts.Length > 1 && (!TextNumber.TryInt(parts[1], out var n) || n < 1))
            ctx.Error(row, column, "choice-condition", LintText.Quote(text) + ": the count " + LintText.Quote(parts[1]) + " is not a whole number of 1 or more, so the game takes 1");
        else if (countAllowed && parts.Length > 2)
            ctx.Warn(row, column, "choice-condition", LintText.Quote(text) + ": anything after the count is ignored; write id|count");
        // May be empty or absent from the catalogue, since an error does not stop the return.
        return id;
    }
}
