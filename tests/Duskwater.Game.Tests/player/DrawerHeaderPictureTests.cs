/*
 * Drives DrawerHeaderPicture directly, without a running game, on a bare widget and hand-made
 * picture names. The three switch methods each read a number from their own holder and show the
 * picture at that position, or leave the old one when the number does not fit. ChgImg instead
 * remembers the index it last saw and plays the change animation and sound only when the index has
 * moved.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

/// <summary>The header picture switch the header animations call, and the ability header's change.</summary>
public sealed class DrawerHeaderPictureTests
{
    /// <summary>
    /// The lengths set the valid range: seven pictures here and for the options, three for the
    /// abilities, so 7 and 3 are the first numbers past the end.
    /// </summary>
    private static readonly string[] Status = ["s0", "s1", "s2", "s3", "s4", "s5", "s6"];
    private static readonly string[] Option = ["o0", "o1", "o2", "o3", "o4", "o5", "o6"];
    private static readonly string[] Ability = ["a0", "a1", "a2"];

    [Theory]
    [InlineData("status", 0, "s0")]
    [InlineData("status", 6, "s6")]
    [InlineData("status", 7, "before")]
    [InlineData("status", -1, "before")]
    [InlineData("option", 3, "o3")]
    [InlineData("option", 7, "before")]
    [InlineData("ability", 2, "a2")]
    [InlineData("ability", 3, "before")]
    public void Each_switch_shows_its_holder_number_and_leaves_the_picture_for_a_number_out_of_range(string which, int number, string picture)
    {
        var header = new DrawerHeader();
        var index = new DrawerPageIndex();
        // A name found in none of the lists, so that an untouched picture can be told from a
        // switched one.
        var widget = new Widget("Header") { Picture = "before" };
        var pictures = new DrawerHeaderPicture(header, index, widget, Status, Option, Ability);
        switch (which)
        {
            case "status":
                header.StatusPage = number;
                pictures.StatusImageChange();
                break;
            case "option":
                header.OptionsPage = number;
                pictures.OptionImageChange();
                break;
            default:
                index.Value = number;
                pictures.AbilityImageChange();
                break;
        }
        Assert.Equal(picture, widget.Picture);
    }

    [Fact]
    public void The_ability_header_changes_only_when_the_index_moved_since_it_last_looked()
    {
        var index = new DrawerPageIndex();
        var widget = new Widget("Header");
        var sounds = 0;
        var pictures = new DrawerHeaderPicture(new DrawerHeader(), index, widget, Status, Option, Ability) { PlayChangeSound = () => sounds++ };
        // The index has not moved since construction, so the first look must not count as a
        // change; the widget has no animator yet.
        pictures.ChgImg();
        Assert.Equal((null, 0), (widget.Animator?.State, sounds));
        index.Value = 2;
        pictures.ChgImg();
        // Nothing moved since the call before, so the sound count stays at 1.
        pictures.ChgImg();
        Assert.Equal((DrawerHeaderPicture.AbilityChangeState, 1), (widget.Animator!.State, sounds));
        index.Value = 0;
        pictures.ChgImg();
        // The second move plays the same state again, so only the play count can show it.
        Assert.Equal((2, 2), (widget.Animator.PlayCount, sounds));
    }
}
