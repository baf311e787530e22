using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>Digits as seven strokes, for the number pictures, so they need no font.</summary>
public static class SevenSegment
{
    // Segments a to g, each as a stroke between two corners of a 0..1 by 0..2 cell.
    private static readonly (float X0, float Y0, float X1, float Y1)[] Segments =
    [
        (0, 0, 1, 0), (1, 0, 1, 1), (1, 1, 1, 2), (0, 2, 1, 2), (0, 1, 0, 2), (0, 0, 0, 1), (0, 1, 1, 1),
    ];

    private static readonly int[] Masks = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>Draws the digits of text centred on (cx, cy), height tall; other characters are skipped.</summary>
    public static void Draw(ArtCanvas c, string text, float cx, float cy, float height, Color col)
    {
        var digits = text.Where(char.IsAsciiDigit).ToArray();
        if (digits.Length == 0) return;
        var cell = height / 2;
        var gap = cell * 0.5f;
        var total = digits.Length * cell + (digits.Length - 1) * gap;
        var x = cx - total / 2;
        var y = cy - height / 2;
        var thick = height / 8;
        foreach (var d in digits)
        {
            var mask = Masks[d - '0'];
            for (var s = 0; s < 7; s++)
            {
                if ((mask & (1 << s)) == 0) continue;
                var (x0, y0, x1, y1) = Segments[s];
                c.Line(x + x0 * cell, y + y0 * cell, x + x1 * cell, y + y1 * cell, thick, col);
            }
            x += cell + gap;
        }
    }
}
