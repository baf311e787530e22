using System.Reflection;

namespace Duskwater.Desktop.Window;

/// <summary>The lines of Notices.txt, read once from the program's resources.</summary>
public static class NoticeTexts
{
    public const string ResourceName = "Duskwater.Desktop.Window.Notices.txt";

    /// <summary>Every line as (NAME.LANGUAGE, text), in the file's order.</summary>
    public static IReadOnlyList<(string Key, string Text)> Lines { get; } = Read();

    /// <summary>Reads the "NAME.LANGUAGE: TEXT" lines of a notices file; comments and blank lines are skipped.</summary>
    public static IReadOnlyList<(string Key, string Text)> Parse(string text) =>
        text.Split('\n')
            .Select(l => l.TrimEnd('\r'))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.IndexOf(':') is var colon and > 0 ? (l[..colon], l[(colon + 1)..].Trim()) : throw new FormatException("a notice line needs NAME.LANGUAGE: TEXT, not '" + l + "'"))
            .ToArray();

    private static IReadOnlyList<(string, string)> Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the program lacks its notices (" + ResourceName + ")");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
