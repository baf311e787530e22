using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>Colour conversions between the game's bytes and raylib's, with an extra opacity factor.</summary>
public static class ColorMath
{
    public static Color ToRaylib(Rgba c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));

    /// <summary>Each channel of a multiplied by b's, as a tint does.</summary>
    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>A muted colour picked by a name, so two different missing pictures look different.</summary>
    public static Rgba FromName(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name) h = (h ^ ch) * 16777619u;
        var hue = h % 360 / 60f;
        const float Brightness = 0.55f, Saturation = 0.4f;
        var c = Brightness * Saturation;
        var x = c * (1 - Math.Abs(hue % 2 - 1));
        var m = Brightness - c;
        var (r, g, b) = (int)hue switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Rgba((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255), 255);
    }
}
