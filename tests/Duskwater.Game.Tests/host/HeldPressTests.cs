/*
 * Checks how a press is held over several frames and then released, both through a script's hold
 * line and through direct calls to PressAndHold and Release. Widgets are added to the UI scene of
 * a running TestGame and record their callbacks in a list. The game keeps one held widget and its
 * held time, which components can poll, and both are reset on release.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>A press held down through frames and let go, as a "hold" line of a play script plays it.</summary>
public sealed class HeldPressTests
{
    public static TheoryData<string, bool> Widgets() => new()
    {
        { "shown", true },
        { "hidden", false },
        { "not pressable", false },
        { "under a blocker", false },
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void Only_a_press_the_screen_would_take_is_held_and_released_with_its_time(string kind, bool taken)
    {
        using var t = TestGame.Start();
        var game = t.Game;
        var events = new List<string>();
        var target = game.UiScene.Root.Add(new Widget("Held_Target")
        {
            Clickable = kind != "not pressable",
            OnClick = () => events.Add("down"),
            OnRelease = held => events.Add("up " + held.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)),
        });
        if (kind == "hidden") target.SetActive(false);
        // Added after the target under the same parent, so the blocker is drawn over it and takes
        // its presses.
        if (kind == "under a blocker") game.UiScene.Root.Add(new Widget("Held_Blocker") { BlocksInput = true });
        // The factory hands back the existing game, so the state the script leaves behind can be
        // read from it below.
        var runner = new ScriptRunner(_ => game);
        runner.Run(PlayScript.Parse("s.play", "hold Held_Target 0.5\n"), _ => { });
        Assert.Equal(taken ? ["down", "up 0.50"] : [], events);
        Assert.Null(game.HeldWidget);
        Assert.Equal(0, game.HeldSeconds);

        // The held time grows frame by frame where a component polling the press sees it.
        if (!taken) return;
        Assert.True(game.PressAndHold(target));
        // Six frames come to 0.1 s, which is 1/60 s for each frame.
        runner.Execute(new ScriptCommand("frames", "6", 6, 1), _ => { });
        Assert.Same(target, game.HeldWidget);
        Assert.Equal(0.1, game.HeldSeconds, 3);
    }

    [Fact]
    public void A_new_hold_lets_the_old_one_go_first()
    {
        using var t = TestGame.Start();
        var game = t.Game;
        var released = new List<string>();
        Widget Add(string name) => game.UiScene.Root.Add(new Widget(name) { Clickable = true, OnRelease = _ => released.Add(name) });
        var first = Add("Held_First");
        var second = Add("Held_Second");
        Assert.True(game.PressAndHold(first));
        Assert.True(game.PressAndHold(second));
        Assert.Equal(["Held_First"], released);
        game.Release();
        // With nothing held any more, a second release must not call OnRelease again.
        game.Release();
        Assert.Equal(["Held_First", "Held_Second"], released);
    }
}
