using Duskwater.Desktop.Input;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>
/// A played game driven through the input seam, as the window drives it, from the keys alone or
/// the gamepad alone: each frame the input is handled, the game runs, and the focus follows the
/// screen as the window's drawing makes it.
/// </summary>
public class PlayerInputTests
{
    private const float Dt = 1f / 60;

    private sealed class Player
    {
        private readonly DrawerFixtureGame f;

        public Player(DrawerFixtureGame f)
        {
            this.f = f;
            Input = new PlayerInput(Devices, new Window(), NullLogger.Instance);
            // A pad at rest, connected before the play starts.
            Devices.Gamepad = new GamepadState(0);
            Frame();
        }

        public FakeInputDevices Devices { get; } = new();

        public PlayerInput Input { get; }

        public string? Focused => Input.Focus.Focused?.Name;

        public void Frame()
        {
            Input.Handle(f.Game, Dt);
            f.Runner.Frame();
            Input.Focus.Follow(f.Trees, f.Open);
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Frame();
        }

        public void Key(KeyboardKey key)
        {
            Devices.Press(key);
            Frame();
        }

        /// <summary>The button pressed for a frame and let go; the pad at rest again.</summary>
        public void Button(GamepadButton button)
        {
            Devices.Gamepad = GamepadState.Holding(button);
            Frame();
            Devices.Gamepad = new GamepadState(0);
            Frame();
        }

        /// <summary>Frames until the game waits and the drawer has stopped sliding.</summary>
        public void Settle()
        {
            Frames(40);
            for (var i = 0; i < 600 && !f.Game.IsIdle; i++) Frame();
        }
    }

    private sealed class Window : IWindowControls
    {
        public void ToggleFullscreen()
        {
        }

        public void ToggleFrameOverlay()
        {
        }

        public void RequestReload()
        {
        }

        public bool ScrollDialogLines(Duskwater.Game.DuskwaterGame game, int lines) => false;

        public void ScrollDialogPages(Duskwater.Game.DuskwaterGame game, int pages)
        {
        }
    }

