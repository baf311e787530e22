namespace Duskwater.Desktop.Window;

/// <summary>The window's size on a display of a given density.</summary>
public static class DisplayScale
{
    /// <summary>
    /// The default size grown by the display's scale, then cut down, keeping its shape, to fit the
    /// monitor (with room for the desktop's panels).
    /// </summary>
    public static (int Width, int Height) WindowSize(int width, int height, float scale, MonitorArea monitor)
    {
        var w = width * scale;
        var h = height * scale;
        var fit = Math.Min(1, Math.Min(monitor.Width / w, monitor.Height * 0.9f / h));
        return ((int)MathF.Round(w * fit), (int)MathF.Round(h * fit));
    }
}
