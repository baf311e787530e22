using System.Collections.Immutable;

namespace Duskwater.Game.Scene;

/// <summary>
/// The object names of one choice button's parts. The button's children 1 to 6 are, in order:
/// label, divider, picture, counter text, number picture, reputation picture (child 0 is the highlight).
/// After them come the star price and the two parts of a disabled button: the lock in the picture's
/// place and the line under the label that says why the choice is closed.
/// </summary>
public sealed record ButtonSlot(string Order, string Button, string Label, string Count, string Divider, string Picture, string NumberPicture, string StandingPicture, string Highlight, string Star, string StarNumber)
{
    public static readonly ButtonSlot Top = Make("top", "Top");
    public static readonly ButtonSlot Middle = Make("middle", "Middle");
    public static readonly ButtonSlot Bottom = Make("bottom", "Bottom");

    // Immutable and walked without an enumerator on the heap: the buttons are visited every frame.
    public static readonly ImmutableArray<ButtonSlot> All = [Top, Middle, Bottom];

    public static ButtonSlot? ByOrder(string order) => order switch
    {
        "top" => Top,
        "middle" => Middle,
        "bottom" => Bottom,
        _ => null,
    };

    /// <summary>The star beside the price, a part of the star widget.</summary>
    public string StarIcon { get; } = Star + "_icon";

    /// <summary>The padlock a choice closed by an unknown condition shows in its picture's place.</summary>
    public string Lock { get; } = Button + "Lock";

    /// <summary>The short line under a disabled button's label: what it needs, or that it is not known yet.</summary>
    public string Reason { get; } = Button + "Reason";

    /// <summary>The label, counter, divider, picture, number picture and reputation picture: the parts a fade dims.</summary>
    /// <remarks>Made once: the fade walks them at every one of its steps.</remarks>
    public ImmutableArray<string> FadeParts { get; } = [Label, Count, Divider, Picture, NumberPicture, StandingPicture];

    /// <summary>The parts only a disabled button shows; a fade of the other buttons dims them too.</summary>
    public ImmutableArray<string> DisabledParts { get; } = [Button + "Lock", Button + "Reason"];

    private static ButtonSlot Make(string order, string cap) => new(
        order,
        "Button" + cap,
        "Button" + cap + "Txt",
        "Button" + cap + "Num",
        cap + "Divider_1",
        "Button" + cap + "Image",
        "Number" + cap + "Image",
        "Rpt" + cap + "Image",
        cap + "Choice",
        "star_object_" + order,
        "star_num_" + order);
}
