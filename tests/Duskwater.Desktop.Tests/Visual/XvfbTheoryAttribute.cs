namespace Duskwater.Desktop.Tests.Visual;

/// <summary>A table of cases that needs a virtual screen: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbRun.Path == null) Skip = "xvfb-run is not installed; scripts/setup-desktop installs it";
    }
}
