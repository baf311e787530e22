/*
 * Checks that a row's faction gate can work: a known faction, a choice scene, readable thresholds
 * and a matching number of buttons. The tests run from the general to the particular, and most
 * failures return at once because the later tests rely on the earlier ones. Threshold values out
 * of range or out of order only warn, so the button count is still compared after them.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>rpt_group and rpt_number: the faction whose standing picks the one button a scene offers.</summary>
public static class ReputationGateCheck
{
    public static void Check(StoryContext ctx, StoryRow row)
    {
        var group = row["rpt_group"];
        var number = row["rpt_number"];
        var hasGroup = !string.IsNullOrWhiteSpace(group);
        var hasNumber = !string.IsNullOrWhiteSpace(number);
        if (!hasGroup)
        {
            if (hasNumber) ctx.Warn(row, "rpt_number", "reputation-gate", "'" + number.Trim() + "' is ignored without an rpt_group; name the faction or clear it");
            return;
        }
        if (!Factions.IsKnown(group))
        {
            ctx.Error(row, "rpt_group", "reputation-gate", LintText.Quote(group) + " is not a faction; use one of " + Factions.List + " (lower case, no spaces)");
            return;
        }
        if (row.Type != 'S')
        {
            ctx.Warn(row, "rpt_group", "reputation-gate", "only a choice scene (S) shows reputation pictures and gates its buttons; clear it here");
            return;
        }
        // A faction without thresholds is accepted, and there is nothing further to compare.
        if (!hasNumber) return;
        // The separator is '_', which leaves the minus sign to the number: "-20_30" gives -20 and
        // 30.
        var parts = number.Split('_');
        var thresholds = new List<double>();
        foreach (var part in parts)
        {
            if (!TextNumber.TryDouble(part, out var t))
            {
                ctx.Error(row, "rpt_number", "reputation-gate", LintText.Quote(part) + " is not a number; write one threshold, or two joined by '_' (like -20_30)");
                // Stops at the first unreadable part, since the count of thresholds would mean
                // nothing without it.
                return;
            }
            thresholds.Add(t);
        }
        if (thresholds.Count > 2)
        {
            ctx.Error(row, "rpt_number", "reputation-gate", LintText.Quote(number) + " has " + thresholds.Count + " thresholds, and the gate takes one or two, so it changes nothing");
            return;
        }
        // The bounds differ: -100 itself is reported, 100 is not.
        foreach (var t in thresholds)
            if (t <= -100 || t > 100)
                ctx.Warn(row, "rpt_number", "reputation-gate", "threshold " + TextNumber.Format(t) + " lies outside the standing's range, -100 to 100, so it always or never splits; pick a threshold inside it");
        // Equal values are reported too, as 30_30 leaves no range between them.
        if (thresholds.Count == 2 && thresholds[0] >= thresholds[1])
            ctx.Warn(row, "rpt_number", "reputation-gate", "the thresholds " + number + " are not rising, so the middle button is never offered; write the lower one first");
        // Thresholds cut the standing into one more range than their number, a button for each:
        // "-20_30" needs three. A row with no choices is let through.
        var needed = thresholds.Count + 1;
        if (row.Count == needed || row.Count == 0) return;
        // One threshold with three choices is only a warning, as both buttons it can pick exist;
        // other mismatches, such as two thresholds with two choices, are errors.
        if (thresholds.Count == 1 && row.Count == 3)
            ctx.Warn(row, "rpt_number", "reputation-gate", "one threshold offers the middle or the bottom button, so choice 1 on the top button is never offered; use an S2 key, or two thresholds");
        else
            ctx.Error(row, "rpt_number", "reputation-gate", thresholds.Count + " threshold" + (thresholds.Count == 1 ? "" : "s") + " pick one of " + needed + " buttons, but the key has " + row.Count + "; a picked button without a choice shows nothing useful — use an S" + needed + " key");
    }
}
