using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>One press of the gamepad: what it means and the button that made it (the stick's count as the cross pad's).</summary>
public readonly record struct PadPress(InputAction Action, GamepadButton Button);
