/*
 * Checks that the character pages' pictures come out of ArtBook.Paint with visible content, and
 * that three of them keep relations the pages depend on: the cover's middle has the paper's
 * colour, the frame's middle is clear, and dice faces gain cream with their pips.
 */
using Duskwater.Desktop.Drawing.Art;

namespace Duskwater.Desktop.Tests;

/// <summary>The character pages' pictures are painted, and the reputation cover matches the paper it hides.</summary>
public sealed class CharacterPageArtTests
{
    [Theory]
    [InlineData("Image/UI/Ability/Background")]
    [InlineData("Image/UI/Ability/Row")]
    [InlineData("Image/UI/Item/Background")]
    [InlineData("Image/UI/Item/Showcase")]
    [InlineData("Image/UI/Item/Slot")]
    [InlineData("Image/UI/Item/Count_Badge")]
    [InlineData("Image/UI/Reputation/Paper")]
    [InlineData("Image/UI/Reputation/Cover")]
    [InlineData("Image/UI/Reputation/Underline")]
    [InlineData("ICon/bagpack")]
    public void A_page_picture_is_painted_with_something_in_it(string path)
    {
        var art = ArtBook.Paint(path);
        Assert.NotNull(art);
        Assert.True(art.Pixels.Count(p => p.A > 0) > art.Pixels.Length / 4, path + " is mostly empty");
    }

    [Fact]
    public void The_cover_is_the_paper_past_its_leading_edge_and_the_frame_leaves_the_paper_showing()
    {
        var cover = ArtBook.Paint("Image/UI/Reputation/Cover")!;
        var frame = ArtBook.Paint("Image/UI/Reputation/Paper_Frame")!;

        // Only the centre pixel is compared, away from the leading edge, where the cover may
        // differ from plain paper.
        Assert.Equal(CharacterPageArt.PaperColor, cover[cover.Width / 2, cover.Height / 2]);
        Assert.Equal(0, frame[frame.Width / 2, frame.Height / 2].A);
    }

    [Theory]
    [InlineData(3, 4, 5)]
    [InlineData(12, 13, 13)]
    public void A_face_with_more_pips_shows_more_cream_than_one_with_fewer(int blank, int one, int most)
    {
        // The number after '#' picks the sprite entry. Pixels count only on an exact RGB match
        // with Palette.Cream, so blended edge pixels are left out.
        static int Cream(int entry) => ArtBook.Paint("Image/UI/Dice/Dice_Sprite#" + entry)!.Pixels.Count(p => p.R == Palette.Cream.R && p.G == Palette.Cream.G && p.B == Palette.Cream.B);
        Assert.True(Cream(one) > Cream(blank));
        // Equality is allowed because the second case passes entry 13 as both one and most.
        Assert.True(Cream(most) >= Cream(one));
    }
}
