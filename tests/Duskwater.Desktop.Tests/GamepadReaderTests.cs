using Duskwater.Desktop.Input;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The gamepad's state, frame by frame, as presses: edges, the stick's dead zone and hold, and the repeat of a held direction.</summary>
public class GamepadReaderTests
{
    private const float Frame = 1f / 60;

    /// <summary>The presses of each frame, a pad connected at rest first, then the frames given.</summary>
    private static List<string> Presses(params GamepadState?[] frames)
    {
        var reader = new GamepadReader();
        reader.Read(new GamepadState(0), Frame);
        var seen = new List<string>();
        foreach (var state in frames)
            seen.Add(string.Join("+", reader.Read(state, Frame).Select(p => GamepadMap.NameOf(p.Button))));
        return seen;
    }

    private static GamepadState Stick(float x, float y) => new(0, x, y);

    public static TheoryData<string, GamepadState?[], string[]> Cases() => new()
    {
        // what is shown, the frames after a pad at rest, the presses of each frame
        { "a button presses once when it goes down", [GamepadState.Holding(GamepadButton.RightFaceDown), GamepadState.Holding(GamepadButton.RightFaceDown), new GamepadState(0), GamepadState.Holding(GamepadButton.RightFaceDown)], ["A", "", "", "A"] },
        { "two buttons at once, the cross pad first", [GamepadState.Holding(GamepadButton.MiddleRight, GamepadButton.LeftFaceDown)], ["Down+Start"] },
        { "inside the dead zone the stick moves nothing", [Stick(0.3f, -0.45f), Stick(-0.49f, 0)], ["", ""] },
        { "past it the axis pushed further wins", [Stick(0.6f, -0.8f), Stick(0, 0), Stick(0.9f, 0.55f)], ["Up", "", "Right"] },
        // Eased back inside the dead zone but not to the release zone, the push is still the same one; let go, the next is new.
        { "a push eased off short of the release zone still holds", [Stick(0, 0.7f), Stick(0, 0.4f), Stick(0, 0.7f), Stick(0, 0.25f), Stick(0, 0.7f)], ["Down", "", "", "", "Down"] },
        { "a push swung round to the other axis turns", [Stick(0, -0.8f), Stick(0.7f, -0.4f)], ["Up", "Right"] },
        { "the cross pad wins over the stick", [new GamepadState(GamepadState.Bit(GamepadButton.LeftFaceLeft), 0, 0.9f)], ["Left"] },
        { "a pad that goes away and comes back with a button held does not press it", [null, GamepadState.Holding(GamepadButton.RightFaceRight), new GamepadState(0), GamepadState.Holding(GamepadButton.RightFaceRight)], ["", "", "", "B"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Presses_come_from_the_pad_as_a_player_means_them(string what, GamepadState?[] frames, string[] presses)
    {
        Assert.True(presses.Length == frames.Length, what);
        Assert.Equal(presses, Presses(frames));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_then_steadily_and_a_long_frame_fires_no_burst()
    {
        var reader = new GamepadReader();
        reader.Read(new GamepadState(0), Frame);
        var down = GamepadState.Holding(GamepadButton.LeftFaceDown);
        var times = new List<float>();
        var t = 0f;
        for (var i = 0; i < 60; i++)
        {
            if (reader.Read(down, Frame).Count > 0) times.Add(t);
            t += Frame;
        }
        // At once, then at the delay, then every interval: over a second, 0, 0.4, 0.52, 0.64, 0.76, 0.88.
        Assert.Equal(6, times.Count);
        Assert.Equal(0, times[0]);
        Assert.InRange(times[1], GamepadReader.RepeatDelay - Frame, GamepadReader.RepeatDelay + Frame);
        for (var i = 2; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], GamepadReader.RepeatInterval - Frame, GamepadReader.RepeatInterval + Frame);
        // A stall of a whole second is one press, not eight.
        Assert.Single(reader.Read(down, 1f));
        Assert.Empty(reader.Read(down, Frame));
    }

    [Fact]
    public void Every_button_that_means_something_is_named_and_maps_to_the_key_of_the_same_action()
    {
        Assert.Equal(InputAction.Tap, GamepadMap.ActionOf(GamepadButton.RightFaceDown));
        Assert.Equal(KeyMap.ActionOf(KeyboardKey.Escape), GamepadMap.ActionOf(GamepadButton.RightFaceRight));
        Assert.Equal(KeyMap.ActionOf(KeyboardKey.O), GamepadMap.ActionOf(GamepadButton.MiddleRight));
        Assert.Equal(KeyMap.ActionOf(KeyboardKey.Tab), GamepadMap.ActionOf(GamepadButton.RightFaceUp));
        Assert.Equal(KeyMap.ActionOf(KeyboardKey.R), GamepadMap.ActionOf(GamepadButton.RightFaceLeft));
        Assert.Equal(KeyMap.ActionOf(KeyboardKey.PageDown), GamepadMap.ActionOf(GamepadButton.RightTrigger2));
        Assert.Null(GamepadMap.ActionOf(GamepadButton.Middle));
        Assert.All(GamepadMap.Buttons, b => Assert.NotEqual(b.ToString(), GamepadMap.NameOf(b)));
    }
}
