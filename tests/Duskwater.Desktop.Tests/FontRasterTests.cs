using Duskwater.Desktop.Fonts;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The one-byte atlas holds exactly the coverage raylib's own two-byte atlas holds as alpha.</summary>
public class FontRasterTests
{
    private static readonly int[] Codepoints = [.. "Duskwater 해가 지는 서쪽, “…” 뷁$".EnumerateRunes().Select(r => r.Value).Distinct().Order()];

    [KoreanFontFact]
    public unsafe void Every_glyphs_coverage_is_the_alpha_of_raylibs_own_atlas_of_the_same_font()
    {
        var file = KoreanFontFactAttribute.StoryFont!;
        using var raster = FontRaster.Make(file, FontBook.AtlasPixelSize, Codepoints);
        Assert.NotNull(raster);
        var own = Raylib.LoadFontEx(file, FontBook.AtlasPixelSize, Codepoints, Codepoints.Length);
        try
        {
            Assert.Equal(own.GlyphCount, raster.Count);
            // Without a window raylib builds its atlas all the same and keeps each glyph's part of it,
            // grey and alpha, as the glyph's picture: the same packing, so the same places.
            var inked = 0;
            for (var i = 0; i < own.GlyphCount; i++)
            {
                var rec = own.Recs[i];
                var image = own.Glyphs[i].Image;
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, image.Format);
                var bytes = (byte*)image.Data;
                for (var y = 0; y < (int)rec.Height; y++)
                    for (var x = 0; x < (int)rec.Width; x++)
                    {
                        var alpha = bytes[2 * (y * image.Width + x) + 1];
                        Assert.Equal(alpha, raster.Coverage((int)rec.X + x, (int)rec.Y + y));
                        if (alpha > 0) inked++;
                    }
            }
            Assert.True(inked > 1000, "the glyphs were drawn: " + inked + " covered pixels");
        }
        finally
        {
            Raylib.UnloadFont(own);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_makes_no_raster()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Zeros: a font reader finds no tables in them, where arbitrary bytes could send it reading past the end.
            File.WriteAllBytes(path, new byte[4096]);
            Assert.Null(FontRaster.Make(path, FontBook.AtlasPixelSize, Codepoints));
            Assert.Null(FontRaster.Make(path + ".missing", FontBook.AtlasPixelSize, Codepoints));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
