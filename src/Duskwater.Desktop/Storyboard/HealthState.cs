namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// The health the character has, the health the bar is on its way through this frame, and the maximum;
/// and, once the screenshot is read back, what the bar shows along its middle line.
/// </summary>
public sealed record HealthState(double Health, float Shown, int Max)
{
    public BarReading? Reading { get; set; }
}
