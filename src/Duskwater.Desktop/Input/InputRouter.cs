using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Input;

/// <summary>
/// Which widget of the story screen a player's input is aimed at. It only picks the widget; whether
/// the widget reacts (shown, pressable, not blocked) is the game's decision when it is pressed.
/// </summary>
public static class InputRouter
{
    public const string DialogButton = "DialogButton";

    /// <summary>The widget a click at a canvas point presses: a shown choice button under it, else the dialog area.</summary>
    public static Widget? TargetOfClick(WidgetTree gameScene, float x, float y)
    {
        if (!gameScene.Active) return null;
        foreach (var slot in ButtonSlot.All)
        {
            var button = gameScene.Find(slot.Button);
            if (button != null && button.ActiveInHierarchy && gameScene.RectOf(button).Contains(x, y)) return button;
        }
        return gameScene.Find(DialogButton);
    }

    /// <summary>A screen laid over the story that takes every press anywhere on it (the tutorial), or null.</summary>
    public static Widget? OverlayOf(Game.DuskwaterGame game) => game.TapTarget.Name == DialogButton ? null : game.TapTarget;

    /// <summary>The title is over the story screen, asking for any key.</summary>
    public static bool IsTitleShown(WidgetTree gameScene) =>
        gameScene.Active && gameScene.Find(GameSceneLayout.TitleCardName) is { ActiveInHierarchy: true };

    /// <summary>The widget a key action presses, or null for actions the window handles itself.</summary>
    public static Widget? TargetOf(WidgetTree gameScene, InputAction action)
    {
        var name = action switch
        {
            InputAction.Tap => DialogButton,
            InputAction.PressTop => ButtonSlot.Top.Button,
            InputAction.PressMiddle => ButtonSlot.Middle.Button,
            InputAction.PressBottom => ButtonSlot.Bottom.Button,
            _ => null,
        };
        return name == null || !gameScene.Active ? null : gameScene.Find(name);
    }
}
