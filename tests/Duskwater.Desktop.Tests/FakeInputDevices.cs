using Duskwater.Desktop.Input;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The keyboard and the gamepad as a test holds them: keys queued as pressed, keys and buttons held, no device.</summary>
public sealed class FakeInputDevices : IInputDevices
{
    private readonly Queue<KeyboardKey> pressed = new();

    public HashSet<KeyboardKey> Down { get; } = new();

    public GamepadState? Gamepad { get; set; }

    /// <summary>A press for the next frame, as the system queues one.</summary>
    public void Press(KeyboardKey key) => pressed.Enqueue(key);

    public KeyboardKey? TakeKeyPressed() => pressed.Count > 0 ? pressed.Dequeue() : null;

    public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);

    public bool IsKeyRepeated(KeyboardKey key) => false;
}
