using System.ComponentModel;
using System.Diagnostics;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// Which font file draws each face: the one given on the command line or in DUSKWATER_FONT for both,
/// else what fontconfig finds for the face's family (a serif for the story, a sans for the interface).
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "DUSKWATER_FONT";

    public static string FamilyOf(TextFace face) => face == TextFace.Story ? "NanumMyeongjo" : "NanumGothic";

    /// <summary>The override for every face, or null. A named file that does not exist is an error, not a silent fallback.</summary>
    public static string? Override(string? argument, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrEmpty(argument))
            return File.Exists(argument) ? Path.GetFullPath(argument) : throw new UsageException("no such font file: " + argument);
        var env = getEnvironment(EnvironmentVariable);
        if (string.IsNullOrEmpty(env)) return null;
        return File.Exists(env) ? Path.GetFullPath(env) : throw new UsageException(EnvironmentVariable + " names no font file: " + env);
    }

    /// <summary>The folder beside the program where a package brings its own faces.</summary>
    public const string BundledFolder = "fonts";

    /// <summary>
    /// The file for a family: the package's own (fonts/FAMILY.ttf beside the program, so a machine
    /// without the Korean faces, or without fontconfig at all, still draws Hangul), else the one
    /// fontconfig picks, or null when fontconfig only has a substitute (which would lack Hangul).
    /// </summary>
    public static string? Match(string family, ILogger log) => Bundled(family, AppContext.BaseDirectory) ?? FontConfigMatch(family, log);

    /// <summary>The package's own file for a family under <paramref name="programDir"/>, or null.</summary>
    public static string? Bundled(string family, string programDir)
    {
        var file = Path.Combine(programDir, BundledFolder, family + ".ttf");
        return File.Exists(file) ? file : null;
    }

    private static string? FontConfigMatch(string family, ILogger log)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{family}\n%{file}\n");
        start.ArgumentList.Add(family);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return null;
            return ParseMatch(family, output);
        }
        catch (Win32Exception e)
        {
            log.LogWarning("fontconfig's fc-match is not available ({Message}); install fontconfig and fonts-nanum", e.Message);
            return null;
        }
    }

    /// <summary>Reads fc-match's "family\nfile" answer, keeping the file only when the family is the one asked for.</summary>
    public static string? ParseMatch(string family, string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length < 2) return null;
        var families = lines[0].Split(',', StringSplitOptions.TrimEntries);
        var wanted = Squeeze(family);
        if (!families.Any(f => Squeeze(f) == wanted)) return null;
        return File.Exists(lines[1]) ? lines[1] : null;
    }

    private static string Squeeze(string s) => s.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();
}
