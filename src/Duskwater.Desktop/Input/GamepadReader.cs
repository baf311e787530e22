using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// Turns the gamepad's state, frame by frame, into presses. A button presses once when it goes down.
/// A direction, of the cross pad or the left stick, presses when it is taken and, held, again after
/// <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/>, as a held arrow key repeats.
/// The stick counts only past <see cref="DeadZone"/>, so a worn stick that rests a little off its
/// middle moves nothing, and lets go only inside <see cref="ReleaseZone"/>, so a push held near the
/// edge does not flicker on and off; of its two axes the one pushed further wins. Buttons and
/// directions already held as a pad connects are no presses.
/// </summary>
public sealed class GamepadReader
{
    public const float DeadZone = 0.5f;
    public const float ReleaseZone = 0.3f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private readonly List<PadPress> presses = new();
    private bool connected;
    private uint previous;
    private GamepadButton? direction;
    private float heldFor;
    private float nextRepeat;

    /// <summary>The presses of this frame, directions first; <paramref name="dt"/> is the frame's length in seconds.</summary>
    /// <remarks>The list is reused by the next call.</remarks>
    public IReadOnlyList<PadPress> Read(GamepadState? state, float dt)
    {
        presses.Clear();
        if (state is not { } pad)
        {
            connected = false;
            direction = null;
            return presses;
        }
        var now = DirectionOf(pad, direction);
        if (!connected)
        {
            connected = true;
            previous = pad.Buttons;
            direction = now;
            nextRepeat = float.PositiveInfinity;
            return presses;
        }
        if (now != direction)
        {
            direction = now;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            if (now is { } taken) Add(taken);
        }
        else if (now is { } held)
        {
            heldFor += dt;
            if (heldFor >= nextRepeat)
            {
                // One press a frame at most: a long frame does not fire a burst.
                nextRepeat = heldFor + RepeatInterval;
                Add(held);
            }
        }
        foreach (var button in GamepadMap.Buttons)
            if (!GamepadMap.IsDirection(button) && pad.IsDown(button) && (previous & GamepadState.Bit(button)) == 0) Add(button);
        previous = pad.Buttons;
        return presses;
    }

    private void Add(GamepadButton button)
    {
        if (GamepadMap.ActionOf(button) is { } action) presses.Add(new PadPress(action, button));
    }

    /// <summary>The direction held: the cross pad's (the one already held, else the first), else the stick's.</summary>
    private static GamepadButton? DirectionOf(GamepadState pad, GamepadButton? held)
    {
        if (held is { } h && pad.IsDown(h)) return h;
        foreach (var d in GamepadMap.Directions)
            if (pad.IsDown(d)) return d;
        if (held is { } kept && Along(pad, kept) is var along && along > ReleaseZone && along >= Across(pad, kept)) return kept;
        var (x, y) = (pad.StickX, pad.StickY);
        if (Math.Max(Math.Abs(x), Math.Abs(y)) < DeadZone) return null;
        if (Math.Abs(y) >= Math.Abs(x)) return y < 0 ? GamepadButton.LeftFaceUp : GamepadButton.LeftFaceDown;
        return x < 0 ? GamepadButton.LeftFaceLeft : GamepadButton.LeftFaceRight;
    }

    /// <summary>How far the stick is pushed the direction's way (negative when the other way).</summary>
    private static float Along(GamepadState pad, GamepadButton direction) => direction switch
    {
        GamepadButton.LeftFaceUp => -pad.StickY,
        GamepadButton.LeftFaceDown => pad.StickY,
        GamepadButton.LeftFaceLeft => -pad.StickX,
        _ => pad.StickX,
    };

    /// <summary>How far the stick is pushed across the direction's axis, either way.</summary>
    private static float Across(GamepadState pad, GamepadButton direction) =>
        direction is GamepadButton.LeftFaceUp or GamepadButton.LeftFaceDown ? Math.Abs(pad.StickX) : Math.Abs(pad.StickY);
}