    /// <summary>What the player does, by key and by the pad's button.</summary>
    private static readonly Dictionary<string, (KeyboardKey Key, GamepadButton Button)> Means = new()
    {
        ["drawer"] = (KeyboardKey.Tab, GamepadButton.RightFaceUp),
        ["down"] = (KeyboardKey.Down, GamepadButton.LeftFaceDown),
        ["press"] = (KeyboardKey.Enter, GamepadButton.RightFaceDown),
        ["back"] = (KeyboardKey.Escape, GamepadButton.RightFaceRight),
        ["options"] = (KeyboardKey.O, GamepadButton.MiddleRight),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drawer_the_items_and_the_options_tab_are_played_from_the_keys_alone_or_the_pad_alone(bool pad)
    {
        using var f = new DrawerFixtureGame();
        var p = new Player(f);
        void Do(string what)
        {
            var (key, button) = Means[what];
            if (pad) p.Button(button);
            else p.Key(key);
        }

        Do("drawer");
        p.Settle();
        Assert.Equal(DrawerLayout.Ability.Number, f.Game.Drawer.CurrentPage);
        // To the item page: the digit on the keys, the right shoulder twice on the pad.
        if (pad)
        {
            p.Button(GamepadButton.RightTrigger1);
            p.Button(GamepadButton.RightTrigger1);
        }
        else
        {
            p.Key(KeyboardKey.Three);
        }
        p.Settle();
        Assert.Equal(DrawerLayout.Items.Number, f.Game.Drawer.CurrentPage);
        Do("down");
        Do("down");
        Assert.Equal("Item_Slot_10002", p.Focused);
        Do("press");
        p.Settle();
        Assert.Equal("싸구려 위스키", f.Game.UiScene.Get(ItemPageLayout.NameText).Text);
        Assert.Null(f.Game.HeldWidget);

        Do("back");
        p.Settle();
        Assert.False(f.Game.Drawer.IsOpen);
        Do("options");
        p.Settle();
        Assert.Equal(OptionTabLayout.CloseName, p.Focused);
        Assert.NotEmpty(f.Open);
        Do("back");
        p.Settle();
        Assert.Empty(f.Open);
    }

    [Fact]
    public void On_the_pad_left_and_right_walk_the_item_grid_and_the_shoulders_turn_the_pages()
    {
        using var f = new DrawerFixtureGame();
        var p = new Player(f);
        p.Button(GamepadButton.MiddleLeft);
        p.Button(GamepadButton.LeftTrigger1);
        p.Button(GamepadButton.LeftTrigger1);
        p.Button(GamepadButton.LeftTrigger1);
        p.Button(GamepadButton.LeftTrigger1);
        p.Button(GamepadButton.LeftTrigger1);
        p.Settle();
        // From the first page back round past the last: seven pages, five to the left is the third.
        Assert.Equal(DrawerLayout.Items.Number, f.Game.Drawer.CurrentPage);
        p.Button(GamepadButton.LeftFaceRight);
        p.Button(GamepadButton.LeftFaceRight);
        p.Button(GamepadButton.LeftFaceLeft);
        Assert.Equal(DrawerLayout.Items.Number, f.Game.Drawer.CurrentPage);
        Assert.Equal("Item_Slot_10001", p.Focused);
    }

    [Fact]
    public void A_held_stick_walks_the_options_and_A_turns_reading_aloud_on_which_X_then_uses()
    {
        var speech = new RecordingVoice();
        using var f = new DrawerFixtureGame(speech);
        var p = new Player(f);
        p.Key(KeyboardKey.Tab);
        p.Key(KeyboardKey.Seven);
        p.Settle();
        Assert.Equal(DrawerLayout.Options.Number, f.Game.Drawer.CurrentPage);
        // Held down past the dead zone for 0.7 s: a step at once, at 0.4 s, 0.52 s and 0.64 s.
        p.Devices.Gamepad = new GamepadState(0, 0.1f, 0.85f);
        p.Frames(42);
        p.Devices.Gamepad = new GamepadState(0, 0.1f, 0.2f);
        p.Frame();
        Assert.Equal(OptionsPageLayout.SpeechName, p.Focused);
        p.Button(GamepadButton.RightFaceDown);
        p.Settle();
        Assert.True(f.Game.SceneReader.IsOn);
        Assert.Equal(OptionsPageLayout.SwitchPictures[6], f.Game.UiScene.Get(OptionsPageLayout.SpeechName).Picture);

        // X reads the scene under the drawer.
        speech.Said.Clear();
        p.Button(GamepadButton.RightFaceLeft);
        Assert.Equal(["speak: 사내들이 투덜대며 물러선다."], speech.Said);
    }

    [Fact]
    public void A_held_A_holds_the_wipe_button_until_it_comes_up()
    {
        using var f = new DrawerFixtureGame();
        var p = new Player(f);
        p.Key(KeyboardKey.Tab);
        p.Key(KeyboardKey.Seven);
        p.Settle();
        while (p.Focused != OptionsPageLayout.ResetName) p.Button(GamepadButton.LeftFaceRight);
        p.Button(GamepadButton.RightFaceDown);
        p.Settle();
        while (p.Focused != OptionsPageLayout.HoldName) p.Button(GamepadButton.LeftFaceRight);
        p.Devices.Gamepad = GamepadState.Holding(GamepadButton.RightFaceDown);
        p.Frames(120);
        Assert.True(f.Game.OptionsPage.IsHoldingWipe);
        Assert.InRange(f.Game.OptionsPage.HeldSeconds, 1.9, 2.1);
        p.Devices.Gamepad = new GamepadState(0);
        p.Frame();
        Assert.False(f.Game.OptionsPage.IsHoldingWipe);
        Assert.Null(f.Game.HeldWidget);
        Assert.False(f.Game.QuitRequested);
    }

    [Fact]
    public void Without_a_voice_R_says_so_in_a_toast()
    {
        using var f = new DrawerFixtureGame();
        var p = new Player(f);
        f.Game.PlatformRequests.TakeToasts();
        p.Key(KeyboardKey.R);
        Assert.Equal([SceneReader.UnavailableToast], f.Game.PlatformRequests.TakeToasts());
    }

    /// <summary>A voice that writes down what it is asked.</summary>
    private sealed class RecordingVoice : ISpeechOutput
    {
        public List<string> Said { get; } = new();

        public bool IsAvailable => true;

        public void Speak(string text) => Said.Add("speak: " + text);

        public void SpeakAfter(string text) => Said.Add("after: " + text);

        public void Stop() => Said.Add("stop");
    }
}
