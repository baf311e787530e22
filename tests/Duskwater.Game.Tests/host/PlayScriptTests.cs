/*
 * Checks how PlayScript.Parse turns lines of text into commands with a verb, an argument, a number
 * and a line number. Comments and outer white space are dropped, while spaces inside a widget name
 * survive. Errors are thrown while parsing, with the script name and line in front, and long words
 * are shortened in the message.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>How a widget name and a held time are read off a line; the malformed lines are the CLI's table.</summary>
public sealed class PlayScriptTests
{
    /// <summary>
    /// The last word is split off as the number for hold and scroll alone: "hold Tab 3 .25" gives
    /// the name "Tab 3" and 0.25. Verbs without a number report 0.
    /// </summary>
    [Theory]
    [InlineData("click ButtonTop", "click", "ButtonTop", 0)]
    [InlineData("  click\tButtonTop  ", "click", "ButtonTop", 0)]
    [InlineData("click View - Item_View", "click", "View - Item_View", 0)]
    [InlineData("click View - Item_View # the item page", "click", "View - Item_View", 0)]
    [InlineData("inspect View  -  Item_View", "inspect", "View  -  Item_View", 0)]
    [InlineData("hold ButtonTop 1.5", "hold", "ButtonTop", 1.5)]
    [InlineData("hold ButtonTop 0", "hold", "ButtonTop", 0)]
    [InlineData("hold View - Item_View 2", "hold", "View - Item_View", 2)]
    [InlineData("hold Tab 3 .25", "hold", "Tab 3", 0.25)]
    [InlineData("hold Dial 12\t0.5 # held", "hold", "Dial 12", 0.5)]
    [InlineData("scroll Item_List 300", "scroll", "Item_List", 300)]
    [InlineData("scroll Challenge List -120.5", "scroll", "Challenge List", -120.5)]
    public void Names_keep_their_inner_spaces_and_hold_and_scroll_take_the_last_word_as_their_number(string line, string verb, string name, double seconds)
    {
        var command = Assert.Single(PlayScript.Parse("s.play", line).Commands);
        Assert.Equal((verb, name, seconds, 1), (command.Verb, command.Argument, command.Number, command.Line));
    }

    [Theory]
    [InlineData("scroll Item_List")]
    [InlineData("scroll 300")]
    [InlineData("scroll Item_List far")]
    [InlineData("scroll Item_List NaN")]
    public void A_scroll_without_a_name_and_an_amount_is_refused_before_anything_runs(string line)
    {
        var e = Assert.Throws<ScriptParseException>(() => PlayScript.Parse("s.play", "state\n" + line));
        Assert.StartsWith("s.play:2: 'scroll' needs", e.Message);
    }

    // The script fuzz target's bound on a message caught this: the error quoted the whole word, so one
    // long line came back whole.
    public static TheoryData<string, string> LongWords => new()
    {
        { new string('x', 100_000), "s.play:1: unknown command 'xxxx" },
        { "wait " + new string('0', 100_000) + "3601", "s.play:1: 'wait' runs at most 3600 seconds" },
        { "frames " + new string('0', 100_000) + "216001", "s.play:1: 'frames' runs at most 216000 frames" },
    };

    /// <summary>
    /// Leading zeros make a word of 100,000 characters or more whose value is just one above the
    /// limit: 3601 seconds, or 216001 frames. That reaches the range error instead of the
    /// unknown-command error.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongWords))]
    public void An_error_quotes_a_long_word_shortened(string line, string expected)
    {
        var e = Assert.Throws<ScriptParseException>(() => PlayScript.Parse("s.play", line));

        Assert.StartsWith(expected, e.Message);
        // The shortened quote ends by stating a character count.
        Assert.Contains(" characters)", e.Message);
        Assert.True(e.Message.Length < 400, e.Message.Length + " characters");
    }
}
