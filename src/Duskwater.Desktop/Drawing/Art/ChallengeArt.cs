using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The drawer's challenge page (its background, the entry plates, the medal of a gained
/// achievement) and the story log's panel, row plates, highlight mark and close button. Plates that
/// the game stretches to different heights keep their detail in what stretching leaves alone:
/// vertical bands and a fill, no thin horizontal rules.
/// </summary>
public static class ChallengeArt
{
    private static Color A(Color c, int alpha) => c with { A = (byte)alpha };

    /// <summary>"Image/UI/Challenge/..." and "Image/UI/Log/..."; null for a name of neither.</summary>
    public static ArtCanvas? Paint(string path) => path switch
    {
        "Image/UI/Challenge/Background" => PageBackground(),
        "Image/UI/Challenge/Entry_Gained" => GainedPlate(),
        "Image/UI/Challenge/Entry" => PlainPlate(),
        "Image/UI/Challenge/Medal" => Medal(),
        "Image/UI/Log/Panel" => LogPanel(),
        "Image/UI/Log/Row" => LogRow(),
        "Image/UI/Log/Mark" => LogMark(),
        "Image/UI/Log/Close" => CloseButton(),
        _ => null,
    };

    /// <summary>Dark leather under the list, with the header's gold rule; painted at half size, as it is only a backdrop.</summary>
    public static ArtCanvas PageBackground()
    {
        var c = new ArtCanvas(510, 815);
        c.VerticalGradient(0, 815, Palette.Shade(Palette.Leather, 0.42f), Palette.Shade(Palette.Ink, 0.8f));
        c.FillRect(0, 0, 510, 75, A(Palette.Ink, 120));
        c.FillRect(24, 72, 462, 3, A(Palette.Gold, 210));
        c.FillRect(24, 77, 462, 1, A(Palette.Gold, 90));
        Grain(c, 0, 78, 510, 737, 0x5eed);
        return c;
    }

    /// <summary>
    /// A gained achievement: warm wood with a gold frame and a glow where the medal sits. No rule under
    /// the name, since a long name takes two lines and a rule would cross it.
    /// </summary>
    public static ArtCanvas GainedPlate()
    {
        var c = new ArtCanvas(960, 380);
        c.FillRoundedRect(0, 0, 960, 380, 26, Palette.Shade(Palette.Gold, 0.62f));
        c.FillRoundedRect(6, 6, 948, 368, 21, Palette.Shade(Palette.Wood, 0.62f));
        c.Glow(92, 88, 130, A(Palette.Gold, 90));
        c.Ring(92, 88, 70, 3, A(Palette.Gold, 150));
        Grain(c, 10, 10, 940, 360, 0xacb1);
        return c;
    }

    /// <summary>One not yet gained: a duller, darker plate with an empty socket for the medal.</summary>
    public static ArtCanvas PlainPlate()
    {
        var c = new ArtCanvas(960, 160);
        c.FillRoundedRect(0, 0, 960, 160, 22, Palette.Shade(Palette.Leather, 0.55f));
        c.FillRoundedRect(4, 4, 952, 152, 19, Palette.Shade(Palette.Leather, 0.34f));
        c.FillCircle(92, 80, 44, A(Palette.Ink, 170));
        c.Ring(92, 80, 44, 3, A(Palette.Steel, 110));
        IconArt.StarShape(c, 92, 82, 22, 9, A(Palette.Steel, 70));
        return c;
    }

