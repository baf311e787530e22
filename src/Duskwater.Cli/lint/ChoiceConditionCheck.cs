/*
 * Checks a choice's argument cell, whose form depends on the kind: an item with or without a
 * count, a dice change, or a battle's die and need. Check picks the form from the groups in
 * ChoiceKinds, and the first matching branch wins. Item forms go to ItemAmount, while DiceChange
 * and Battle split the cell at '|' themselves. A wrong number of parts ends those two early, since
 * the later tests index the parts; other errors are gathered so that one run shows them together.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>The _condition cell of a choice, by its kind.</summary>
public static class ChoiceConditionCheck
{
    /// <summary>
    /// The kind must be lower-cased already, as ChoiceCheck does before calling. A kind that
    /// matches no branch gets no finding.
    /// </summary>
    public static void Check(StoryContext ctx, StoryRow row, int n, string kind)
    {
        var column = "selection" + n + "_condition";
        var text = row[column];
        if (ChoiceKinds.Grant.Contains(kind) || ChoiceKinds.Use.Contains(kind))
        {
            // The returned id is looked up in the item catalogue, and an id not found there skips
            // the type test, which needs the item's code.
            var id = ItemAmount.Check(ctx, row, column, text, countAllowed: true);
            if (ChoiceKinds.Use.Contains(kind) && ctx.Catalogues.Items.TryGetValue(id, out var item) && !item.IsUse)
                ctx.Warn(row, column, "choice-condition", "item " + id + " has type code " + item.TypeCode + ", and only items of type Use (1) are used up, so " + kind + " takes nothing; use a remove kind or a Use item");
        }
        else if (ChoiceKinds.Remove.Contains(kind)) ItemAmount.Check(ctx, row, column, text, countAllowed: false);
        else if (ChoiceKinds.AdGrant.Contains(kind))
        {
            // A lone "-" is accepted here as a reward without an item, unlike the item-use reward
            // below, which must name what it uses up.
            if (text != "-") ItemAmount.Check(ctx, row, column, text, countAllowed: true);
        }
        else if (kind == ChoiceKinds.AdUse)
        {
            if (text == "-") ctx.Error(row, column, "choice-condition", "an item-use reward needs the item to use up; write its id, or id|count");
            else ItemAmount.Check(ctx, row, column, text, countAllowed: true);
        }
        else if (kind is ChoiceKinds.DiceChange or ChoiceKinds.DiceRandomChange) DiceChange(ctx, row, column, kind, text);
        else if (kind == ChoiceKinds.AbilityBattle) Battle(ctx, row, column, text, ChoiceKinds.AbilityDice, "an ability die", shotsAllowed: false, pipsPerFace: 1);
        else if (kind == ChoiceKinds.GunBattle) Battle(ctx, row, column, text, ChoiceKinds.GunDice, "a gun die", shotsAllowed: true, pipsPerFace: 2);
    }

    private static void DiceChange(StoryContext ctx, StoryRow row, string column, string kind, string text)
    {
        // An empty cell splits into one empty part, so it fails the count of three and is reported
        // as a wrong form.
        var parts = text.Split('|');
        var random = kind == ChoiceKinds.DiceRandomChange;
        // The random kind names a group of dice and the plain kind a single die, so the first part
        // is tested against a different list for each. The match is case-sensitive.
        var allowed = random ? ChoiceKinds.RandomGroups : Duskwater.Game.Story.ButtonCondition.DiceKinds;
        var form = random ? "group|plus|N, the group one of " : "die|plus|N, the die one of ";
        if (parts.Length != 3)
        {
            ctx.Error(row, column, "choice-condition", LintText.Quote(text) + " needs three parts: " + form + string.Join(", ", allowed));
            return;
        }
        if (!allowed.Contains(parts[0]))
            ctx.Error(row, column, "choice-condition", LintText.Quote(parts[0]) + " is not " + (random ? "a dice group" : "a die") + "; use one of " + string.Join(", ", allowed) + " (lower case)");
        if (parts[1] is not ("plus" or "minus"))
            ctx.Error(row, column, "choice-condition", LintText.Quote(parts[1]) + " is not a direction; write plus or minus (anything but plus lowers the die)");
        if (!TextNumber.TryInt(parts[2], out var count) || count < 1)
            ctx.Error(row, column, "choice-condition", LintText.Quote(parts[2]) + " is not a count of 1 or more");
    }

    /// <summary>
    /// Serves both battle kinds. The flag allows a third part for shots, and pipsPerFace is the
    /// most one roll can add, which sets the highest need that can be met.
    /// </summary>
    private static void Battle(StoryContext ctx, StoryRow row, string column, string text, string[] dice, string what, bool shotsAllowed, int pipsPerFace)
    {
        var parts = text.Split('|');
        var form = shotsAllowed ? "die|need or die|need|shots" : "die|need";
        if (parts.Length < 2 || parts.Length > (shotsAllowed ? 3 : 2))
        {
            ctx.Error(row, column, "choice-condition", LintText.Quote(text) + " needs " + form + ", with " + what + " of " + string.Join(", ", dice));
            return;
        }
        if (!dice.Contains(parts[0]))
            ctx.Error(row, column, "choice-condition", LintText.Quote(parts[0]) + " is not " + what + "; use one of " + string.Join(", ", dice));
        // Six rolls apply when the cell gives no shots, which is always so for an ability battle.
        var shots = 6;
        if (parts.Length == 3 && (!TextNumber.TryInt(parts[2], out shots) || shots is < 1 or > 6))
        {
            ctx.Error(row, column, "choice-condition", "shots " + LintText.Quote(parts[2]) + " must be a whole number from 1 to 6");
            // Puts back a usable count after a bad one, so the need is still judged, against six
            // rolls, rather than against the rejected number.
            shots = 6;
        }
        // The highest reachable total is pips times shots. An ability battle reaches 1 × 6 = 6, so
        // a need of 7 is warned about; a gun battle with 2 shots reaches 2 × 2 = 4, so 4 passes
        // and 5 does not.
        if (!TextNumber.TryInt(parts[1], out var need))
            ctx.Error(row, column, "choice-condition", "need " + LintText.Quote(parts[1]) + " is not a whole number, so the check is taken against 0");
        else if (need < 1)
            ctx.Warn(row, column, "choice-condition", "need " + need + " always passes; a check needs 1 or more");
        else if (need > pipsPerFace * shots)
            ctx.Warn(row, column, "choice-condition", "need " + need + " can never be met: " + shots + " rolls of at most " + pipsPerFace + " pip" + (pipsPerFace == 1 ? "" : "s") + " make " + (pipsPerFace * shots) + "; lower the need");
    }
}
