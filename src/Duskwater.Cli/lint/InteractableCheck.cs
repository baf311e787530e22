/*
 * Checks the enabling condition of one choice and tells the caller, as a ButtonFate, whether the
 * button could ever be pressed. Check parses the cell and sends dice and money comparisons to
 * Compare and item conditions to Holding. Both helpers record a finding whenever they return a
 * fate that rules the button out. A condition that merely looks odd is warned about but still
 * counts as possibly pressable.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>The _interactable cell: an enabling condition, read lower-cased and split at "_".</summary>
public static class InteractableCheck
{
    public static ButtonFate Check(StoryContext ctx, StoryRow row, int n)
    {
        var column = "selection" + n + "_interactable";
        var raw = row[column];
        if (raw.Length == 0) return ButtonFate.MaybePressable;
        var text = raw.ToLowerInvariant();
        var c = ButtonCondition.Parse(text);
        // Counted apart from the parsed condition so that the helpers can reject missing or
        // surplus parts: item_10001_1_2 has four fields and fails the test for three.
        var fields = text.Split('_').Length;
        // Handled before the switch because the dice kinds come from a collection and cannot be
        // written as constant cases.
        if (ButtonCondition.DiceKinds.Contains(c.Kind) || c.Kind == "money")
            return Compare(ctx, row, column, text, c, fields);
        switch (c.Kind)
        {
            case "item" or "skill" or "etc":
                return Holding(ctx, row, column, text, c, fields);
            case "star":
                if (text != "star") ctx.Warn(row, column, "interactable", LintText.Quote(raw) + ": a star condition is the word star alone");
                return ButtonFate.MaybePressable;
            case "bullet":
                return ButtonFate.MaybePressable;
            default:
                ctx.Warn(row, column, "interactable", LintText.Quote(raw) + " is not an enabling condition, so the button is always enabled; use a die (power_>=_4), money_>=_N, item_ID_N, skill_ID_N, etc_ID_N or star");
                return ButtonFate.MaybePressable;
        }
    }

    private static ButtonFate Compare(StoryContext ctx, StoryRow row, string column, string text, ButtonCondition c, int fields)
    {
        if (fields != 3 || c.Second is not (">=" or "<=") || !TextNumber.TryInt(c.Third, out var n))
        {
            ctx.Error(row, column, "interactable", LintText.Quote(text) + " needs " + c.Kind + "_>=_N or " + c.Kind + "_<=_N with a whole number N; as written the button is always disabled");
            return ButtonFate.NeverEnabled;
        }
        // The highest value the left side can reach: 6 for a one-pip kind, 12 for other dice. A
        // one-pip die with >=_7 is therefore reported and >=_6 is not; for money the cap is the
        // largest int, so no >= amount is ruled out.
        var cap = c.Kind == "money" ? int.MaxValue : Die.IsOnePipKind(c.Kind) ? 6 : 12;
        if ((c.Second == ">=" && n > cap) || (c.Second == "<=" && n < 0))
        {
            ctx.Warn(row, column, "interactable", LintText.Quote(text) + " can never hold" + (c.Kind == "money" ? "" : " (the " + c.Kind + " die reaches at most " + cap + ")") + ", so the button is always disabled");
            return ButtonFate.NeverEnabled;
        }
        return ButtonFate.MaybePressable;
    }

    private static ButtonFate Holding(StoryContext ctx, StoryRow row, string column, string text, ButtonCondition c, int fields)
    {
        // This one id turns an unmet condition from a disabled button into a hidden one, which
        // changes the returned fate, the wording and, for an unknown item, the severity.
        var hides = c.Kind == "etc" && c.Second == "99999";
        var fate = hides ? ButtonFate.NeverShown : ButtonFate.NeverEnabled;
        var what = hides ? "hidden" : "disabled";
        if (fields != 3 || !TextNumber.TryInt(c.Third, out var count))
        {
            ctx.Error(row, column, "interactable", LintText.Quote(text) + " needs " + c.Kind + "_ID_COUNT with a whole-number count; as written the button is always " + what);
            return fate;
        }
        if (!ctx.Catalogues.Items.ContainsKey(c.Second))
        {
            var message = LintText.Quote(text) + " names item " + LintText.Quote(c.Second) + ", which " + LintContent.ItemName + " does not have, so the button is always " + what + "; add the item or fix the id";
            if (hides) ctx.Warn(row, column, "item-id", message);
            else ctx.Error(row, column, "item-id", message);
            return fate;
        }
        // Only a count of 1 or more depends on the item being obtainable, so smaller counts skip
        // this test. It comes after the catalogue check, so an unknown id is reported as unknown
        // and not as never granted.
        if (count >= 1 && !ctx.GrantedItems.Contains(c.Second))
        {
            ctx.Warn(row, column, "interactable", LintText.Quote(text) + ": no choice or effect ever grants item " + c.Second + ", so the button is always " + what);
            return fate;
        }
        return ButtonFate.MaybePressable;
    }
}
