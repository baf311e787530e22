using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The story screen cut into the parts a reference is compared in, read from the scene layouts: the
/// status strip above the picture panel, the panel, the dialog band down to the first button, and the
/// buttons to the bottom of the canvas. The four bands tile the canvas, so a pixel drawn out of place
/// (text spilling out of its box onto the margin below it) still lands in the band it spilled into.
/// The popup card, where one is shown, is cut out of the panel and compared on its own.
/// </summary>
public static class ScreenRegions
{
    /// <summary>
    /// How much a channel (of 255) may differ before the pixel counts as changed. The software renderer
    /// rounds a blend or a filtered texel by a step or two; the dialog's dark ink differs from the dark
    /// margin around the box by only 19 in red, so a tolerance above that would not see text that runs
    /// out of its box.
    /// </summary>
    public const int ChannelTolerance = 10;

    // How many changed pixels each part lets through: room for the edge pixels that another machine's
    // font hinting or blend rounding may move, and well below the smallest change the part must show.
    // One 30 px digit of the status strip (the star count's 0) is some 160 pixels, a syllable of the
    // dialog's 44 px text or of a button's 42 px label some 500, and a picture that moves changes thousands.
    private const int StatusAllowed = 40, PictureAllowed = 100, DialogAllowed = 100, ButtonsAllowed = 100, PopupAllowed = 60;

    private static readonly (PixelBox Panels, PixelBox FirstButton, PixelBox Popup) Layout = ReadLayout();

    public static ScreenRegion Status { get; } = new("status strip", new PixelBox(0, 0, GameWindow.CanvasWidth, Layout.Panels.Y0), StatusAllowed);

    public static ScreenRegion Picture { get; } = new("picture panel", Layout.Panels, PictureAllowed);

    public static ScreenRegion Dialog { get; } = new("dialog", new PixelBox(0, Layout.Panels.Y1, GameWindow.CanvasWidth, Layout.FirstButton.Y0), DialogAllowed);

    public static ScreenRegion Buttons { get; } = new("buttons", new PixelBox(0, Layout.FirstButton.Y0, GameWindow.CanvasWidth, GameWindow.CanvasHeight), ButtonsAllowed);

    public static ScreenRegion Popup { get; } = new("popup", Layout.Popup, PopupAllowed);

    /// <summary>The story screen with no popup over it.</summary>
    public static IReadOnlyList<ScreenRegion> Story { get; } = [Status, Picture, Dialog, Buttons];

    /// <summary>The story screen with the popup card shown over its picture.</summary>
    public static IReadOnlyList<ScreenRegion> WithPopup { get; } = [Status, Picture with { Holes = [Popup.Box] }, Popup, Dialog, Buttons];

    /// <summary>Where a widget of the story screen or the status strip lies on the canvas, as laid out before the game moves anything.</summary>
    public static PixelBox WidgetBox(string name)
    {
        foreach (var tree in new[] { GameSceneLayout.Build(), UiSceneLayout.Build() })
            if (tree.Find(name) is { } widget) return PixelBox.Of(tree.RectOf(widget));
        throw new ArgumentException("neither scene lays out a widget named " + name, nameof(name));
    }

    private static (PixelBox, PixelBox, PixelBox) ReadLayout() =>
        (WidgetBox("Panels"), WidgetBox(ButtonSlot.Top.Button), WidgetBox("Popup"));
}
