/*
 * Validates the effect list of a scene row and separately extracts the item ids such a list
 * grants. Check normalises the cell, splits it at '|' and passes each token to Problem, which
 * returns the first fault found or null and says through its out flag whether that fault is an
 * error or a warning. Granted does its own splitting and judges nothing, so it can be used on
 * lists that Check would complain about.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>The scene_effect cell: "|"-separated kind_operation_value effects, read lower-cased with spaces removed.</summary>
public static class EffectCheck
{
    private const string Column = "scene_effect";

    public static void Check(StoryContext ctx, StoryRow row)
    {
        // Messages quote this normalised text, so a cell written as HP_Loss_ 10 is reported as
        // hp_loss_10.
        var text = row[Column].ToLowerInvariant().Trim().Replace(" ", "", StringComparison.Ordinal);
        if (text.Length == 0) return;
        var empty = 0;
        foreach (var token in text.Split('|'))
        {
            if (token.Length == 0)
            {
                // Empty tokens are only counted here and reported once after the loop: a||b| holds
                // two of them but gives a single warning.
                empty++;
                continue;
            }
            var problem = Problem(ctx, token, out var serious);
            if (problem == null) continue;
            if (serious) ctx.Error(row, Column, "effect", LintText.Quote(token) + " " + problem);
            else ctx.Warn(row, Column, "effect", LintText.Quote(token) + " " + problem);
        }
        if (empty > 0)
            ctx.Warn(row, Column, "effect", LintText.Quote(text) + " has " + LintText.Empty(empty, "effect", "effects") + " between '|'; remove the extra '|'");
    }

    /// <summary>The items an effect list grants, for the conditions that test holdings.</summary>
    public static IEnumerable<string> Granted(string effect)
    {
        // Tokens of the wrong shape are skipped without a finding. item_get_10001_3 yields 10001,
        // the count being ignored, and an id granted twice is yielded twice.
        foreach (var token in effect.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal).Split('|'))
        {
            var p = token.Split('_');
            if (p.Length >= 3 && p[1] == "get" && p[0] is "item" or "skill" or "etc" or "rpt") yield return p[2];
        }
    }

    private static string? Problem(StoryContext ctx, string token, out bool serious)
    {
        // Faults are errors unless a branch below lowers this to false just before returning; the
        // flag means nothing when the result is null.
        serious = true;
        var p = token.Split('_');
        if (p.Length < 3) return "needs kind_operation_value, like hp_loss_10 or item_get_10001";
        var (kind, op, value) = (p[0], p[1], p[2]);
        var onlyGet = kind is "rptitem" or "ach" or "map" or "route";
        if (kind is not ("hp" or "maxhp" or "money" or "sync" or "bullet" or "item" or "skill" or "etc" or "rpt") && !onlyGet)
            return "has the unknown kind " + LintText.Quote(kind) + "; use hp, maxhp, money, sync, bullet, item, skill, etc, rpt, rptitem, ach, map or route";
        // Tested ahead of the general operation check so that ach_loss_5 is told that ach only
        // knows get, instead of being offered loss as well.
        if (onlyGet && op != "get") return "has the operation " + LintText.Quote(op) + ", but " + kind + " only knows get";
        if (op is not ("get" or "loss")) return "has the operation " + LintText.Quote(op) + "; write get or loss";
        var items = kind is "item" or "skill" or "etc" or "rpt";
        // Unknown kinds have already been turned away, so the last arm is reached only by item,
        // skill, etc and rpt, which share one item catalogue.
        var problem = kind switch
        {
            "hp" or "maxhp" or "sync" => TextNumber.TryDouble(value, out var d) && d >= 0 ? null : "needs a number of 0 or more, not " + LintText.Quote(value),
            "money" or "bullet" => TextNumber.TryInt(value, out var i) && i >= 0 ? null : "needs a whole number of 0 or more, not " + LintText.Quote(value),
            "rptitem" => ctx.Catalogues.ReputationItems.Contains(value) ? null : "names reputation item " + LintText.Quote(value) + ", which " + LintContent.ReputationItemName + " does not have",
            "ach" => ctx.Catalogues.Achievements.Contains(value) ? null : "names achievement " + LintText.Quote(value) + ", which " + LintContent.AchievementName + " does not have",
            "map" or "route" => value.Length > 0 && value.All(char.IsAsciiLetterOrDigit) ? null : "needs a name of letters and digits after " + kind + "_get_",
            _ => ctx.Catalogues.Items.ContainsKey(value) ? null : "names item " + LintText.Quote(value) + ", which " + LintContent.ItemName + " does not have",
        };
        if (problem != null) return problem;
        // The fourth part is a count, read only for item kinds: item_loss_10001_2 gives a warning,
        // and item_get_10001_0 an error because nothing would be given.
        if (items && p.Length >= 4)
        {
            if (op == "loss") { serious = false; return "removes the whole item; the count after it is ignored"; }
            if (!TextNumber.TryInt(p[3], out var count) || count < 1) return "has the count " + LintText.Quote(p[3]) + ", which is not a whole number of 1 or more, so nothing is given";
        }
        // Item kinds may have four parts and the others three, so hp_loss_10_5 is warned about
        // here while item_get_10001_5 passes.
        if (p.Length > (items ? 4 : 3))
        {
            serious = false;
            return "has parts after the value, which are ignored";
        }
        return null;
    }
}
