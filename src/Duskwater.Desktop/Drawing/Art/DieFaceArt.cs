using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// A rolled die's face: the kind's colour and its pips, nothing else. The kind's sign is shown beside
/// the row, not on the die, so a pip never sits on a symbol and a blank face reads as blank.
/// </summary>
public static class DieFaceArt
{
    public const int Size = 128;

    /// <summary>The face of a die of that kind showing that many pips (0 a blank face).</summary>
    public static ArtCanvas Face(string kind, int pips)
    {
        var c = new ArtCanvas(Size, Size);
        var body = Palette.OfKind(kind);
        c.FillRoundedRect(6, 10, 116, 114, 22, Palette.Shade(body, 0.55f));
        c.FillRoundedRect(6, 4, 116, 114, 22, body);
        c.FillRoundedRect(14, 10, 100, 34, 14, body with { R = 255, G = 255, B = 255, A = 36 });
        Pips(c, pips, 64, 61);
        return c;
    }

    /// <summary>Large pips, set deep (a dark socket under a cream dot) so they read on every kind's colour; <paramref name="scale"/> 1 is a face 128 wide.</summary>
    public static void Pips(ArtCanvas c, int pips, float cx, float cy, float scale = 1)
    {
        if (pips <= 0) return;
        var (spread, r) = pips switch
        {
            1 => (0f, 19f * scale),
            2 => (26f * scale, 16f * scale),
            _ => (30f * scale, 12f * scale),
        };
        var spots = PipLayout.Spots(pips);
        foreach (var (x, y) in spots)
        {
            var px = cx + x * spread;
            var py = cy + y * spread;
            c.FillCircle(px, py, r + 3 * scale, new Color(30, 18, 22, 150));
            c.FillCircle(px, py + 1.5f * scale, r, Palette.Cream);
            c.FillCircle(px - r * 0.3f, py - r * 0.3f + 1.5f * scale, r * 0.35f, new Color(255, 255, 255, 140));
        }
    }
}
