using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The game's own icon, for the window, the desktop's launcher and the package: the sun going down
/// behind the mesas and laid in gold on the water the town is named for, in a gold-rimmed tile.
/// </summary>
public static class AppIconArt
{
    /// <summary>The picture path the art book knows the icon by.</summary>
    public const string Path = "Image/App/Icon";

    /// <summary>The size the package ships and the art book paints by default.</summary>
    public const int DefaultSize = 256;

    public static ArtCanvas Paint(int size = DefaultSize)
    {
        var s = size / 256f;
        var scene = Landscape(size, s);
        var icon = new ArtCanvas(size, size);
        var radius = 46 * s;
        var rim = 7 * s;
        icon.FillRoundedRect(0, 0, size, size, radius, Palette.Gold);
        // The landscape is cut to the tile inside the rim, pixel by pixel, so the corners stay clear.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (InsideRounded(x + 0.5f, y + 0.5f, rim, rim, size - 2 * rim, size - 2 * rim, radius - rim))
                    icon.Pixels[y * size + x] = scene[x, y];
        return icon;
    }

    private static ArtCanvas Landscape(int size, float s)
    {
        var c = new ArtCanvas(size, size);
        var (top, horizon) = Palette.Sky("dusk");
        var waterLine = 174 * s;
        c.VerticalGradient(0, waterLine, top, horizon);
        c.Glow(128 * s, 150 * s, 110 * s, Palette.Ember with { A = 150 });
        c.FillCircle(128 * s, 150 * s, 46 * s, new Color(252, 200, 112, 255));
        // Mesas: a long flat top on the left, a butte on the right, dark against the light.
        ReadOnlySpan<Vector2> left = [new(0, 118 * s), new(70 * s, 118 * s), new(84 * s, 140 * s), new(112 * s, 146 * s), new(122 * s, waterLine), new(0, waterLine)];
        c.FillPolygon(left, Palette.Ink);
        ReadOnlySpan<Vector2> right = [new(256 * s, 132 * s), new(196 * s, 132 * s), new(186 * s, 152 * s), new(160 * s, 160 * s), new(150 * s, waterLine), new(256 * s, waterLine)];
        c.FillPolygon(right, Palette.InkSoft);
        c.FillRect(0, waterLine - 2 * s, 256 * s, 4 * s, Palette.Ink);
        // The water, with the sun's light broken into streaks that narrow towards the viewer.
        c.FillRect(0, waterLine, 256 * s, 256 * s - waterLine, new Color(40, 28, 64, 255));
        var streaks = new[] { (184f, 40f), (196f, 32f), (209f, 24f), (223f, 16f), (238f, 9f) };
        foreach (var (y, half) in streaks)
            c.FillRoundedRect((128 - half) * s, y * s, 2 * half * s, 5 * s, 2.5f * s, Palette.Gold with { A = 220 });
        return c;
    }

    private static bool InsideRounded(float px, float py, float x, float y, float w, float h, float r)
    {
        if (px < x || py < y || px > x + w || py > y + h) return false;
        var cx = Math.Clamp(px, x + r, x + w - r);
        var cy = Math.Clamp(py, y + r, y + h - r);
        var dx = px - cx;
        var dy = py - cy;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>Writes the icon as a PNG through raylib's image writer; no window is needed.</summary>
    public static unsafe void SavePng(ArtCanvas icon, string file)
    {
        fixed (Color* data = icon.Pixels)
        {
            var image = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, file)) throw new IOException("cannot write " + file);
        }
    }
}
