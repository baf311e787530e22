/*
 * Drives a text scroll through layouts of known length, in a window high enough for five lines. A
 * test opens a text under a name, shows a layout to settle the position, then moves by lines and
 * shows again. Show returns the first visible line and the number of lines visible; By returns
 * whether the first line moved.
 */
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

/// <summary>The window through a scrolling text: following the typing, moved by the player, and opened afresh for a new text.</summary>
public class TextScrollTests
{
    // Lines of 10 are 13.5 apart and their glyphs 10 high: five lines end at 4 x 13.5 + 11.75 = 65.75.
    private const float Height = 66;

    /// <summary>
    /// Makes exactly n lines: each paragraph is a few characters of width 10, far too short to wrap
    /// at 500.
    /// </summary>
    private static TextLayout Lines(int n) =>
        TextWrapper.Layout(RichTextParser.Parse(string.Join("<br>", Enumerable.Range(0, n).Select(i => "줄" + i)), 10), TextFace.Story, 500, true, new FakeMeasurer());

    [Fact]
    public void Following_keeps_the_last_line_in_sight_as_the_text_grows()
    {
        var scroll = new TextScroll();
        scroll.Open("a");
        Assert.Equal((0, 3), scroll.Show(Lines(3), Height));
        Assert.Equal((0, 5), scroll.Show(Lines(5), Height));
        // With six lines the window starts at 6 - 5 = 1, and with twenty at 15. Shorter texts
        // start at 0, not at a negative line.
        Assert.Equal((1, 5), scroll.Show(Lines(6), Height));
        Assert.Equal((15, 5), scroll.Show(Lines(20), Height));
    }

    [Fact]
    public void Scrolling_back_stops_following_until_the_end_is_reached_again()
    {
        var scroll = new TextScroll();
        scroll.Open("a");
        scroll.Show(Lines(10), Height);
        // Following put ten lines at 5, so two lines back is 3.
        Assert.True(scroll.By(-2, Lines(10), Height));
        Assert.False(scroll.Following);
        // More lines come in; the reader's place stays.
        Assert.Equal((3, 5), scroll.Show(Lines(14), Height));
        // A step of 100 is held to the last start, 14 - 5 = 9. Landing there turns following on
        // again, so sixteen lines then start at 11.
        Assert.True(scroll.By(100, Lines(14), Height));
        Assert.True(scroll.Following);
        Assert.Equal((11, 5), scroll.Show(Lines(16), Height));
    }

    [Fact]
    public void The_window_stays_inside_the_text()
    {
        var scroll = new TextScroll();
        scroll.Open("a");
        var layout = Lines(10);
        scroll.Show(layout, Height);
        Assert.True(scroll.By(-100, layout, Height));
        Assert.Equal(0, scroll.First);
        // Already at the first line, so nothing moves and the answer is false.
        Assert.False(scroll.By(-1, layout, Height));
        // A page is all the lines shown but one.
        Assert.Equal(4, scroll.PageOf(layout, Height));
        Assert.Equal((0, 5), scroll.Show(layout, Height));
    }

    [Fact]
    public void Small_wheel_steps_add_up_to_whole_lines()
    {
        var scroll = new TextScroll();
        scroll.Open("a");
        var layout = Lines(10);
        scroll.Show(layout, Height);
        Assert.False(scroll.By(-0.4f, layout, Height));
        Assert.False(scroll.By(-0.4f, layout, Height));
        // Two steps add up to -0.8, short of a line; the third makes -1.2 and moves the start from
        // 5 to 4.
        Assert.True(scroll.By(-0.4f, layout, Height));
        Assert.Equal(4, scroll.First);
    }

    [Fact]
    public void Another_text_opens_at_its_start_following()
    {
        var scroll = new TextScroll();
        scroll.Open("a");
        scroll.Show(Lines(10), Height);
        scroll.By(-3, Lines(10), Height);
        scroll.Open("a");
        // Opening the same name again keeps the place, 5 - 3 = 2, so a repeated Open does not lose
        // it. A new name resets it at once, before any Show.
        Assert.Equal(2, scroll.First);
        scroll.Open("b");
        Assert.True(scroll.Following);
        Assert.Equal(0, scroll.First);
    }

    [Fact]
    public void An_empty_text_shows_nothing()
    {
        var scroll = new TextScroll();
        scroll.Open("");
        Assert.Equal((0, 0), scroll.Show(TextLayout.Empty, Height));
        // With no lines there is nowhere to move, so even a step forward answers false.
        Assert.False(scroll.By(1, TextLayout.Empty, Height));
    }
}
