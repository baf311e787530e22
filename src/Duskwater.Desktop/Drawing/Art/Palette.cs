/*
 * Holds the shared colours as fixed fields and looks up others by lower-case text keys. The
 * lookups have a fallback colour, so an unknown key gives a picture in a neutral or default tone
 * instead of an error. Painters take a base colour from here and derive its lit and shadowed tones
 * with Shade, so changing one field shifts the tones made from it as well.
 */
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The warm dusk colours every painted picture shares, so the art reads as one set.</summary>
public static class Palette
{
    /// <summary>
    /// The named colours are all opaque; painters lower the alpha on their own copies.
    /// </summary>
    public static readonly Color Ink = new(38, 22, 30, 255);
    public static readonly Color InkSoft = new(62, 36, 44, 255);
    public static readonly Color Ember = new(236, 120, 58, 255);
    public static readonly Color Gold = new(226, 178, 96, 255);
    public static readonly Color Cream = new(246, 232, 204, 255);
    public static readonly Color Leather = new(96, 62, 40, 255);
    public static readonly Color Wood = new(120, 78, 48, 255);
    public static readonly Color Blood = new(176, 40, 36, 255);
    public static readonly Color Steel = new(150, 150, 160, 255);
    public static readonly Color Night = new(22, 24, 52, 255);

    /// <summary>The sky's top and horizon colours at a time of day; an unknown time is dusk.</summary>
    public static (Color Top, Color Horizon) Sky(string time) => time switch
    {
        "night" => (new Color(8, 10, 30, 255), new Color(40, 40, 80, 255)),
        "dawn" => (new Color(70, 80, 140, 255), new Color(250, 180, 140, 255)),
        "day" => (new Color(90, 150, 210, 255), new Color(236, 216, 170, 255)),
        "sunset" => (new Color(120, 50, 80, 255), new Color(252, 150, 60, 255)),
        _ => (new Color(48, 32, 78, 255), new Color(240, 120, 64, 255)),
    };

    /// <summary>A die kind's own colour, shared by its sheet entry, its decoration and its faces.</summary>
    public static Color OfKind(string kind) => kind switch
    {
        "power" => new Color(190, 60, 48, 255),
        "agility" => new Color(70, 150, 90, 255),
        "intellect" => new Color(70, 100, 180, 255),
        "persuade" => new Color(210, 150, 60, 255),
        "lie" => new Color(130, 80, 160, 255),
        "threat" => new Color(120, 40, 40, 255),
        "accuracy" => new Color(60, 130, 150, 255),
        "speed" => new Color(200, 110, 40, 255),
        "range" => new Color(100, 120, 70, 255),
        "destructive" => new Color(160, 70, 30, 255),
        _ => new Color(120, 100, 90, 255),
    };

    /// <summary>
    /// Keys match by exact case, so "Sheriff" falls through to the neutral brown.
    /// </summary>
    public static Color OfFaction(string faction) => faction switch
    {
        "sheriff" => new Color(214, 170, 70, 255),
        "northern" => new Color(60, 80, 140, 255),
        "gangs" => new Color(120, 30, 30, 255),
        "pinkerton" => new Color(70, 70, 80, 255),
        "immigration" => new Color(170, 110, 60, 255),
        "indian" => new Color(60, 130, 100, 255),
        _ => new Color(130, 110, 90, 255),
    };

    /// <summary>
    /// Multiplies red, green and blue by the factor, below 1 to darken and above 1 to lighten, and
    /// keeps the alpha. Fractions are cut off, and the clamp stops a bright channel overflowing the
    /// byte: Gold (226, 178, 96) at 1.2 gives (255, 213, 115), its red held at 255 from 271.
    /// </summary>
    public static Color Shade(Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);
}
