using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

public class RichTextParserTests
{
    private const float Base = 40;

    /// <summary>Spans written compactly: "text" for the base style, "text|#rrggbb|size" otherwise, "/" for a break.</summary>
    private static string Show(IReadOnlyList<RichSpan> spans) => string.Join(" · ", spans.Select(s =>
        s.IsBreak ? "/" : s.Color is null && s.Size == Base ? s.Text : $"{s.Text}|{Hex(s.Color)}|{s.Size}"));

    private static string Hex(Rgba? c) => c is { } v ? $"#{v.R:x2}{v.G:x2}{v.B:x2}{(v.A == 255 ? "" : v.A.ToString("x2"))}" : "-";

    [Theory]
    [InlineData("해가 진다", "해가 진다")]
    [InlineData("한 줄<br>두 줄", "한 줄 · / · 두 줄")]
    [InlineData("a<BR>b<br/>c<br />d", "a · / · b · / · c · / · d")]
    [InlineData("a\nb\r\nc", "a · / · b · / · c")]
    [InlineData("<br><br>", "/ · /")]
    [InlineData("<color=#FF0000>피</color>다", "피|#ff0000|40 · 다")]
    [InlineData("<color=red>a</color>", "a|#ff0000|40")]
    [InlineData("<color=\"yellow\">a</color>", "a|#ffff00|40")]
    [InlineData("<color=#0f0>a</color>", "a|#00ff00|40")]
    [InlineData("<color=#11223344>a</color>", "a|#11223344|40")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a|#ff0000|40 · b|#0000ff|40 · c|#ff0000|40 · d")]
    [InlineData("<size=60>큰</size>작은", "큰|-|60 · 작은")]
    [InlineData("<size=50%>a</size>", "a|-|20")]
    [InlineData("<size=+8>a<size=-4>b</size></size>", "a|-|48 · b|-|44")]
    [InlineData("<size=30><br>a</size>", "/ · a|-|30")]
    [InlineData("a</color></size>b", "ab")]
    [InlineData("<b>굵게</b> <i>기울임</i>", "굵게 기울임")]
    // A gained achievement: the name in gold, then white and smaller, two line feeds, the explanation.
    [InlineData("<color=#DE9400>이름<color=#FFFFFF><size=35>\n\n설명</size>", "이름|#de9400|40 · / · / · 설명|#ffffff|35")]
    // The reset's countdown closes its size with a stray value; the close is still a close.
    [InlineData("a<size= 100>■□</size = 10>b", "a · ■□|-|100 · b")]
    public void Markup_becomes_styled_runs_and_breaks(string markup, string expected) =>
        Assert.Equal(expected, Show(RichTextParser.Parse(markup, Base)));

    [Theory]
    // What is not a tag this text knows stays as written: the typewriter shows tags half typed.
    [InlineData("<col", "<col")]
    [InlineData("<color=#FF00", "<color=#FF00")]
    [InlineData("<color=#FF0000", "<color=#FF0000")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=nosuch>a</color>", "<color=nosuch>a")]
    [InlineData("<size=0>a", "<size=0>a")]
    [InlineData("<size=big>a", "<size=big>a")]
    [InlineData("<<br>", "< · /")]
    [InlineData("<br=1>", "<br=1>")]
    public void Anything_that_is_not_a_known_tag_is_kept_as_text(string markup, string expected) =>
        Assert.Equal(expected, Show(RichTextParser.Parse(markup, Base)));

    [Fact]
    public void Every_common_colour_name_is_known_in_any_case()
    {
        foreach (var name in new[] { "red", "Green", "BLUE", "yellow", "orange", "white", "black", "grey", "gray", "cyan", "magenta", "purple", "brown", "lime", "silver", "navy" })
            Assert.True(RichTextParser.TryColor(name, out _), name);
        Assert.True(RichTextParser.TryColor("orange", out var orange));
        Assert.Equal(new Rgba(255, 165, 0, 255), orange);
    }
}
