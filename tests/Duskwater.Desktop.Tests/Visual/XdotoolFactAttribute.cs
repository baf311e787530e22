namespace Duskwater.Desktop.Tests.Visual;

/// <summary>A test that plays the window with synthetic input: skipped, with the reason, without xvfb-run or xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (XvfbRun.Path == null) Skip = "xvfb-run is not installed; scripts/setup-desktop installs it";
        else if (XvfbRun.Xdotool == null) Skip = "xdotool is not installed; apt-get install xdotool";
    }
}
