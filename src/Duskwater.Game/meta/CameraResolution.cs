namespace Duskwater.Game.Meta;

/// <summary>Fits the 9:16 portrait view into any screen, with bars on the sides that are too long.</summary>
public static class CameraResolution
{
    public const float Portrait = 0.5625f;

    /// <summary>The viewport as fractions of the screen (x, y, width, height), for a view of the given width to height.</summary>
    public static (float X, float Y, float W, float H) Viewport(float screenWidth, float screenHeight, float aspect = Portrait)
    {
        var r = screenWidth / screenHeight / aspect;
        if (r < 1) return (0, (1 - r) / 2, 1, r);
        return ((1 - 1 / r) / 2, 0, 1 / r, 1);
    }
}
