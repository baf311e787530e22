/*
 * Runs a series of tests on a scene key and returns the message of the first that fails, worded to
 * follow the key in the sentence that SceneIndex.Build makes of it.
 */
namespace Duskwater.Cli.Lint;

/// <summary>The twelve-character scene key layout, "Q1_a_S1_0012": what is wrong with a key, if anything.</summary>
public static class SceneKeyRules
{
    /// <returns>Null for a well-formed key, else what to fix.</returns>
    public static string? Problem(string key)
    {
        if (key.Any(char.IsWhiteSpace)) return "holds spaces or a line end; a key is matched exactly, so remove them";
        // The length test has to come before the tests below, which index up to 11 and would throw
        // on a shorter key.
        if (key.Length != 12) return "has " + key.Length + " characters; a scene key has twelve, like Q1_a_S1_0012";
        if (key[2] != '_' || key[4] != '_' || key[7] != '_') return "needs '_' at positions 3, 5 and 8, like Q1_a_S1_0012";
        if (!IsCodeChar(key[0]) || !IsCodeChar(key[1])) return "must start with a two-character section code of capitals and digits (Q1, Q2, ZZ)";
        if (!char.IsAsciiLetterLower(key[3])) return "needs a lower-case letter at position 4 (a in the story, z for system scenes)";
        if (key[5] is not ('S' or 'T')) return "has '" + key[5] + "' as its scene type; use S (a choice scene) or T (a text scene) — with any other type nothing moves the story on";
        // In Q1_a_S1_0012 index 6 is the 1 after the S, which means one button. The messages count
        // positions from 1, so they call it position 7.
        if (key[5] == 'S' && key[6] is not (>= '1' and <= '3')) return "has '" + key[6] + "' as its button count; an S scene has 1, 2 or 3 buttons";
        if (key[5] == 'T' && !char.IsAsciiDigit(key[6])) return "needs a digit at position 7 (T scenes use 1)";
        for (var i = 8; i < 12; i++)
            if (!char.IsAsciiDigit(key[i])) return "needs a four-digit serial at positions 9 to 12, like 0012";
        return null;
    }

    /// <summary>
    /// The ASCII tests keep out accented capitals and the digits of other scripts, which
    /// char.IsUpper and char.IsDigit would accept.
    /// </summary>
    private static bool IsCodeChar(char c) => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c);
}
