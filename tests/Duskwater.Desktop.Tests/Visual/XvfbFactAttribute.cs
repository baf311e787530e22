namespace Duskwater.Desktop.Tests.Visual;

/// <summary>A test that needs a virtual screen: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.Path == null) Skip = "xvfb-run is not installed; scripts/setup-desktop installs it";
    }
}
