/*
 * Tests the two steps that turn a line of story text into a speech cloud. SpeechLine.Of splits off
 * a speaker's name, then SpeechCloudLayout.Make places the bubble, tail, tag and words in a given
 * box. The layout tests use a FakeMeasurer and check containment from the outside in, or compare
 * the text size that came out with the 34 that was asked for.
 */
using Duskwater.Desktop.Drawing;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

/// <summary>A cloud's text is taken apart into speaker and words, and everything it lays out stays inside its bubble and its box.</summary>
public sealed class SpeechCloudTests
{
    /// <summary>
    /// A null speaker means the line is kept as words. The rows show what prevents a split: a
    /// quotation mark or comma before the colon, no space after it, no name before it, no words
    /// behind it, or a name that is too long (18 characters here, while one of 8 passes).
    /// </summary>
    [Theory]
    [InlineData("보안관 콜트: 이 마을의 법은 나요.", "보안관 콜트", "이 마을의 법은 나요.")]
    [InlineData("구름을 세는 자: 강은 이방인을 두 번 살려 주지 않는다", "구름을 세는 자", "강은 이방인을 두 번 살려 주지 않는다")]
    [InlineData("“총 솜씨가 있는 눈이군, 나그네.”", null, "“총 솜씨가 있는 눈이군, 나그네.”")]
    [InlineData("약속은 이렇소, 시간: 자정.", null, "약속은 이렇소, 시간: 자정.")]
    [InlineData("“대답은: 아직이에요.”", null, "“대답은: 아직이에요.”")]
    [InlineData("이름:띄어쓰기 없음", null, "이름:띄어쓰기 없음")]
    [InlineData(": 이름 없는 말", null, ": 이름 없는 말")]
    [InlineData("보안관: ", null, "보안관:")]
    [InlineData("아주아주아주아주아주긴이름을가진사람: 대사", null, "아주아주아주아주아주긴이름을가진사람: 대사")]
    public void A_line_names_its_speaker_only_as_a_short_name_before_a_colon(string text, string? speaker, string words) =>
        Assert.Equal(new SpeechLine(speaker, words), SpeechLine.Of(text));

    /// <summary>
    /// The rows strain the layout in different ways: a text repeated 12 times, 90 characters
    /// without a space to break at, and a box about half the usual size.
    /// </summary>
    public static TheoryData<string, float, float> Clouds => new()
    {
        { "보안관 콜트: 이 마을의 법은 나요.", 620, 220 },
        { "잘 자라, 대니얼.", 620, 220 },
        { "“총 솜씨가 있는 눈이군, 나그네. 하지만 이 마을에서 그 눈을 오래 뜨고 있으려면 입은 다물고 있는 게 좋을 거요.”", 620, 220 },
        { "구름을 세는 자: " + string.Concat(Enumerable.Repeat("강은 이방인을 두 번 살려 주지 않는다. ", 12)), 620, 220 },
        { "한나: " + new string('가', 90), 620, 220 },
        { "보안관 크레인: 이 마을의 법은 나요. 당신이 누구든 총은 허리에 두시오.", 300, 120 },
    };

    [Theory]
    [MemberData(nameof(Clouds))]
    public void Everything_a_cloud_lays_out_stays_inside_its_bubble_and_its_box(string text, float w, float h)
    {
        // The box stands away from the origin, so a layout that forgot to add the box's position
        // would fail.
        var box = new RectF(420, 60, w, h);
        var layout = SpeechCloudLayout.Make(box, SpeechLine.Of(text), 34, TextFace.Story, new FakeMeasurer());
        Assert.True(Inside(layout.Bubble, box), "the bubble leaves the box");
        // The point is tested 0.01 higher, so a tip lying right on the bottom edge passes whether
        // or not Contains counts that edge.
        Assert.All(layout.Tail, p => Assert.True(box.Contains(p.X, p.Y - 0.01f), $"the tail's point {p} leaves the box"));
        if (layout.Tag is { } tag) Assert.True(Inside(tag, box), "the speaker's tag leaves the box");
        Assert.True(Inside(layout.TextBox, layout.Bubble), "the text's room leaves the bubble");
        // Without a line the loop below would check nothing and pass.
        Assert.NotEmpty(layout.Words.Lines);
        for (var i = 0; i < layout.Words.Lines.Count; i++)
        {
            var line = layout.Words.Lines[i];
            var at = layout.Words.LineOrigin(i, layout.TextBox, TextAlign.Center);
            Assert.True(Inside(new RectF(at.X, at.Y, line.Width, line.Height), layout.TextBox), $"line {i} ('{line.PlainText}') spills out of the bubble");
        }
    }

    [Fact]
    public void A_short_line_keeps_its_size_a_long_one_shrinks_and_one_too_long_is_cut_with_an_ellipsis()
    {
        var box = new RectF(0, 0, 620, 220);
        var measurer = new FakeMeasurer();
        SpeechCloudLayout Lay(string text) => SpeechCloudLayout.Make(box, SpeechLine.Of(text), 34, TextFace.Story, measurer);

        var shortLine = Lay("보안관 콜트: 이 마을의 법은 나요.");
        Assert.Equal(34, shortLine.Words.Lines[0].MaxSize);
        Assert.NotNull(shortLine.Tag);
        // The speaker's name has moved into the tag and must not be repeated in the words.
        Assert.Equal("이 마을의 법은 나요.", shortLine.Words.Lines[0].PlainText.Trim());

        var longLine = Lay(string.Concat(Enumerable.Repeat("강물은 말 많은 자를 먼저 데려간다. ", 3)));
        // The upper limit of 33.9 proves that the text shrank at all, the lower one that it
        // stopped at the smallest share allowed.
        Assert.InRange(longLine.Words.Lines[0].MaxSize, 34 * SpeechCloudLayout.SmallestShare, 33.9f);
        // Shrinking was enough here, so no words may be lost.
        Assert.False(longLine.Shortened);
        Assert.Null(longLine.Tag);

        var tooLong = Lay(string.Concat(Enumerable.Repeat("강물은 말 많은 자를 먼저 데려간다. ", 30)));
        Assert.True(tooLong.Shortened);
        Assert.EndsWith("…", tooLong.Words.Lines[^1].PlainText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each edge has 0.01 of slack for float rounding, so rectangles that share an edge count as
    /// inside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.X + inner.W <= outer.X + outer.W + 0.01f && inner.Y + inner.H <= outer.Y + outer.H + 0.01f;
}
