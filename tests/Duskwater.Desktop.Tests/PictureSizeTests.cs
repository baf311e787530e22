using Duskwater.Desktop.Drawing;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>A picture is made smaller only as far as the window still gets a pixel of it for each of its own.</summary>
public class PictureSizeTests
{
    public static TheoryData<int, int, float, float, int> Reductions => new()
    {
        // The drawer's frame, painted a pixel a canvas unit, in the half-size window.
        { 1020, 1780, 510, 890, 2 },
        // Half a pixel more on one side keeps it whole.
        { 1020, 1780, 510.5f, 890, 1 },
        // Odd sides round up: 411 halves to 206 pixels, enough for 205.25.
        { 411, 104, 205.25f, 51.88f, 2 },
        // A quarter, and never past it however small the draw.
        { 1020, 1780, 255, 445, 4 },
        { 1020, 1780, 10, 10, 4 },
        // A picture drawn larger than painted stays as it is.
        { 540, 430, 1080, 860, 1 },
    };

    [Theory]
    [MemberData(nameof(Reductions))]
    public void A_picture_is_reduced_while_it_keeps_a_pixel_for_every_window_pixel(int width, int height, float needW, float needH, int expected) =>
        Assert.Equal(expected, PictureSize.Reduction(width, height, needW, needH));

    [Fact]
    public void Halving_averages_each_block_in_straight_alpha_and_a_block_cut_by_the_edge_averages_what_it_has()
    {
        // 3 x 3: the last column and row make blocks of two pixels, and the corner one of one.
        Color[] pixels =
        [
            new(0, 0, 0, 0), new(200, 100, 50, 255), new(10, 20, 30, 40),
            new(255, 255, 255, 255), new(100, 100, 100, 100), new(30, 40, 50, 60),
            new(1, 2, 3, 4), new(5, 6, 7, 8), new(9, 10, 11, 12),
        ];
        var half = PictureSize.Shrink(pixels, 3, 3, 2);
        Assert.Equal(4, half.Length);
        // (0 + 200 + 255 + 100) / 4 = 138.75: rounded to the nearest.
        Assert.Equal(new Color(139, 114, 101, 153), half[0]);
        Assert.Equal(new Color(20, 30, 40, 50), half[1]);
        Assert.Equal(new Color(3, 4, 5, 6), half[2]);
        Assert.Equal(new Color(9, 10, 11, 12), half[3]);
    }

    [Fact]
    public void A_picture_not_reduced_is_copied_unchanged()
    {
        Color[] pixels = [new(1, 2, 3, 4), new(5, 6, 7, 8)];
        var same = PictureSize.Shrink(pixels, 2, 1, 1);
        Assert.Equal(pixels, same);
        Assert.NotSame(pixels, same);
    }
}
