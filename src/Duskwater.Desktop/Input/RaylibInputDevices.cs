using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The keyboard and the gamepads through raylib. Of the pads connected, the one in use stays in use
/// while it is connected; otherwise the first connected one is taken.
/// </summary>
public sealed class RaylibInputDevices : IInputDevices
{
    /// <summary>raylib keeps this many pads.</summary>
    public const int MaxPads = 4;

    /// <summary>The pad read last, while it is still connected; null when none is.</summary>
    public int? Pad { get; private set; }

    public KeyboardKey? TakeKeyPressed()
    {
        var code = Raylib.GetKeyPressed();
        return code == 0 ? null : (KeyboardKey)code;
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public GamepadState? Gamepad
    {
        get
        {
            if (FindPad() is not { } pad) return null;
            var bits = 0u;
            for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
                if (Raylib.IsGamepadButtonDown(pad, b)) bits |= GamepadState.Bit(b);
            return new GamepadState(bits, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
    }

    /// <summary>The pad in use, or the first connected one: the one whose rumble a buzz is felt in.</summary>
    public int? FindPad()
    {
        if (Pad is { } current && Raylib.IsGamepadAvailable(current)) return current;
        Pad = null;
        for (var i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            Pad = i;
            break;
        }
        return Pad;
    }
}
