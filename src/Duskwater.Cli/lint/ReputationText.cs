/*
 * Splits a text of standing changes at '|' and each change at '_', then collects one message per
 * faulty change, in text order, followed by one message for the empty pieces together.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>A list of standing changes, "indian_get_10|gangs_loss_5", as the reputation rules apply it.</summary>
public static class ReputationText
{
    /// <returns>What is wrong with each change the rules would skip or misread; empty when all apply.</returns>
    public static List<string> Problems(string text)
    {
        var problems = new List<string>();
        var clean = text.Trim().Replace(" ", "", StringComparison.Ordinal);
        // Split on an empty text gives one empty piece, so without this return the text would be
        // reported as having an extra '|'.
        if (clean.Length == 0)
        {
            problems.Add("the text is empty, so no standing changes; write changes like indian_get_10|gangs_loss_5");
            return problems;
        }
        var empty = 0;
        foreach (var change in clean.Split('|'))
        {
            var parts = change.Split('_');
            // The tests run from shape to content and stop at the first that fails; parts[1] and
            // parts[2] can be read because the length test comes before them.
            if (change.Length == 0) empty++;
            else if (parts.Length < 3) problems.Add("change " + LintText.Quote(change) + " needs faction_get_N or faction_loss_N");
            else if (!Factions.IsKnown(parts[0])) problems.Add("change " + LintText.Quote(change) + " names no faction; use one of " + Factions.List);
            else if (parts[1] is not ("get" or "loss")) problems.Add("change " + LintText.Quote(change) + " has " + LintText.Quote(parts[1]) + " where get or loss belongs");
            else if (!TextNumber.TryDouble(parts[2], out var amount) || amount < 0) problems.Add("change " + LintText.Quote(change) + " needs a number of 0 or more after " + parts[1] + "_, not " + LintText.Quote(parts[2]));
        }
        if (empty > 0) problems.Add("there " + (empty == 1 ? "is " : "are ") + LintText.Empty(empty, "change", "changes") + " between '|'; remove the extra '|'");
        return problems;
    }
}
