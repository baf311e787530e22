namespace Duskwater.Cli;

/// <summary>Finds the shipped content folder: beside the program, or in a parent folder of it (a build tree).</summary>
public static class ContentLocator
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("DUSKWATER_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "MainText.csv"))) return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
