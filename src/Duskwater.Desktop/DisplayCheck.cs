namespace Duskwater.Desktop;

/// <summary>Whether there is a screen to open a window on, and what to do when there is not.</summary>
public static class DisplayCheck
{
    public const string Advice =
        "Duskwater needs a display to open its window, and none is set (DISPLAY and WAYLAND_DISPLAY are empty).\n" +
        "On a machine without a screen, run it under a virtual one:\n" +
        "  xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Duskwater.Desktop -c Release";

    public static bool HasDisplay(Func<string, string?> getEnvironment) =>
        !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"));
}
