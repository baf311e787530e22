namespace Duskwater.Desktop.Tests.Visual;

/// <summary>How many pixels of one region differ between a reference and a screenshot.</summary>
public sealed record RegionDifference(ScreenRegion Region, int ChangedPixels)
{
    public bool Failed => ChangedPixels > Region.AllowedPixels;

    public override string ToString() =>
        $"{Region.Name} ({Region.Box}): {ChangedPixels} pixels changed, at most {Region.AllowedPixels} allowed";
}
