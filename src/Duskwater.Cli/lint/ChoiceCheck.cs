/*
 * Checks one button of a choice scene and tells the caller whether pressing it can have an effect.
 * Check settles the kind first, because the kind decides which of the condition, pass and fail
 * cells are read. Keys then sends each cell that is read to its own checker and warns about filled
 * cells that are not. Decoration and the enabling condition are checked whatever the kind.
 */
namespace Duskwater.Cli.Lint;

/// <summary>One choice of a choice scene: its label, kind, argument, keys, decoration and enabling condition.</summary>
public static class ChoiceCheck
{
    /// <param name="fallbackHere">Whether selection1_condition holds a random jump's fallback rather than choice 1's argument.</param>
    /// <returns>Whether the button can ever be pressed to some effect.</returns>
    public static bool Check(StoryContext ctx, StoryRow row, int n, bool fallbackHere)
    {
        var s = "selection" + n;
        var kind = row[s + "_type"].ToLowerInvariant();
        if (row[s].Length == 0)
            ctx.Error(row, s, "button-count", "is empty, so button " + n + " of this S" + row.Count + " scene shows no label; write the button's text");
        // Goes false only for an empty or unknown kind. Errors in the keys or the argument are
        // reported but leave the button counted as pressable.
        var alive = true;
        if (kind.Length == 0)
        {
            ctx.Error(row, s + "_type", "choice-kind", "is empty, so pressing button " + n + " does nothing; write a choice kind (next, item_get, ability_battle, ...)");
            alive = false;
        }
        else if (!ChoiceKinds.IsKnown(kind))
        {
            ctx.Error(row, s + "_type", "choice-kind", LintText.Quote(kind) + " is not a choice kind, so pressing the button does nothing; use one of " + string.Join(", ", ChoiceKinds.All));
            alive = false;
        }
        else
        {
            Keys(ctx, row, n, kind, fallbackHere);
        }
        DecorationCheck.Check(ctx, row, n);
        // Runs before the result is combined, so a button with a bad kind still gets its enabling
        // condition checked.
        var fate = InteractableCheck.Check(ctx, row, n);
        return alive && fate == ButtonFate.MaybePressable;
    }

    private static void Keys(StoryContext ctx, StoryRow row, int n, string kind, bool fallbackHere)
    {
        var s = "selection" + n;
        // For button 1 the condition cell may hold the random jump's fallback, which is read even
        // when the kind takes no argument, so it is exempt from the warning.
        if (ChoiceKinds.ReadsCondition(kind)) ChoiceConditionCheck.Check(ctx, row, n, kind);
        else if (row[s + "_condition"].Length > 0 && !(n == 1 && fallbackHere))
            ctx.Warn(row, s + "_condition", "choice-condition", LintText.Quote(row[s + "_condition"]) + " is never read by a " + kind + " choice; clear it");

        if (ChoiceKinds.GoesToPass(kind)) KeyExpressionCheck.Check(ctx, row, s + "_pass", row[s + "_pass"]);
        else if (row[s + "_pass"].Length > 0)
            ctx.Warn(row, s + "_pass", "key-expression", "is never read: a " + kind + " choice continues from the bookmark; clear it");

        // A gun battle is not among the kinds that read the fail cell in the ordinary way, so it
        // needs its own branch ahead of the warning that the choice cannot fail.
        if (ChoiceKinds.ReadsFail(kind)) KeyExpressionCheck.Check(ctx, row, s + "_fail", row[s + "_fail"]);
        else if (kind == ChoiceKinds.GunBattle) GunBattleCheck.Check(ctx, row, n);
        else if (row[s + "_fail"].Length > 0)
            ctx.Warn(row, s + "_fail", "key-expression", "is never read: a " + kind + " choice cannot fail; clear it");

        // The comparison ignores case, so "Star" is accepted, but a condition that merely contains
        // star among other text is not.
        if (kind == ChoiceKinds.StarUse && row[s + "_interactable"].ToLowerInvariant() != "star")
            ctx.Warn(row, s + "_interactable", "interactable", "a star_use choice without the condition star can be pressed with too few stars or no bookmark; write star");
    }
}
