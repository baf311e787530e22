using System.Globalization;
using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The developer's frame-time readout: a smoothed frame time and rate in a strip across the window at
/// y 150, sized from the window's height, followed by this frame's update and draw times.
/// </summary>
public sealed class FrameOverlay(FontBook fonts)
{
    private const float Smoothing = 0.1f;
    private const float FontDivisor = 50;
    private float smoothed;

    public bool Visible { get; set; }

    /// <summary>Follows the real frame time, a tenth of the way each frame.</summary>
    public void Tick(float unscaledFrameTime) => smoothed += (unscaledFrameTime - smoothed) * Smoothing;

    public string Label()
    {
        var fps = smoothed > 0 ? 1 / smoothed : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", smoothed * 1000, fps);
    }

    public static string Detail(double updateMs, double drawMs) =>
        string.Format(CultureInfo.InvariantCulture, "update {0:0.00} ms  draw {1:0.00} ms", updateMs, drawMs);

    public void Draw(int windowWidth, int windowHeight, double updateMs, double drawMs)
    {
        if (!Visible) return;
        var size = windowHeight * 2 / FontDivisor;
        var small = size / 2;
        var height = size * 1.15f + small * 1.3f;
        Raylib.DrawRectangleRec(new Rectangle(0, 150, windowWidth, height), new Color(0, 0, 0, 150));
        var color = new Color(120, 255, 140, 255);
        fonts.Draw(Label(), new Vector2(4, 150), size, TextFace.Interface, color);
        fonts.Draw(Detail(updateMs, drawMs), new Vector2(4, 150 + size * 1.15f), small, TextFace.Interface, color);
    }
}
