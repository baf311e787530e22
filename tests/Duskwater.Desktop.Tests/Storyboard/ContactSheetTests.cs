/*
 * Checks the wording ContactSheet produces: story text turned into HTML, and a scene's mode turned
 * into a short description.
 */
using Duskwater.Desktop.Storyboard;

namespace Duskwater.Desktop.Tests.Storyboard;

public sealed class ContactSheetTests
{
    /// <summary>
    /// Line breaks survive in either case, colour and size tags vanish but keep their contents, and
    /// the rest is escaped, an unknown tag such as script included.
    /// </summary>
    [Theory]
    [InlineData("한 줄<br>두 줄", "한 줄<br>두 줄")]
    [InlineData("<color=#ff0000>붉은</color> 말<size=50>크게</size>", "붉은 말크게")]
    [InlineData("a < b & \"c\" <script>", "a &lt; b &amp; &quot;c&quot; &lt;script&gt;")]
    [InlineData("<br/>끝<BR>", "<br>끝<br>")]
    public void Scene_text_reads_as_the_player_sees_it_with_its_line_breaks_and_nothing_unescaped(string rich, string html)
    {
        Assert.Equal(html, ContactSheet.Readable(rich));
    }

    /// <summary>
    /// An empty mode has its own wording.
    /// </summary>
    [Theory]
    [InlineData("B", "B · location: house_inside")]
    [InlineData("a", "a · travel")]
    [InlineData("", "no mode: panels unchanged")]
    public void A_mode_says_what_it_asks_of_the_panels(string mode, string text)
    {
        Assert.Equal(text, ContactSheet.ModeText(mode));
    }
}
