/*
 * Checks the way from a key, a click or the wheel to what it does in the story scene. KeyMap turns
 * a key into an action, with a separate reading while the title is shown; InputRouter turns an
 * action or a click into the widget to press; DialogScroll turns scroll actions and the wheel into
 * steps of the dialog text. Each test that needs a scene builds a fresh one, so hiding or moving a
 * widget does not leak into another test.
 */
using Duskwater.Desktop.Input;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

public class InputTests
{
    [Theory]
    [InlineData(KeyboardKey.Space, InputAction.Tap)]
    [InlineData(KeyboardKey.Enter, InputAction.Tap)]
    [InlineData(KeyboardKey.KpEnter, InputAction.Tap)]
    [InlineData(KeyboardKey.One, InputAction.PressTop)]
    [InlineData(KeyboardKey.Kp1, InputAction.PressTop)]
    [InlineData(KeyboardKey.Two, InputAction.PressMiddle)]
    [InlineData(KeyboardKey.Kp2, InputAction.PressMiddle)]
    [InlineData(KeyboardKey.Three, InputAction.PressBottom)]
    [InlineData(KeyboardKey.Kp3, InputAction.PressBottom)]
    [InlineData(KeyboardKey.F11, InputAction.ToggleFullscreen)]
    [InlineData(KeyboardKey.F3, InputAction.ToggleFrameOverlay)]
    [InlineData(KeyboardKey.Up, InputAction.ScrollUp)]
    [InlineData(KeyboardKey.Down, InputAction.ScrollDown)]
    [InlineData(KeyboardKey.PageUp, InputAction.PageUp)]
    [InlineData(KeyboardKey.PageDown, InputAction.PageDown)]
    [InlineData(KeyboardKey.Tab, InputAction.ToggleDrawer)]
    [InlineData(KeyboardKey.O, InputAction.ToggleOptions)]
    [InlineData(KeyboardKey.Left, InputAction.PreviousPage)]
    [InlineData(KeyboardKey.Right, InputAction.NextPage)]
    [InlineData(KeyboardKey.Escape, InputAction.Back)]
    public void Keys_mean_what_the_player_expects(KeyboardKey key, InputAction action)
    {
        Assert.Equal(action, KeyMap.ActionOf(key));
        // The lookup and the Keys list must agree, so a key added to one has to be added to the
        // other.
        Assert.Contains(key, KeyMap.Keys);
        // Held, only the scroll keys act again: a held Space must not tap twice.
        Assert.Equal(DialogScroll.StepOf(action) != null, KeyMap.Repeats(key));
    }

    [Theory]
    [InlineData(InputAction.ScrollUp, -1, 0)]
    [InlineData(InputAction.ScrollDown, 1, 0)]
    [InlineData(InputAction.PageUp, 0, -1)]
    [InlineData(InputAction.PageDown, 0, 1)]
    public void The_scroll_keys_move_the_dialog_text_by_a_line_or_a_page(InputAction action, int lines, int pages)
    {
        // Negative steps go back towards the start of the text, and each action moves by lines or
        // by pages, not both.
        Assert.Equal((lines, pages), DialogScroll.StepOf(action));
        // They press nothing in the game.
        Assert.Null(InputRouter.TargetOf(GameSceneLayout.Build(), action));
    }

    [Fact]
    public void The_wheel_scrolls_only_over_the_shown_dialog()
    {
        var scene = GameSceneLayout.Build();
        Assert.True(DialogScroll.IsOverDialog(scene, 540, 1200));
        Assert.False(DialogScroll.IsOverDialog(scene, 540, 600));
        Assert.False(DialogScroll.IsOverDialog(scene, 540, 1500));
        // The same point counted a moment ago, so the answer now turns on whether the dialog
        // button is shown, not on its place alone.
        scene.Get(InputRouter.DialogButton).SetActive(false);
        Assert.False(DialogScroll.IsOverDialog(scene, 540, 1200));
        // Turned away from the player, the wheel goes back towards the text's start.
        Assert.True(DialogScroll.LinesOfWheel(1) < 0);
    }

    [Theory]
    [InlineData(KeyboardKey.Four)]
    [InlineData(KeyboardKey.A)]
    public void Other_keys_do_nothing(KeyboardKey key)
    {
        Assert.Null(KeyMap.ActionOf(key));
        Assert.DoesNotContain(key, KeyMap.Keys);
    }

