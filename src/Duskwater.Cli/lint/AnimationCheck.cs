/*
 * Checks a scene's animation cell and its background mode, which are linked: without a mode,
 * tokens other than delays do not play. Check looks at the mode first, then splits the lower-cased
 * cell at '|' and takes each token by the prefix before its first '_'. Problem tests the token's
 * form for that prefix and hands named states to State, which looks them up in KnownAnimations.
 * Findings go to the story context as they are met, except empty tokens, which are counted and
 * reported once per cell.
 */
using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>The scene_ani cell: "|"-separated animation tokens, read lower-cased, and the background mode that lets them play.</summary>
public static class AnimationCheck
{
    private const string Column = "scene_ani";

    public static void Check(StoryContext ctx, StoryRow row)
    {
        CheckMode(ctx, row);
        var text = row[Column].ToLowerInvariant();
        if (text.Length == 0) return;
        var played = !string.IsNullOrEmpty(row["scene_background_mode"]);
        // Limits the missing-mode warning to one per scene, however many tokens it silences; the
        // form of each token is still checked.
        var reportedUnplayed = false;
        var empty = 0;
        foreach (var token in text.Split('|'))
        {
            if (token.Length == 0)
            {
                empty++;
                continue;
            }
            // A token without '_' is its own prefix, so a bare "delay" passes the lookup and is
            // then refused by Problem for its missing seconds.
            var prefix = token.Split('_')[0];
            if (!KnownAnimations.Objects.ContainsKey(prefix))
            {
                ctx.Warn(row, Column, "animation", LintText.Quote(token) + " has the prefix " + LintText.Quote(prefix) + ", which plays on nothing; use one of " + string.Join(", ", KnownAnimations.Objects.Keys.Order(StringComparer.Ordinal)));
                continue;
            }
            if (prefix != "delay" && !played && !reportedUnplayed)
            {
                reportedUnplayed = true;
                ctx.Warn(row, Column, "animation", LintText.Quote(token) + " is never played, because scene_background_mode is empty; give the scene a background mode");
            }
            if (Problem(prefix, token) is { } problem) ctx.Warn(row, Column, "animation", LintText.Quote(token) + " " + problem);
        }
        if (empty > 0)
            ctx.Warn(row, Column, "animation", LintText.Quote(text) + " has " + LintText.Empty(empty, "token", "tokens") + " between '|'; remove the extra '|'");
    }

    /// <summary>
    /// Returns the rest of a sentence that begins with the quoted token, or null when the token is
    /// well formed. The prefix must already be a key of KnownAnimations.Objects, because State
    /// indexes that table with it.
    /// </summary>
    private static string? Problem(string prefix, string token)
    {
        var parts = token.Split('_');
        switch (prefix)
        {
            case "delay":
                return parts.Length == 2 && TextNumber.TryFloat(parts[1], out var s) && s >= 0 ? null : "needs delay_SECONDS, like delay_1.5";
            case "q":
                return parts.Length == 2 && TextNumber.TryFloat(parts[1], out _) ? null : "needs q_N with a zoom number, like q_2";
            case "n":
                return parts.Length == 4 && TextNumber.TryFloat(parts[1], out _) && parts[2].Length > 0 ? null : "needs n_NUMBER_OBJECT_VALUE for the camera path";
            case "b":
                // Three parts guarantee that "b_PART_" is there to strip: "b_arm_open" leaves
                // "open", and "b_arm_" leaves nothing, which State reports.
                if (parts.Length < 3 || parts[1].Length == 0) return "needs b_PART_STATE, naming the boss part and its state";
                return State(prefix, token.Replace("b_" + parts[1] + "_", "", StringComparison.Ordinal));
        }
        // Cuts the prefix and its '_' off by length: "e2_x" loses three characters, "fade_x" five,
        // and the default two, which fits a one-letter prefix. The game prefix is looked up with
        // the whole token as its state. The length tests turn a token with nothing after its
        // prefix into an empty state instead of letting the slice run past the end.
        var state = prefix switch
        {
            "e2" => token.Length > 3 ? token[3..] : "",
            "game" => token,
            "fade" => token.Length > 5 ? token[5..] : "",
            _ => token.Length > 2 ? token[2..] : "",
        };
        return State(prefix, state);
    }

    private static string? State(string prefix, string state)
    {
        if (state.Length == 0) return "names no state after its prefix; write " + prefix + "_STATE";
        return KnownAnimations.KnowsState(prefix, state) ? null : "asks " + KnownAnimations.Objects[prefix] + " for the state " + LintText.Quote(state) + ", which it does not have";
    }

    /// <remarks>
    /// The presentation sorts a mode by its first character into upper-case letters (the location
    /// panel), lower-case letters (the road) and everything else, and swaps the panels whenever the
    /// sort changes. A mode of the third sort therefore shows whichever panel was not showing.
    /// </remarks>
    private static void CheckMode(StoryContext ctx, StoryRow row)
    {
        const string ModeColumn = "scene_background_mode";
        var mode = row[ModeColumn];
        if (mode.Length == 0) return;
        // Case decides the branch: 'B' and 'b' both pass, 'G' draws the warning, and a digit or a
        // non-ASCII letter the error. The whitespace test below is separate, so one mode can get
        // two findings.
        var first = mode[0];
        if (!char.IsAsciiLetter(first))
            ctx.Error(row, ModeColumn, "background", LintText.Quote(mode) + " starts with " + LintText.Quote(first.ToString()) + ", which is neither a location letter (A to F) nor a lower-case road letter, so the game swaps the panels into and out of it whichever was showing; start the mode with A to F for a location or a to z for the road");
        else if (char.IsAsciiLetterUpper(first) && first > 'F')
            ctx.Warn(row, ModeColumn, "background", LintText.Quote(mode) + " starts with " + first + ", which shows the same location picture as A; use A to F for a location");
        if (mode.Any(char.IsWhiteSpace))
            ctx.Warn(row, ModeColumn, "background", LintText.Quote(mode) + " holds spaces or a line end; a change of mode is seen by exact text, so remove them");
    }
}
