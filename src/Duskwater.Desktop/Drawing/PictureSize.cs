using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// How small a picture's texture may be for the size it is drawn at, and the halving that makes it
/// so. A picture drawn at half its painted size or less shows in the window no better than its
/// halving does: the filter of a one-to-two draw reads the same four pixels that the halving averages.
/// </summary>
public static class PictureSize
{
    /// <summary>The most a texture is halved: by four each way, a sixteenth of the pixels.</summary>
    public const int MaxReduction = 4;

    /// <summary>
    /// The largest reduction (1, 2 or 4) that still gives at least one texture pixel for every window
    /// pixel the picture covers, for a painting of width x height drawn over needW x needH window pixels.
    /// </summary>
    public static int Reduction(int width, int height, float needW, float needH)
    {
        var r = 1;
        while (r < MaxReduction && Shrunk(width, r * 2) >= needW && Shrunk(height, r * 2) >= needH) r *= 2;
        return r;
    }

    /// <summary>The size of a side after a reduction: every started block of pixels is one pixel.</summary>
    public static int Shrunk(int side, int reduction) => (side + reduction - 1) / reduction;

    /// <summary>
    /// The pixels averaged in blocks of reduction x reduction, straight alpha as the texture filter
    /// averages them; a block cut short by the edge averages the pixels it has.
    /// </summary>
    public static Color[] Shrink(ReadOnlySpan<Color> pixels, int width, int height, int reduction)
    {
        if (reduction == 1) return pixels.ToArray();
        var w = Shrunk(width, reduction);
        var h = Shrunk(height, reduction);
        var result = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            var y0 = y * reduction;
            var y1 = Math.Min(height, y0 + reduction);
            for (var x = 0; x < w; x++)
            {
                var x0 = x * reduction;
                var x1 = Math.Min(width, x0 + reduction);
                int r = 0, g = 0, b = 0, a = 0;
                for (var yy = y0; yy < y1; yy++)
                    for (var xx = x0; xx < x1; xx++)
                    {
                        var c = pixels[yy * width + xx];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                    }
                var n = (y1 - y0) * (x1 - x0);
                result[y * w + x] = new Color((byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n), (byte)((a + n / 2) / n));
            }
        }
        return result;
    }
}
