using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The crescent moon: the lit disc less its shadow disc, which lies up and to the right of it.</summary>
public readonly record struct MoonShape(float X, float Y, float R)
{
    public Vector2 Shadow => new(X + R * 0.45f, Y - R * 0.2f);

    public float ShadowR => R * 0.86f;

    /// <summary>A point inside the moon's outline that the shadow covers: where the sky must show.</summary>
    public Vector2 DarkPoint => new(X + R * 0.55f, Y - R * 0.1f);

    public Vector2 LitPoint => new(X - R * 0.8f, Y + R * 0.1f);
}

public static partial class SceneArt
{
    /// <summary>Where the moon hangs over the travel panel and the endings: clear of the far mesas and of the window's bookmark at the top right.</summary>
    public static readonly MoonShape PanelMoon = new(400, 64, 18);

    /// <summary>Where the moon hangs over a place: in open sky, clear of its buildings, trees and steam.</summary>
    public static MoonShape MoonOver(string place) => place switch
    {
        "house" => new(410, 46, 18),
        "bar_frontyard" => new(60, 50, 18),
        "train" => new(420, 46, 18),
        "greenfield" => new(360, 50, 18),
        _ => PanelMoon,
    };

    /// <summary>The travel sky at a time of day: its gradient, and the sun or the moon and stars.</summary>
    public static ArtCanvas Sky(string time)
    {
        var light = SceneLight.Of(time);
        var c = new ArtCanvas(PanelW, PanelH);
        // The travel layers cover the lower two thirds; the sun sets and rises between the far mesas.
        PaintSky(c, light, PanelH * 0.8f, light.Name switch
        {
            "day" => new Vector2(400, 80),
            "dawn" => new Vector2(120, 230),
            _ => new Vector2(330, 210),
        }, PanelMoon);
        return c;
    }

    /// <summary>
    /// A sky over the whole canvas, its horizon colour reached at <paramref name="horizon"/>: the sun at
    /// <paramref name="sun"/> by day, low and large at dusk, rising at dawn; at night the crescent
    /// <paramref name="moon"/> and stars.
    /// </summary>
    private static void PaintSky(ArtCanvas c, SceneLight light, float horizon, Vector2 sun, MoonShape moon)
    {
        var (top, bottom) = light.Sky;
        c.VerticalGradient(0, horizon, top, bottom);
        Stars(c, light, horizon, moon);
        switch (light.Name)
        {
            case "night":
                c.FillCrescent(moon.X, moon.Y, moon.R, moon.Shadow.X, moon.Shadow.Y, moon.ShadowR, new Color(246, 240, 212, 255));
                break;
            case "day":
                c.Glow(sun.X, sun.Y, 70, new Color(255, 252, 230, 120));
                c.FillCircle(sun.X, sun.Y, 20, new Color(255, 252, 232, 255));
                break;
            case "dawn":
                c.Glow(sun.X, sun.Y, 150, new Color(255, 214, 170, 120));
                c.FillCircle(sun.X, sun.Y, 30, new Color(255, 232, 196, 255));
                break;
            default:
                c.Glow(sun.X, sun.Y, 190, new Color(255, 170, 90, 110));
                c.FillCircle(sun.X, sun.Y, 44, new Color(255, 186, 96, 255));
                c.FillCircle(sun.X, sun.Y, 36, new Color(255, 204, 120, 255));
                break;
        }
    }

    /// <summary>The sky seen through a window: its gradient, a far ridge, and the sun's glare or the moon and stars.</summary>
    private static void SkyPatch(ArtCanvas c, SceneLight light, float x, float y, float w, float h)
    {
        var (top, bottom) = light.Sky;
        for (var row = 0; row < h; row++) c.FillRect(x, y + row, w, 1, ArtCanvas.Lerp(top, bottom, row / h));
        var hash = ArtBook.Hash("patch" + x);
        var stars = light.Name == "night" ? 14 : light.Name == "dusk" ? 4 : 0;
        for (var i = 0; i < stars; i++)
        {
            hash = hash * 1103515245 + 12345;
            c.FillCircle(x + (hash >> 8) % (uint)w, y + (hash >> 16) % (uint)(h * 0.6f), 0.7f, new Color(250, 244, 224, 200));
        }
        if (light.Name == "night")
        {
            var moon = new MoonShape(x + w * 0.74f, y + h * 0.3f, h * 0.14f);
            c.FillCrescent(moon.X, moon.Y, moon.R, moon.Shadow.X, moon.Shadow.Y, moon.ShadowR, new Color(246, 240, 212, 255));
        }
        else if (light.Name == "day")
        {
            c.FillRect(x, y, w, h, new Color(255, 252, 236, 40));
        }
        var ridge = light.Far(Mesa, 0.55f);
        ReadOnlySpan<Vector2> land = [new(x, y + h), new(x, y + h * 0.72f), new(x + w * 0.3f, y + h * 0.66f), new(x + w * 0.38f, y + h * 0.78f), new(x + w * 0.7f, y + h * 0.74f), new(x + w, y + h * 0.8f), new(x + w, y + h)];
        c.FillPolygon(land, ridge);
    }

    /// <summary>Stars in the upper sky, many at night, a few fading ones at dusk and dawn, none by day; never on the moon.</summary>
    private static void Stars(ArtCanvas c, SceneLight light, float horizon, MoonShape moon)
    {
        var (count, alpha) = light.Name switch { "night" => (90, 230), "dusk" => (24, 120), "dawn" => (12, 80), _ => (0, 0) };
        var h = ArtBook.Hash(light.Name + c.Width);
        for (var i = 0; i < count; i++)
        {
            h = h * 1103515245 + 12345;
            var x = (h >> 8) % (uint)c.Width;
            h = h * 1103515245 + 12345;
            var y = (h >> 8) % (uint)Math.Max(1, horizon * 0.6f);
            h = h * 1103515245 + 12345;
            var size = 0.5f + (h >> 20) % 4 * 0.3f;
            if (Vector2.Distance(new Vector2(x, y), new Vector2(moon.X, moon.Y)) < moon.R * 1.8f) continue;
            var a = alpha * (0.5f + (h >> 12) % 50 / 100f);
            c.FillCircle(x, y, size, new Color(250, 244, 224, (int)a));
            if (size > 1.3f) c.Glow(x, y, size * 4, new Color(250, 244, 224, (int)(a / 4)));
        }
    }
}
