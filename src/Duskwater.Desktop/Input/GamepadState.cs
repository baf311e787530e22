using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>One gamepad as it is this frame: which buttons are held down and where its left stick points.</summary>
/// <param name="Buttons">A bit for each <see cref="GamepadButton"/> held down, at the button's number.</param>
/// <param name="StickX">The left stick across, -1 (left) to 1 (right).</param>
/// <param name="StickY">The left stick along, -1 (pushed away, up) to 1 (pulled, down), as raylib reports it.</param>
public readonly record struct GamepadState(uint Buttons, float StickX = 0, float StickY = 0)
{
    public bool IsDown(GamepadButton button) => (Buttons & Bit(button)) != 0;

    /// <summary>A pad with these buttons held and the stick at rest.</summary>
    public static GamepadState Holding(params GamepadButton[] buttons)
    {
        var bits = 0u;
        foreach (var b in buttons) bits |= Bit(b);
        return new GamepadState(bits);
    }

    public static uint Bit(GamepadButton button) => button is > GamepadButton.Unknown and <= GamepadButton.RightThumb ? 1u << (int)button : 0;
}
