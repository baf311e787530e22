namespace Duskwater.Desktop;

/// <summary>Finds the shipped content folder: DUSKWATER_CONTENT, else beside the program or in a folder above it (a build tree).</summary>
public static class ContentFolder
{
    public static string Find(Func<string, string?> getEnvironment, string startDir)
    {
        var env = getEnvironment("DUSKWATER_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(startDir); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "MainText.csv"))) return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
