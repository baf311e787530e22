using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Duskwater.Desktop.Logging;

/// <summary>
/// What a player can send when the game stopped on a fault: the fault itself, where the story was,
/// the versions, and the log lines that led there. Written to the log folder, a few kept.
/// </summary>
public static class CrashReport
{
    public const string FileStem = "crash-";

    public const string FileExtension = ".txt";

    /// <summary>How many reports are kept, the newest included.</summary>
    public const int ReportsKept = 10;

    /// <summary>The report's text.</summary>
    public static string Format(CrashFacts facts)
    {
        var s = new StringBuilder();
        s.AppendLine("Duskwater crash report");
        s.AppendLine("when: " + facts.When.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture));
        s.AppendLine("scene: " + (string.IsNullOrEmpty(facts.SceneKey) ? "(none yet)" : facts.SceneKey));
        s.AppendLine("save folder: " + facts.SaveFolder + " (left as the last scene that landed left it)");
        foreach (var (name, version) in Versions()) s.AppendLine(name + ": " + version);
        s.AppendLine();
        s.AppendLine("exception:");
        s.AppendLine(facts.Error.ToString());
        s.AppendLine();
        s.AppendLine("last log lines (" + facts.LastLines.Count.ToString(CultureInfo.InvariantCulture) + "):");
        foreach (var line in facts.LastLines) s.AppendLine(line);
        return s.ToString();
    }

    /// <summary>
    /// Writes the report into <paramref name="folder"/> under a name of its own moment (never over an
    /// earlier one) and removes the oldest beyond <see cref="ReportsKept"/>. Returns its path.
    /// </summary>
    public static string Write(string folder, CrashFacts facts)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, FileStem + facts.When.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var path = stem + FileExtension;
        for (var n = 1; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + FileExtension;
        // Written whole under a temporary name first, so a report that is there is a report that is complete.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, Format(facts), new UTF8Encoding(false));
        File.Move(temporary, path);
        foreach (var old in Reports(folder).SkipLast(ReportsKept))
        {
            try
            {
                File.Delete(old);
            }
            catch (IOException)
            {
                // An old report that cannot go now goes with a later one.
            }
        }
        return path;
    }

    /// <summary>The reports in the folder, oldest first.</summary>
    public static IReadOnlyList<string> Reports(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, FileStem + "*" + FileExtension).OrderBy(File.GetLastWriteTimeUtc).ThenBy(p => p, StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>The versions a fault may depend on: the game's, the runtime's, the system's and raylib's.</summary>
    public static IEnumerable<(string Name, string Version)> Versions()
    {
        yield return ("game", VersionOf(typeof(Game.DuskwaterGame).Assembly));
        yield return ("window", VersionOf(typeof(CrashReport).Assembly));
        yield return ("runtime", RuntimeInformation.FrameworkDescription + " (" + RuntimeInformation.RuntimeIdentifier + ")");
        yield return ("system", RuntimeInformation.OSDescription);
        yield return ("raylib", Raylib_cs.Raylib.RAYLIB_VERSION);
    }

    private static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "unknown";
}
