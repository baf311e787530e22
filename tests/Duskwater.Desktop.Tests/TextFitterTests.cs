using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

/// <summary>
/// Fitting text to a box: the own size when it fits, else the largest whole size down to the floor,
/// else scrolling or an ellipsis. The fake measurer makes a story character as wide as its size and an
/// interface character half that, so the numbers can be worked out by hand.
/// </summary>
public class TextFitterTests
{
    private static readonly FakeMeasurer Measure = new();

    private static TextStyle Story(float size, TextAlign align = TextAlign.TopLeft, bool wrap = true) => new(size, TextFace.Story, align, wrap);

    private static FittedText Fit(string text, TextStyle style, float w, float h, TextFitPolicy policy) => TextFitter.Fit(text, style, w, h, policy, Measure);

    private static string Lines(TextLayout layout) => string.Join("|", layout.Lines.Select(l => l.PlainText));

    [Fact]
    public void A_text_that_fits_keeps_its_own_size()
    {
        var fit = Fit("해가 진다", Story(20), 200, 60, TextFitPolicy.Dialog);
        Assert.Equal(20, fit.Size);
        Assert.False(fit.Scrolls || fit.Truncated);
    }

    [Fact]
    public void A_text_too_tall_takes_the_largest_whole_size_that_fits()
    {
        // 30 characters in a 200 x 60 box from 20: at 16 a line holds 12, three lines reach 62; at 15 a
        // line holds 13, and three lines' glyphs end at 2 x 20.25 + 17.625 = 58.1.
        var fit = Fit(new string('가', 30), Story(20), 200, 60, new TextFitPolicy(MinSize: 10, MinScale: 0));
        Assert.Equal(15, fit.Size);
        Assert.Equal("가가가가가가가가가가가가가|가가가가가가가가가가가가가|가가가가", Lines(fit.Layout));
        Assert.True(TextFitter.Fits(fit.Layout, TextAlign.TopLeft, 200, 60));
    }

