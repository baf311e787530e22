using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The big pictures: skies, the travel layers, the six locations, riders and gunmen, the boss's parts,
/// the endings and the chapter screens. Panels are painted at half the canvas's size; they are
/// silhouettes and gradients, which scale up without showing it.
/// </summary>
public static partial class SceneArt
{
    public const int PanelW = 540, PanelH = 430;

    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    public static ArtCanvas? Paint(string[] parts)
    {
        if (parts.Length < 2) return null;
        var name = parts[1];
        var variant = parts.Length >= 3 ? parts[2] : "";
        switch (parts[0])
        {
            case "Sky": return Sky(name);
            case "Layer": return name is "1" or "2" or "3" ? Layer(name[0] - '0') : null;
            case "Rider": return Rider(name, variant.Length > 0 && int.TryParse(variant, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) ? frame : 0);
            case "Figure": return FigureCast.TryGet(name, out var look) && FigurePose.IsKnown(variant) ? FigureArt.Paint(look, variant) : null;
            case "Location": return IsLocation(name) ? Location(name, SceneLight.Of(variant)) : null;
            case "Flash": return Flash();
            case "Die" when parts.Length == 3 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pips):
                return IconArt.Die(name, pips, 128);
        }
        return null;
    }

    /// <summary>A muzzle flash: a bright star with a soft glow.</summary>
    public static ArtCanvas Flash()
    {
        var c = new ArtCanvas(128, 128);
        c.Glow(64, 64, 64, new Color(255, 200, 80, 150));
        IconArt.StarShape(c, 64, 64, 60, 16, new Color(255, 190, 70, 230), 7);
        IconArt.StarShape(c, 64, 64, 34, 12, new Color(255, 250, 210, 255), 7);
        c.FillCircle(64, 64, 12, new Color(255, 255, 240, 255));
        return c;
    }
}
