/*
 * Checks how marked-up text is broken into lines, and where the lines and their styled pieces are
 * placed. Markup is parsed into runs at a base size, then laid out at a given width with a fake
 * measurer whose widths can be worked out by hand: half the size for an interface character, the
 * full size for a story one. Many tests compare the lines joined by bars; the others read widths,
 * heights, pieces and origins from the layout.
 */
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

public class TextWrapperTests
{
    // At size 20 in the interface face each character is 10 wide, so a 100-wide box holds 10.
    private const float Size = 20;
    private static readonly FakeMeasurer Measure = new();

    /// <summary>
    /// The base size of 20 applies wherever the markup sets no size of its own.
    /// </summary>
    private static TextLayout Lay(string markup, float width, bool wrap = true, TextFace face = TextFace.Interface) =>
        TextWrapper.Layout(RichTextParser.Parse(markup, Size), face, width, wrap, Measure);

    /// <summary>
    /// An empty line shows as nothing between two bars, as in "a||b". No lines and one empty line
    /// both give an empty string, so this form cannot tell them apart.
    /// </summary>
    private static string Lines(TextLayout layout) => string.Join("|", layout.Lines.Select(l => l.PlainText));

    /// <summary>
    /// At 100 wide, "one two" takes 70 and adding " three" would make 130, so the line wraps;
    /// "three four" is exactly 100 and stays whole. A break at the start gives an empty first line,
    /// but one at the very end adds no line.
    /// </summary>
    [Theory]
    [InlineData("해가 진다", 100, "해가 진다")]
    [InlineData("one two three four", 100, "one two|three four")]
    [InlineData("one two three four", 70, "one two|three|four")]
    [InlineData("aaaa bbbb", 90, "aaaa bbbb")]              // exactly fills the box
    [InlineData("aaaa bbbbb", 90, "aaaa|bbbbb")]
    [InlineData("해가 지는 서쪽 지평선 너머로", 100, "해가 지는 서쪽|지평선 너머로")]
    [InlineData("abcdefghijklmnopqrstuvwxy", 100, "abcdefghij|klmnopqrst|uvwxy")]   // a word wider than the box breaks anywhere
    [InlineData("ab abcdefghijklmn", 100, "ab|abcdefghij|klmn")]
    [InlineData("첫 줄<br>둘째 줄", 200, "첫 줄|둘째 줄")]
    [InlineData("a<br><br>b", 200, "a||b")]
    [InlineData("<br>a", 200, "|a")]
    [InlineData("a<br>", 200, "a")]
    [InlineData("  들여쓰기<br>  다음", 200, "  들여쓰기|  다음")]      // a paragraph's leading spaces stay
    [InlineData("aaaa     bbbb", 60, "aaaa|bbbb")]                     // spaces where a line wraps vanish
    [InlineData("aaaa   ", 200, "aaaa")]
    [InlineData("", 200, "")]
    public void Text_wraps_at_spaces_and_breaks_only_overlong_words(string markup, float width, string expected) =>
        Assert.Equal(expected, Lines(Lay(markup, width)));