    /// <summary>The medal of a gained achievement: a gold disc with a star on a red ribbon.</summary>
    public static ArtCanvas Medal()
    {
        var c = new ArtCanvas(128, 128);
        ReadOnlySpan<Vector2> left = [new(34, 4), new(58, 4), new(66, 60), new(44, 64)];
        ReadOnlySpan<Vector2> right = [new(70, 4), new(94, 4), new(84, 64), new(62, 60)];
        c.FillPolygon(left, Palette.Shade(Palette.Blood, 0.8f));
        c.FillPolygon(right, Palette.Blood);
        c.FillCircle(64, 82, 42, Palette.Shade(Palette.Gold, 0.6f));
        c.FillCircle(64, 80, 40, Palette.Gold);
        c.Ring(64, 80, 33, 3, Palette.Shade(Palette.Gold, 0.7f));
        IconArt.StarShape(c, 64, 82, 24, 10, Palette.Shade(Palette.Gold, 0.55f));
        IconArt.StarShape(c, 64, 80, 24, 10, Palette.Cream);
        c.FillEllipse(50, 62, 14, 7, A(Color.White, 70));
        return c;
    }

    /// <summary>The log's panel: a dusky board under a gold-ruled title band; painted at half size.</summary>
    public static ArtCanvas LogPanel()
    {
        var c = new ArtCanvas(510, 875);
        c.FillRoundedRect(0, 0, 510, 875, 18, Palette.Shade(Palette.Gold, 0.5f));
        c.FillRoundedRect(3, 3, 504, 869, 16, Palette.Shade(Palette.Ink, 0.9f));
        c.VerticalGradient(0, 875, A(Palette.Night, 60), A(Palette.Leather, 50));
        c.FillRect(12, 70, 486, 2, A(Palette.Gold, 200));
        c.FillRect(12, 73, 486, 1, A(Palette.Gold, 80));
        Grain(c, 6, 76, 498, 792, 0x1095);
        return c;
    }

    /// <summary>One row of the log: a leather fill with a gold band down its left edge.</summary>
    public static ArtCanvas LogRow()
    {
        var c = new ArtCanvas(972, 200);
        c.FillRect(0, 0, 972, 200, Palette.Shade(Palette.Leather, 0.5f));
        c.FillRect(0, 0, 8, 200, A(Palette.Gold, 200));
        c.FillRect(8, 0, 3, 200, A(Palette.Ink, 140));
        c.FillRect(964, 0, 8, 200, A(Palette.Ink, 90));
        return c;
    }

    /// <summary>The pressed choice: a gold ribbon with a pointer at its left, for dark text on it.</summary>
    public static ArtCanvas LogMark()
    {
        var c = new ArtCanvas(876, 60);
        c.FillRoundedRect(0, 0, 876, 60, 10, Palette.Gold);
        c.FillRoundedRect(0, 0, 876, 26, 10, A(Palette.Cream, 60));
        ReadOnlySpan<Vector2> pointer = [new(20, 16), new(44, 30), new(20, 44)];
        c.FillPolygon(pointer, Palette.Ink);
        return c;
    }

    /// <summary>The log's close button: a dark disc in a gold ring with a cross.</summary>
    public static ArtCanvas CloseButton()
    {
        var c = new ArtCanvas(128, 128);
        c.FillCircle(64, 66, 58, A(Palette.Ink, 160));
        c.FillCircle(64, 64, 56, Palette.InkSoft);
        c.Ring(64, 64, 56, 6, Palette.Gold);
        c.Line(42, 42, 86, 86, 12, Palette.Cream);
        c.Line(86, 42, 42, 86, 12, Palette.Cream);
        return c;
    }

    /// <summary>A faint grain of short streaks, from a fixed seed, so a flat fill reads as a material.</summary>
    private static void Grain(ArtCanvas c, float x, float y, float w, float h, uint seed)
    {
        var s = seed;
        for (var i = 0; i < (int)(w * h / 900); i++)
        {
            s = s * 1664525u + 1013904223u;
            var gx = x + (s >> 8) % (uint)Math.Max(1, w);
            s = s * 1664525u + 1013904223u;
            var gy = y + (s >> 8) % (uint)Math.Max(1, h);
            c.FillRect(gx, gy, 14 + (s & 15), 1, A(Color.Black, 22));
        }
    }
}
