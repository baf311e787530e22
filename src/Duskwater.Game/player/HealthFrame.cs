using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The health frame's six sizes: each maximum health has its own frame picture, and the frame,
/// the bar's background and its fill are pulled in from the right so the bar is as long as the maximum.
/// </summary>
public static class HealthFrame
{
    public const string PicturePrefix = "Image/UI/Status/MaxHealth_";

    private static readonly (int Max, float Frame, float Background, float Fill)[] Sizes =
    [
        (50, 254.62f, 271.995f, 274.095f),
        (60, 160.27f, 221.9f, 221.905f),
        (70, 151.53f, 167.705f, 171.945f),
        (80, 100.9145f, 121.605f, 121.9395f),
        (90, 49.89951f, 66.12f, 70.135f),
        (100, 0.4622955f, 15.29999f, 20.54651f),
    ];

    /// <summary>The right insets of the frame, the bar's background and its fill for a maximum that has a frame.</summary>
    /// <remarks>The frame pictures are painted to these, so the bar ends exactly where its frame's window does.</remarks>
    public static bool TryGetInsets(int max, out float frame, out float background, out float fill)
    {
        foreach (var size in Sizes)
        {
            if (size.Max != max) continue;
            (frame, background, fill) = (size.Frame, size.Background, size.Fill);
            return true;
        }
        (frame, background, fill) = (0, 0, 0);
        return false;
    }

    /// <summary>Fits the frame to a maximum; false, and nothing changed, for a maximum without a frame.</summary>
    public static bool SetMaxHealth(int max, Widget frame, Widget background, Widget fill)
    {
        if (!TryGetInsets(max, out var frameInset, out var backgroundInset, out var fillInset)) return false;
        frame.Picture = PicturePrefix + (max / 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        frame.Rect = frame.Rect with { Right = frameInset };
        // The smallest frame's picture sits a hair off its parent's edges.
        if (max == 50) frame.Rect = frame.Rect with { Left = 0.1255875f, Bottom = 0.1255875f, Top = -0.004585266f };
        background.Rect = background.Rect with { Right = backgroundInset };
        fill.Rect = fill.Rect with { Right = fillInset };
        return true;
    }
}
