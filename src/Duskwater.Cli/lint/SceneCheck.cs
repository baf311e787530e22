/*
 * Checks a single scene row: first its text, effects, animation and reputation gate, then the
 * selection cells by the scene's type. A text scene moves on through selection1_pass alone, while
 * a choice scene uses as many choices as its key says. Both share the rule that a random jump
 * needs a fallback key in selection1_condition, which Fallback checks.
 */
namespace Duskwater.Cli.Lint;

/// <summary>One scene row: its text, effects, animation, reputation gate, and its choices or continuation.</summary>
public static class SceneCheck
{
    private static readonly string[] ChoiceSuffixes = ["", "_type", "_condition", "_pass", "_fail", "_image", "_interactable"];

    public static void Check(StoryContext ctx, StoryRow row, bool isEncounter)
    {
        var contents = row["contents"];
        if (contents.Trim().Length == 0 && !isEncounter)
            ctx.Warn(row, "contents", "contents", "is empty, so the scene shows no text; write the scene's text");
        else if (MarkupCheck.Problem(contents) is { } markup)
            ctx.Warn(row, "contents", "contents", markup);
        EffectCheck.Check(ctx, row);
        AnimationCheck.Check(ctx, row);
        ReputationGateCheck.Check(ctx, row);
        // An S row with a count of 0, or a row of another type, gets no selection checks here;
        // SceneIndex.Build has already reported such a key through SceneKeyRules.
        if (row.Type == 'T') TextScene(ctx, row);
        else if (row.Type == 'S' && row.Count > 0) ChoiceScene(ctx, row);
    }

    private static void TextScene(StoryContext ctx, StoryRow row)
    {
        var pass = KeyExpressionCheck.Check(ctx, row, "selection1_pass", row["selection1_pass"]);
        var fallback = pass.Kind == KeyExpressionKind.Random;
        if (fallback) Fallback(ctx, row, "selection1_pass");
        for (var n = 1; n <= 3; n++)
            foreach (var suffix in ChoiceSuffixes)
            {
                var column = "selection" + n + suffix;
                // Three choices of seven columns are scanned. selection1_pass is the way on, and
                // selection1_condition is exempt when a random jump takes its fallback from it.
                if (column == "selection1_pass" || (fallback && column == "selection1_condition")) continue;
                if (row[column].Length > 0)
                    ctx.Warn(row, column, "button-count", "is never read: a T scene shows no buttons and goes on to selection1_pass by itself; clear it, or make the key an S key");
            }
    }

    private static void ChoiceScene(StoryContext ctx, StoryRow row)
    {
        string? randomPass = null;
        for (var n = 1; n <= row.Count; n++)
        {
            var kind = row["selection" + n + "_type"].ToLowerInvariant();
            var pass = row["selection" + n + "_pass"];
            // A '|' lists random alternatives, but a cell with '#' is a sub-story expression and
            // is not counted as a random jump. The assignment keeps the first such column, which
            // the messages then name.
            if (ChoiceKinds.GoesToPass(kind) && pass.Contains('|') && !pass.Contains('#')) randomPass ??= "selection" + n + "_pass";
        }
        // One cell cannot hold both the first choice's argument and the fallback key, so this
        // clash is reported in place of checking the fallback.
        var firstReads = ChoiceKinds.ReadsCondition(row["selection1_type"].ToLowerInvariant());
        if (randomPass != null)
        {
            if (firstReads)
                ctx.Error(row, "selection1_condition", "random-fallback", "the random jump in " + randomPass + " takes its fallback key from here, but choice 1 (" + row["selection1_type"] + ") reads this cell as its argument; let choice 1 be a kind without an argument (next), or move the jump");
            else
                Fallback(ctx, row, randomPass);
        }
        var pressable = 0;
        // The loop goes on after the first pressable choice, so that ChoiceCheck sees the others
        // too.
        for (var n = 1; n <= row.Count; n++)
            if (ChoiceCheck.Check(ctx, row, n, fallbackHere: randomPass != null && !firstReads)) pressable++;
        if (pressable == 0)
            ctx.Error(row, "scene_number", "no-way-on", "no button of this scene can ever be pressed to some effect (see its choices), so the story stops here; give it a choice that always works");
        // With a count of 1 this scans choices 2 and 3; with 3 it does nothing.
        for (var n = row.Count + 1; n <= 3; n++)
            foreach (var suffix in ChoiceSuffixes)
            {
                var column = "selection" + n + suffix;
                if (row[column].Length > 0)
                    ctx.Error(row, column, "button-count", "is filled, but the key " + row.Key + " says " + row.Count + " button" + (row.Count == 1 ? "" : "s") + ", so choice " + n + " is never shown; change the key's count to " + n + " or clear the choice");
            }
    }

    private static void Fallback(StoryContext ctx, StoryRow row, string jump)
    {
        var fallback = row["selection1_condition"];
        if (fallback.Length == 0)
        {
            ctx.Error(row, "selection1_condition", "random-fallback", "the random jump in " + jump + " has no fallback: write here the key to go to once every alternative has been used in the run");
            return;
        }
        KeyExpressionCheck.Check(ctx, row, "selection1_condition", fallback);
    }
}
