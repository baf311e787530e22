namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// Compares screenshots with their reference images region by region. A screenshot that differs from
/// its reference, or has none yet, fails; it is written to <see cref="OutputFolder"/> as NAME.actual.png
/// beside NAME.expected.png and NAME.diff.png, for a person to look at. With DUSKWATER_BLESS=1 the
/// screenshots that fail are written over their references instead: that is how references are re-taken,
/// and the pictures it changes are then looked at by a person before they are committed.
/// </summary>
public static class ReferenceImages
{
    /// <summary>Where the screenshots that failed and their diff images go, beside the test build's output.</summary>
    public static string OutputFolder { get; } = Path.Combine(RepoPaths.Root, "tests", "Duskwater.Desktop.Tests", "bin", "visual-out");

    public static bool Blessing => Environment.GetEnvironmentVariable("DUSKWATER_BLESS") == "1";

    /// <summary>Fails the test, saying where and where to look, unless the screenshot looks like its reference.</summary>
    public static void AssertLooksLikeReference(string name, string screenshot, IReadOnlyList<ScreenRegion> regions)
    {
        if (Check(name, screenshot, regions) is { } failure) Assert.Fail(failure);
    }

    /// <summary>Null when the screenshot looks like its reference (or has just been blessed into it), else what differs and where to look.</summary>
    public static string? Check(string name, string screenshot, IReadOnlyList<ScreenRegion> regions)
    {
        var reference = Path.Combine(RepoPaths.Reference, name + ".png");
        ForgetOutput(name);
        var comparison = File.Exists(reference) ? ScreenComparison.Compare(Picture.Load(reference), Picture.Load(screenshot), regions) : null;
        if (comparison is { Passed: true }) return null;
        // Only a reference that fails is written anew, so the change a person reviews holds the pictures that changed and no others.
        if (Blessing)
        {
            File.Copy(screenshot, reference, overwrite: true);
            return null;
        }
        var actualFile = Path.Combine(OutputFolder, name + ".actual.png");
        Directory.CreateDirectory(OutputFolder);
        File.Copy(screenshot, actualFile);
        if (comparison == null) return $"{name}: no reference yet; look at {actualFile}, then take it with {BlessCommand}";
        File.Copy(reference, Path.Combine(OutputFolder, name + ".expected.png"));
        var diffFile = Path.Combine(OutputFolder, name + ".diff.png");
        comparison.DiffImage().Save(diffFile);
        return $"{name}: differs from {reference} in {string.Join("; ", comparison.Failed)}. "
            + $"Look at {diffFile} (changed pixels magenta, failed regions outlined red) and {actualFile}; if the change is meant, re-take the references with {BlessCommand}";
    }

    private const string BlessCommand = "DUSKWATER_BLESS=1 dotnet test tests/Duskwater.Desktop.Tests -c Release --filter Visual";

    /// <summary>Removes what an earlier run wrote for this screenshot, so the folder holds only this run's failures.</summary>
    private static void ForgetOutput(string name)
    {
        foreach (var suffix in new[] { ".actual.png", ".expected.png", ".diff.png" })
        {
            var file = Path.Combine(OutputFolder, name + suffix);
            if (File.Exists(file)) File.Delete(file);
        }
    }
}
