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
        var stamp = facts.When.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // Reports of the same second are numbered after the last of them, even one removed since, so
        // a name never comes back and the order of the names is the order of the reports.
        var same = Reports(folder).Select(OrderOf).Where(o => o.Stamp == stamp).Select(o => o.Number).DefaultIfEmpty(-1).Max();
        var path = Path.Combine(folder, FileStem + stamp + (same < 0 ? "" : "-" + (same + 1).ToString(CultureInfo.InvariantCulture)) + FileExtension);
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
            ? Directory.GetFiles(folder, FileStem + "*" + FileExtension).OrderBy(p => OrderOf(p).Stamp, StringComparer.Ordinal).ThenBy(p => OrderOf(p).Number).ToArray()
            : [];

    /// <summary>A report's moment and its number within that second (0 for the first, which has none).</summary>
    private static (string Stamp, int Number) OrderOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path)[FileStem.Length..];
        var cut = name.IndexOf('-', "yyyyMMdd-".Length);
        return cut > 0 && int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? (name[..cut], n) : (name, 0);
    }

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
