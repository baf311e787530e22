using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The desktop's vibrator: the rumble of the gamepad in use (the one the player plays with, else the
/// first connected). Without one a buzz is felt nowhere, which is said once; the switch in the
/// options is still kept and shown.
/// </summary>
public sealed class GamepadRumble(ILogger log, RaylibInputDevices devices)
{
    private bool reported;

    public void Buzz(int milliseconds)
    {
        if (devices.FindPad() is { } pad)
        {
            Raylib.SetGamepadVibration(pad, 1f, 1f, milliseconds / 1000f);
            return;
        }
        if (reported) return;
        reported = true;
        log.LogInformation("no gamepad to rumble: a buzz of the game is not felt");
    }
}
