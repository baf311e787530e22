namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// A reference and a screenshot compared region by region: in each region, the pixels in which some
/// channel differs by more than <see cref="ScreenRegions.ChannelTolerance"/>, counted against what
/// the region allows. Pictures of different sizes differ everywhere.
/// </summary>
public sealed class ScreenComparison
{
    private readonly bool[] changed;

    private ScreenComparison(Picture actual, IReadOnlyList<RegionDifference> regions, bool[] changed)
    {
        Actual = actual;
        Regions = regions;
        this.changed = changed;
    }

    public Picture Actual { get; }

    public IReadOnlyList<RegionDifference> Regions { get; }

    public IEnumerable<RegionDifference> Failed => Regions.Where(r => r.Failed);

    public bool Passed => !Failed.Any();

    /// <summary>The names of the regions that failed, in the order the regions were given.</summary>
    public IReadOnlyList<string> FailedRegionNames => Failed.Select(r => r.Region.Name).ToList();

    public static ScreenComparison Compare(Picture expected, Picture actual, IReadOnlyList<ScreenRegion> regions)
    {
        var sameSize = expected.Width == actual.Width && expected.Height == actual.Height;
        var changed = new bool[actual.Width * actual.Height];
        for (var p = 0; p < changed.Length; p++)
            changed[p] = !sameSize || Differs(expected.Rgba, actual.Rgba, p * 4);
        var counts = regions.Select(region => new RegionDifference(region, Count(region, actual.Width, actual.Height, changed))).ToList();
        return new ScreenComparison(actual, counts, changed);
    }

    /// <summary>
    /// The screenshot with what changed made plain: dimmed to half, changed pixels in magenta, each
    /// region outlined, green where it passed and red where it failed.
    /// </summary>
    public Picture DiffImage()
    {
        var w = Actual.Width;
        var rgba = new byte[Actual.Rgba.Length];
        for (var p = 0; p < changed.Length; p++)
        {
            var i = p * 4;
            if (changed[p])
            {
                (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)255, (byte)0, (byte)255);
            }
            else
            {
                rgba[i] = (byte)(Actual.Rgba[i] / 2);
                rgba[i + 1] = (byte)(Actual.Rgba[i + 1] / 2);
                rgba[i + 2] = (byte)(Actual.Rgba[i + 2] / 2);
            }
            rgba[i + 3] = 255;
        }
        var diff = Picture.FromRgba(w, Actual.Height, rgba);
        foreach (var r in Regions.OrderBy(r => r.Failed))
        {
            var colour = r.Failed ? ((byte)255, (byte)40, (byte)40) : ((byte)60, (byte)200, (byte)80);
            diff.Outline(r.Region.Box, r.Failed ? 4 : 2, colour);
        }
        return diff;
    }

    private static bool Differs(byte[] a, byte[] b, int i) =>
        Math.Abs(a[i] - b[i]) > ScreenRegions.ChannelTolerance
        || Math.Abs(a[i + 1] - b[i + 1]) > ScreenRegions.ChannelTolerance
        || Math.Abs(a[i + 2] - b[i + 2]) > ScreenRegions.ChannelTolerance;

    private static int Count(ScreenRegion region, int width, int height, bool[] changed)
    {
        var n = 0;
        for (var y = Math.Max(0, region.Box.Y0); y < Math.Min(height, region.Box.Y1); y++)
            for (var x = Math.Max(0, region.Box.X0); x < Math.Min(width, region.Box.X1); x++)
                if (changed[y * width + x] && region.Contains(x, y)) n++;
        return n;
    }
}
