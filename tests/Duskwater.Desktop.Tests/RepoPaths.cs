namespace Duskwater.Desktop.Tests;

/// <summary>Folders of the repository the tests run in, found by walking up from the test's own folder.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The sample story the reference images were taken from; the shipped story grows, the sample does not.</summary>
    public static string Content => Path.Combine(Root, "tests", "Duskwater.Desktop.Tests", "Fixtures", "sample");

    /// <summary>The reference images, in the source tree so that a new image lands beside its old one.</summary>
    public static string Reference => Path.Combine(Root, "tests", "Duskwater.Desktop.Tests", "Reference");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Duskwater.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
