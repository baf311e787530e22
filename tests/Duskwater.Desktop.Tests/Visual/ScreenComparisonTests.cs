/*
 * Checks how ScreenComparison turns changed pixels into failed regions, and what its diff image
 * draws, on 20 x 20 grey pictures built in memory. Plain makes the unchanged picture; a test
 * compares it with an altered or shorter one over the three shared regions, then checks the failed
 * names or the diff's colours. The order of Regions is the order in which failed names are
 * expected.
 */
namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The region comparison's counting, on small pictures made here: no window needed.</summary>
public class ScreenComparisonTests
{
    private const int Size = 20;

    // Two bands of a 20 x 20 picture; the upper one has a 4 x 4 hole that a third region covers.
    private static readonly ScreenRegion Upper = new("upper", new PixelBox(0, 0, Size, 10), 3) { Holes = [new PixelBox(8, 2, 12, 6)] };
    private static readonly ScreenRegion Lower = new("lower", new PixelBox(0, 10, Size, Size), 3);
    /// <summary>
    /// Covers exactly the hole in Upper and allows no changed pixel, so a single one fails it.
    /// </summary>
    private static readonly ScreenRegion Card = new("card", new PixelBox(8, 2, 12, 6), 0);
    private static readonly ScreenRegion[] Regions = [Upper, Lower, Card];

    public static TheoryData<string, int, int, int, int, string[]> Changes => new()
    {
        // name, pixels changed from (x, y) along the row, by how much per channel, then which regions fail
        { "a change within the tolerance is no change", 0, 12, Size, ScreenRegions.ChannelTolerance, [] },
        { "one step past the tolerance counts", 0, 12, 4, ScreenRegions.ChannelTolerance + 1, ["lower"] },
        { "as many as the region allows pass", 0, 12, 3, 200, [] },
        { "one more than it allows fails", 0, 12, 4, 200, ["lower"] },
        { "a change in the hole counts for the region over it, not for the one around it", 8, 3, 4, 200, ["card"] },
        { "a change on a border fails the region it lies in", 0, 9, 4, 200, ["upper"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changed_pixels_are_counted_against_the_region_they_lie_in(string name, int x, int y, int count, int by, string[] failing)
    {
        var expected = Plain();
        var actual = Plain();
        for (var i = 0; i < count; i++)
        {
            var (r, g, b) = actual.At(x + i, y);
            // Only green changes, since one channel past the tolerance marks the pixel. The cast
            // wraps: 100 + 200 becomes 44, still 56 away from 100.
            actual.Set(x + i, y, (r, (byte)(g + by), b));
        }
        var comparison = ScreenComparison.Compare(expected, actual, Regions);
        Assert.True(failing.SequenceEqual(comparison.FailedRegionNames), $"{name}: {string.Join("; ", comparison.Regions)}");
    }

    [Fact]
    public void Pictures_of_different_sizes_fail_every_region()
    {
        // One row shorter: the size mismatch alone marks every pixel as changed, whatever the
        // colours.
        var smaller = Picture.FromRgba(Size, Size - 1, new byte[Size * (Size - 1) * 4]);
        Assert.Equal(["upper", "lower", "card"], ScreenComparison.Compare(Plain(), smaller, Regions).FailedRegionNames);
    }

    [Fact]
    public void The_diff_image_marks_changed_pixels_and_outlines_failed_regions_in_red()
    {
        var actual = Plain();
        // Five changed pixels against the three Lower allows, so its outline is red while those of
        // Upper and Card are green.
        for (var x = 5; x < 10; x++) actual.Set(x, 15, (0, 0, 0));
        var diff = ScreenComparison.Compare(Plain(), actual, Regions).DiffImage();
        Assert.Equal(((byte)255, (byte)0, (byte)255), diff.At(7, 15));
        Assert.Equal(((byte)255, (byte)40, (byte)40), diff.At(10, Size - 1));
        Assert.Equal(((byte)60, (byte)200, (byte)80), diff.At(10, 0));
        // An unchanged pixel clear of the outlines is halved, from 100 to 50.
        Assert.Equal(((byte)50, (byte)50, (byte)50), diff.At(5, 7));
    }

    private static Picture Plain()
    {
        var rgba = new byte[Size * Size * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : 100);
        return Picture.FromRgba(Size, Size, rgba);
    }
}