    public static TheoryData<string, float, float, float> Boxes => new()
    {
        { new string('가', 30), 20, 200, 60 },
        { "one two three four five six seven eight nine ten", 24, 150, 90 },
        { "짧은 줄<br>또 한 줄<br>세 번째 줄<br>네 번째 줄", 30, 300, 130 },
        { string.Join(' ', Enumerable.Repeat("단어", 40)), 44, 904, 350 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_size_chosen_is_the_largest_a_scan_from_the_top_finds(string text, float own, float w, float h)
    {
        var policy = new TextFitPolicy(MinSize: own / 3, MinScale: 0, Scrolls: true);
        var fit = Fit(text, Story(own), w, h, policy);
        var expected = policy.FloorOf(own);
        for (var s = (int)own; s >= (int)MathF.Ceiling(policy.FloorOf(own)); s--)
            if (TextFitter.Fits(TextFitter.LayoutAt(text, Story(own), s, w, Measure), TextAlign.TopLeft, w, h))
            {
                expected = s;
                break;
            }
        Assert.Equal(expected, fit.Size);
    }

    [Fact]
    public void Too_tall_at_the_floor_it_scrolls_at_the_floor_with_room_for_the_gutter()
    {
        var text = string.Join("<br>", Enumerable.Range(1, 12).Select(i => "줄 " + i));
        var fit = Fit(text, Story(44), 904, 350, TextFitPolicy.Dialog);
        Assert.True(fit.Scrolls);
        Assert.False(fit.Truncated);
        Assert.Equal(TextFitPolicy.DialogFloor, fit.Size);
        Assert.Equal(904 - TextFitter.GutterOf(34), fit.WrapWidth);
        // Every line is kept: the window shows some of them.
        Assert.Equal(12, fit.Layout.Lines.Count);
    }

    [Fact]
    public void Without_scrolling_the_lines_that_fit_are_kept_and_the_last_ends_in_an_ellipsis()
    {
        // Interface characters of 30 are 15 wide: at the floor of 22.5 (11.25 wide) a 100-wide line holds 8.
        var style = new TextStyle(30, TextFace.Interface, TextAlign.TopLeft);
        var fit = Fit(new string('가', 40), style, 100, 70, TextFitPolicy.Shrink);
        Assert.True(fit.Truncated);
        Assert.Equal(22.5f, fit.Size);
        Assert.Equal("가가가가가가가가|가가가가가가가…", Lines(fit.Layout));
        Assert.True(TextFitter.Fits(fit.Layout, style.Align, 100, 70));
    }

    [Theory]
    // Interface characters of 42 are 21 wide, so a 700-wide label holds 33 at its own size.
    [InlineData(10, 42, 1, false)]
    [InlineData(58, 42, 2, false)]
    // Three lines at 42 would fit the button's height, but a label takes two at most: at 36 (38 a line) it does.
    [InlineData(75, 36, 2, false)]
    // Too long for two lines even at the floor: the second is cut.
    [InlineData(120, 31.5f, 2, true)]
    public void A_choice_label_takes_one_or_two_lines_and_never_spills(int characters, float size, int lines, bool cut)
    {
        var style = new TextStyle(42, TextFace.Interface, TextAlign.Center);
        var fit = Fit(string.Join(' ', Enumerable.Repeat("가나", (characters + 1) / 3)), style, 700, 136, TextFitPolicy.ChoiceLabel);
        Assert.Equal(size, fit.Size);
        Assert.Equal(lines, fit.Layout.Lines.Count);
        Assert.Equal(cut, fit.Truncated);
        Assert.True(TextFitter.Fits(fit.Layout, style.Align, 700, 136, 2));
        if (cut) Assert.EndsWith(TextFitter.Ellipsis, fit.Layout.Lines[^1].PlainText);
    }

    [Fact]
    public void An_unwrapped_line_shrinks_to_its_width_then_is_cut()
    {
        var style = Story(20, TextAlign.Center, wrap: false);
        Assert.Equal(16, Fit("가나다라마", style, 80, 40, TextFitPolicy.Shrink).Size);
        var cut = Fit("가나다라마바사", style, 80, 40, TextFitPolicy.Shrink);
        Assert.Equal(15, cut.Size);
        Assert.Equal("가나다라…", Lines(cut.Layout));
    }

    [Fact]
    public void A_centred_line_fits_by_its_glyphs_not_its_leading()
    {
        // A line of 24 is 32.4 high with its leading, but its glyphs, centred, need 24 of the 30.
        var fit = Fit("12", new TextStyle(24, TextFace.Interface, TextAlign.Center), 100, 30, TextFitPolicy.Shrink);
        Assert.Equal(24, fit.Size);
    }

    [Fact]
    public void Sizes_set_in_markup_shrink_with_the_text()
    {
        var fit = Fit("<size=40>큰</size> 작은 글자들이 이어진다", Story(20), 100, 60, new TextFitPolicy(MinSize: 5, MinScale: 0));
        var pieces = fit.Layout.Lines.SelectMany(l => l.Pieces).ToList();
        Assert.True(fit.Size < 20);
        Assert.Equal(40 * fit.Scale, pieces[0].Size, 3);
        Assert.Equal(fit.Size, pieces[^1].Size, 3);
    }

    [Fact]
    public void The_typed_part_of_a_text_is_set_at_the_size_chosen_for_the_whole()
    {
        var whole = string.Join("<br>", Enumerable.Repeat("가나다", 9));
        var style = Story(44);
        var fit = Fit(whole, style, 904, 350, TextFitPolicy.Dialog);
        Assert.True(fit.Size < 44);
        var typed = TextFitter.Relay("가나", fit, style, 904, 350, TextFitPolicy.Dialog, Measure);
        Assert.Equal(fit.Size, typed.Size);
        Assert.Equal(fit.Size, typed.Layout.Lines[0].MaxSize);
    }

    [Theory]
    [InlineData("ScriptExcel", true, 34f, int.MaxValue)]
    [InlineData("ButtonTopTxt", false, 31.5f, 2)]
    [InlineData("ButtonBottomTxt", false, 31.5f, 2)]
    [InlineData("Popup_Label", false, 31.5f, int.MaxValue)]
    public void Each_widget_has_its_policy(string widget, bool scrolls, float floorOf42, int maxLines)
    {
        var policy = TextFitPolicy.For(widget);
        Assert.Equal(scrolls, policy.Scrolls);
        Assert.Equal(maxLines, policy.MaxLines);
        if (!scrolls) Assert.Equal(floorOf42, policy.FloorOf(42));
        else Assert.Equal(34, policy.FloorOf(44));
    }
}