    /// <summary>
    /// Keys with no meaning in the story, such as A, tap here, and so do keys that have another one
    /// there: Two would press the middle choice and Tab would open the drawer.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, InputAction.Tap)]
    [InlineData(KeyboardKey.Four, InputAction.Tap)]
    [InlineData(KeyboardKey.LeftShift, InputAction.Tap)]
    [InlineData(KeyboardKey.Space, InputAction.Tap)]
    [InlineData(KeyboardKey.Two, InputAction.Tap)]
    [InlineData(KeyboardKey.F11, InputAction.ToggleFullscreen)]
    [InlineData(KeyboardKey.F3, InputAction.ToggleFrameOverlay)]
    [InlineData(KeyboardKey.Tab, InputAction.Tap)]
    [InlineData(KeyboardKey.Escape, InputAction.Back)]
    public void On_the_title_any_key_taps_but_the_window_keys_keep_their_meaning_and_Escape_stays_back(KeyboardKey key, InputAction? action)
    {
        Assert.Equal(action, KeyMap.ActionOnTitle(key));
    }

    [Fact]
    public void The_title_is_seen_as_shown_until_the_story_hides_it()
    {
        var scene = GameSceneLayout.Build();
        Assert.True(InputRouter.IsTitleShown(scene));
        // The title card's active flag is what decides, so hiding the card is enough to give the
        // keys their story meanings back.
        scene.Get(GameSceneLayout.TitleCardName).SetActive(false);
        Assert.False(InputRouter.IsTitleShown(scene));
    }

    /// <summary>
    /// A key aims at its choice by name without asking whether it is shown: in a freshly built
    /// scene the top choice is still hidden, yet PressTop finds it. Window actions have no widget
    /// and give null.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Tap, "DialogButton")]
    [InlineData(InputAction.PressTop, "ButtonTop")]
    [InlineData(InputAction.PressMiddle, "ButtonMiddle")]
    [InlineData(InputAction.PressBottom, "ButtonBottom")]
    [InlineData(InputAction.ToggleFullscreen, null)]
    [InlineData(InputAction.ToggleFrameOverlay, null)]
    public void Key_actions_aim_at_the_dialog_or_a_choice(InputAction action, string? widget)
    {
        var scene = GameSceneLayout.Build();
        Assert.Equal(widget, InputRouter.TargetOf(scene, action)?.Name);
    }

    /// <summary>
    /// Shows the middle choice and hands back its rectangle as it stands then. The rectangle is not
    /// updated, which lets a test move the button and still aim at its old place.
    /// </summary>
    private static (WidgetTree Scene, RectF Middle) SceneWithMiddleShown()
    {
        var scene = GameSceneLayout.Build();
        var middle = scene.Get(ButtonSlot.Middle.Button);
        middle.SetActive(true);
        return (scene, scene.RectOf(middle));
    }

    [Fact]
    public void A_click_on_a_shown_choice_presses_it_and_elsewhere_taps_the_dialog()
    {
        var (scene, middle) = SceneWithMiddleShown();
        Assert.Equal("ButtonMiddle", InputRouter.TargetOfClick(scene, middle.X + 5, middle.Y + 5)?.Name);
        // One unit inside the far corner still hits the button, while two units below its bottom
        // edge does not.
        Assert.Equal("ButtonMiddle", InputRouter.TargetOfClick(scene, middle.X + middle.W - 1, middle.Y + middle.H - 1)?.Name);
        Assert.Equal("DialogButton", InputRouter.TargetOfClick(scene, middle.X + middle.W / 2, middle.Y + middle.H + 2)?.Name);
        Assert.Equal("DialogButton", InputRouter.TargetOfClick(scene, 540, 1200)?.Name);
        // The dialog is the fallback for a click that meets no shown choice, even near the top of
        // the screen. The wheel differs: it asks whether the pointer is really over the dialog.
        Assert.Equal("DialogButton", InputRouter.TargetOfClick(scene, 540, 60)?.Name);
    }

    [Fact]
    public void A_click_where_a_hidden_choice_would_be_taps_the_dialog()
    {
        var (scene, _) = SceneWithMiddleShown();
        var top = scene.RectOf(scene.Get(ButtonSlot.Top.Button));
        // Only the middle choice was shown, so the top one is passed over though the point lies
        // within its rectangle.
        Assert.Equal("DialogButton", InputRouter.TargetOfClick(scene, top.X + 10, top.Y + 10)?.Name);
    }

    [Fact]
    public void A_choice_moved_by_its_offset_is_hit_where_it_is_drawn()
    {
        var (scene, middle) = SceneWithMiddleShown();
        // The shift carries the button clear of the rectangle taken before it, so a click at the
        // old place must fall through to the dialog.
        scene.Get(ButtonSlot.Middle.Button).OffsetX = 2000;
        Assert.Equal("DialogButton", InputRouter.TargetOfClick(scene, middle.X + 5, middle.Y + 5)?.Name);
    }

    [Fact]
    public void An_inactive_story_screen_takes_no_input()
    {
        var (scene, middle) = SceneWithMiddleShown();
        scene.Active = false;
        // Null, not the dialog: the fallback does not apply once the whole scene is inactive, for
        // a click or for a key.
        Assert.Null(InputRouter.TargetOfClick(scene, middle.X + 5, middle.Y + 5));
        Assert.Null(InputRouter.TargetOf(scene, InputAction.Tap));
    }
}
