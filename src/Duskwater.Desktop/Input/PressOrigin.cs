using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>What made a press: a key or a gamepad button. A press held on the focused control lasts while it stays down.</summary>
public readonly record struct PressOrigin
{
    public KeyboardKey? Key { get; private init; }

    public GamepadButton? Button { get; private init; }

    public static PressOrigin Of(KeyboardKey key) => new() { Key = key };

    public static PressOrigin Of(GamepadButton button) => new() { Button = button };

    /// <summary>The key's own name ("Enter"), or the pad's button ("pad A"), as the log says who pressed.</summary>
    public override string ToString() => Key?.ToString() ?? "pad " + GamepadMap.NameOf(Button ?? GamepadButton.Unknown);
}
