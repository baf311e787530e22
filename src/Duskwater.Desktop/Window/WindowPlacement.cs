using System.Text.Json.Serialization;

namespace Duskwater.Desktop.Window;

/// <summary>
/// Where the window was and how large, in the desktop's coordinates, and whether it filled the
/// screen. The size and position are those of the window as it was last seen not filling the screen,
/// so that leaving full screen on the next run goes back to them.
/// </summary>
public sealed record WindowPlacement(
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("fullscreen")] bool Fullscreen)
{
    /// <summary>The smallest window kept: a smaller one is a slip of the mouse, not a wish.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>
    /// Whether the window, put back here, could be reached: a strip along its top (where its title
    /// bar is) lies on one of the monitors. A monitor unplugged since leaves it nowhere to be seen.
    /// </summary>
    public bool IsOnScreen(IEnumerable<MonitorArea> monitors)
    {
        var stripX0 = X + Math.Min(Width, 120) / 4;
        var stripX1 = X + Width - Math.Min(Width, 120) / 4;
        var stripY = Y + Math.Min(Height, 40) / 2;
        return monitors.Any(m => stripY >= m.Y && stripY < m.Y + m.Height && stripX1 > m.X && stripX0 < m.X + m.Width);
    }

    /// <summary>The size cut down to fit the monitor (leaving room for the desktop's panels) and brought up to the least kept.</summary>
    public static (int Width, int Height) Fit(int width, int height, MonitorArea monitor)
    {
        var maxW = Math.Max(MinWidth, monitor.Width);
        var maxH = Math.Max(MinHeight, (int)(monitor.Height * 0.95));
        return (Math.Clamp(width, MinWidth, maxW), Math.Clamp(height, MinHeight, maxH));
    }
}
