using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The keyboard and the gamepad as the window reads them once a frame. The window's own reads them
/// from raylib; a test drives the game's keys and buttons through a stand-in, with no device.
/// </summary>
public interface IInputDevices
{
    /// <summary>The next key pressed since the last frame, oldest first; null once every press is taken.</summary>
    KeyboardKey? TakeKeyPressed();

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The system repeats the held key this frame.</summary>
    bool IsKeyRepeated(KeyboardKey key);

    /// <summary>The gamepad in use as it is this frame; null while none is connected.</summary>
    GamepadState? Gamepad { get; }
}
