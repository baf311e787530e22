/*
 * Checks the pictures ArtBook.Paint makes from a path: known Challenge and Log names must give a
 * canvas with enough visible pixels, unknown ones null, and the gained plate must outshine the
 * plain one.
 */
using Duskwater.Desktop.Drawing.Art;

namespace Duskwater.Desktop.Tests;

/// <summary>The challenge page's and the story log's pictures come from the art book, and a name of neither folder does not.</summary>
public sealed class ChallengeArtTests
{
    [Theory]
    [InlineData("Image/UI/Challenge/Background")]
    [InlineData("Image/UI/Challenge/Entry_Gained")]
    [InlineData("Image/UI/Challenge/Entry")]
    [InlineData("Image/UI/Challenge/Medal")]
    [InlineData("Image/UI/Log/Panel")]
    [InlineData("Image/UI/Log/Row")]
    [InlineData("Image/UI/Log/Mark")]
    [InlineData("Image/UI/Log/Close")]
    public void Each_picture_is_painted_with_something_in_it(string path)
    {
        var art = ArtBook.Paint(path);
        Assert.NotNull(art);
        // Any alpha above zero counts as painted, so faint pixels pass too; more than a quarter of
        // the canvas must be covered.
        Assert.True(art.Pixels.Count(p => p.A > 0) > art.Pixels.Length / 4, path + " is nearly empty");
    }

    [Theory]
    [InlineData("Image/UI/Challenge/Nothing")]
    [InlineData("Image/UI/Log/")]
    public void An_unknown_name_is_left_to_the_placeholder(string path) => Assert.Null(ArtBook.Paint(path));

    [Fact]
    public void A_gained_plate_is_brighter_than_one_not_gained()
    {
        // Brightness is the mean of R+G+B over the whole canvas, ignoring alpha; the gained plate
        // must lead by over 30%.
        static double Light(ArtCanvas c) => c.Pixels.Average(p => p.R + p.G + p.B);
        Assert.True(Light(ChallengeArt.GainedPlate()) > Light(ChallengeArt.PlainPlate()) * 1.3);
    }
}
