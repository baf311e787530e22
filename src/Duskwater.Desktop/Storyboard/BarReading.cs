namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// What the screenshot shows along the health bar's middle line: how many pixels are of the fill's
/// colour and how many of the empty bar's, and from where to where (canvas x) the fill shows.
/// </summary>
public sealed record BarReading(int FillPixels, int TrackPixels, float FillFrom, float FillTo)
{
    /// <summary>How full the bar reads: its fill against all of the bar that shows; null when none of it shows.</summary>
    public float? Fraction => FillPixels + TrackPixels == 0 ? null : FillPixels / (float)(FillPixels + TrackPixels);
}
