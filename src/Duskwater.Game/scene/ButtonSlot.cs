using System.Collections.Immutable;

namespace Duskwater.Game.Scene;

/// <summary>
/// The object names of one choice button's parts. The button's children 1 to 6 are, in order:
/// label, divider, picture, counter text, number picture, reputation picture (child 0 is the highlight).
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

    /// <summary>The label, counter, divider, picture, number picture and reputation picture: the parts a fade dims.</summary>
    /// <remarks>Made once: the fade walks them at every one of its steps.</remarks>
    public ImmutableArray<string> FadeParts { get; } = [Label, Count, Divider, Picture, NumberPicture, StandingPicture];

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