    [Fact]
    public void Line_feeds_after_a_larger_name_leave_an_empty_line_at_the_smaller_size()
    {
        // Line feeds break lines just as the break tag does. The size tag comes before both feeds,
        // so the empty line between them is set at 10, while the name's line keeps its 20.
        var layout = TextWrapper.Layout(RichTextParser.Parse("<color=#DE9400>이름<color=#FFFFFF><size=10>\n\n설명</size>", Size), TextFace.Interface, 200, true, Measure);
        Assert.Equal("이름||설명", Lines(layout));
        Assert.Equal([20f, 10f, 10f], layout.Lines.Select(l => l.MaxSize));
        // The empty line must take up its own height, so the description starts no higher than
        // where that line ends; 0.01 allows for float rounding.
        Assert.True(layout.Lines[2].Y > layout.Lines[1].Y + layout.Lines[1].Height - 0.01f);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_a_lines_width()
    {
        var layout = Lay("aaaa   <br>bb", 200);
        // Four characters make 40; with the three spaces counted it would be 70. The layout's
        // width is that of its widest line.
        Assert.Equal(40, layout.Lines[0].Width);
        Assert.Equal(20, layout.Lines[1].Width);
        Assert.Equal(40, layout.Width);
    }

    [Fact]
    public void Without_wrapping_only_breaks_end_lines()
    {
        // The text is 180 wide in a box of 30 and still stays on one line: without wrapping, the
        // width is no limit.
        Assert.Equal("one two three four", Lines(Lay("one two three four", 30, wrap: false)));
        Assert.Equal("one two|three", Lines(Lay("one two<br>three", 30, wrap: false)));
    }

    [Fact]
    public void The_face_decides_the_widths()
    {
        // The fake story face is twice as wide, so the same box holds half as much.
        Assert.Equal("one two|three four", Lines(Lay("one two three four", 100)));
        // At 20 a character the box holds five, so "three" just fits, and "one two" at 140 has to
        // break.
        Assert.Equal("one|two|three|four", Lines(Lay("one two three four", 100, face: TextFace.Story)));
    }

    [Fact]
    public void Styled_runs_keep_their_style_across_a_wrap_and_merge_within_a_line()
    {
        var layout = Lay("<color=red>one two</color> three", 70);
        Assert.Equal("one two|three", Lines(layout));
        // "one two" fills the 70 exactly and comes back as one piece, so words and spaces of the
        // same style on a line are joined.
        var first = Assert.Single(layout.Lines[0].Pieces);
        Assert.Equal("one two", first.Text);
        Assert.Equal(new Rgba(255, 0, 0, 255), first.Color);
        var second = Assert.Single(layout.Lines[1].Pieces);
        // Text outside a colour tag has no colour of its own, which is null and not a default
        // colour.
        Assert.Null(second.Color);

        // A word made of two styles is still one word: it moves to the next line whole.
        var mixed = Lay("aaaaaa <color=red>bb</color>cc", 90);
        // "aaaaaa bb" is 90 and would fit by itself, so breaking where the style changes would
        // leave "cc" alone on the next line. The whole word brings the line to 110, so both pieces
        // move down.
        Assert.Equal("aaaaaa|bbcc", Lines(mixed));
        Assert.Equal(["bb", "cc"], mixed.Lines[1].Pieces.Select(p => p.Text));
        // A piece's X counts from the start of its own line: "bb" is 20 wide, so "cc" starts at
        // 20.
        Assert.Equal([0f, 20f], mixed.Lines[1].Pieces.Select(p => p.X));
    }

    [Fact]
    public void A_line_is_as_tall_as_its_largest_text_and_lines_stack()
    {
        // The one larger letter sets the height of the whole first line. With a line of 20 being
        // 27 high, the first is 54, the second starts at 54, and the four add up to 135.
        var layout = Lay("a <size=40>B</size> c<br>d<br><br>e", 400);
        Assert.Equal(4, layout.Lines.Count);
        Assert.Equal(40 * TextWrapper.LineSpacing, layout.Lines[0].Height, 3);
        Assert.Equal(40, layout.Lines[0].MaxSize);
        Assert.Equal(Size * TextWrapper.LineSpacing, layout.Lines[1].Height, 3);
        Assert.Equal(Size * TextWrapper.LineSpacing, layout.Lines[2].Height, 3);   // the empty line between breaks
        Assert.Equal(layout.Lines[0].Height, layout.Lines[1].Y, 3);
        Assert.Equal(layout.Lines.Sum(l => l.Height), layout.Height, 3);
        // Widths follow each run's size: "a " is 20, "B" at 40 is 20, " c" is 20.
        Assert.Equal(60, layout.Lines[0].Width);
    }

    /// <summary>
    /// Two lines of 27 make a block 54 high, so centring it puts the top at 100 + (200 - 54) / 2 =
    /// 173. Only TopLeft starts at the rectangle's top; Left, Center and Right are all centred
    /// vertically. The first line is 40 wide, giving x 140 when centred and 270 when right-aligned.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 10, 100)]
    [InlineData(TextAlign.Left, 10, 100 + (200 - 2 * 27) / 2f)]
    [InlineData(TextAlign.Center, 10 + (300 - 40) / 2f, 100 + (200 - 2 * 27) / 2f)]
    [InlineData(TextAlign.Right, 10 + 300 - 40, 100 + (200 - 2 * 27) / 2f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAlign align, float x, float y)
    {
        var layout = Lay("abcd<br>ab", 300);
        var rect = new RectF(10, 100, 300, 200);
        var first = layout.LineOrigin(0, rect, align);
        Assert.Equal(x, first.X, 3);
        Assert.Equal(y, first.Y, 3);
        // The second line sits one line lower; centred lines centre on their own width.
        var second = layout.LineOrigin(1, rect, align);
        Assert.Equal(y + 27, second.Y, 3);
        // The second line is 20 wide, half the first, so it starts at x 150 when centred and 290
        // when right-aligned. Placing it by the block's width would give 140 and 270.
        var expectedX = align switch
        {
            TextAlign.Center => 10 + (300 - 20) / 2f,
            TextAlign.Right => 10 + 300 - 20,
            _ => 10,
        };
        Assert.Equal(expectedX, second.X, 3);
    }
}
