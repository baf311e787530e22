using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Scene;

public sealed class TextEstimateTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("해가 진다.", 1)]
    [InlineData("한 줄<br>두 줄", 2)]
    [InlineData("한 줄\n\n셋째 줄", 3)]
    [InlineData("<color=#DE9400>이름<color=#FFFFFF><size=35>\n\n설명</size>", 3)]
    // Ten syllables a line at size 10 in a box 100 wide: eleven two-syllable words take three lines.
    [InlineData("가나 다라 마바 사아 자차 카타 파하 가나 다라 마바 사아", 3)]
    // A word wider than the box breaks inside it.
    [InlineData("가나다라마바사아자차카타파하", 2)]
    public void Lines_follow_breaks_and_wrap_at_spaces(string text, int lines) =>
        Assert.Equal(lines, TextEstimate.Lines(text, 10, 100));

    [Fact]
    public void Height_is_lines_at_the_line_spacing() =>
        Assert.Equal(2 * 30 * TextEstimate.LineSpacing, TextEstimate.Height("가<br>나", 30, 500));
}
