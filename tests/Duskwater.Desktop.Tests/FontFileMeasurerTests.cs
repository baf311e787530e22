using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>Widths read from the font file without a window are the widths the window's raylib font measures.</summary>
public class FontFileMeasurerTests
{
    private static readonly string[] Samples =
    [
        "해가 지는 서쪽 지평선 너머로",
        "“…오늘은 판을 접겠소.” 그가 말했다, 천천히.",
        "Duskwater 212명 — $30?",
        " ",
        "탭\t문자와 😀 그림",
        "똠얌꿍 뷁",
    ];

    [KoreanFontFact]
    public void Every_width_equals_raylibs_measure_of_the_same_font_as_the_window_loads_it()
    {
        var file = KoreanFontFactAttribute.StoryFont!;
        var measurer = FontFileMeasurer.TryLoad(file);
        Assert.NotNull(measurer);
        // The window's atlas: the basics and every drawable character of its texts. Without a window raylib
        // loads the glyphs and leaves the texture out, and measures all the same.
        var glyphs = new GlyphSet();
        GlyphSeeds.AddBasics(glyphs);
        foreach (var s in Samples) glyphs.Add(s);
        var codepoints = glyphs.ToArray();
        var font = Raylib.LoadFontEx(file, FontBook.AtlasPixelSize, codepoints, codepoints.Length);
        Assert.True(font.GlyphCount > 0);
        foreach (var size in new[] { 44f, 34f, 37f, 42f, 30.5f })
            foreach (var s in Samples)
                Assert.Equal(Raylib.MeasureTextEx(font, s, size, 0).X, measurer.Width(s, TextFace.Story, size));
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_no_measurer()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a font");
            Assert.Null(FontFileMeasurer.TryLoad(path));
            Assert.Null(FontFileMeasurer.TryLoad(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
