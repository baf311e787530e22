using System.Text;

namespace Duskwater.Cli.Lint;

/// <summary>Reads a content file the way the game does (a byte-order mark decides the encoding, else UTF-8), noting what the game would silently mangle.</summary>
public static class ContentFileReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <returns>The text, or null when the file does not exist.</returns>
    /// <exception cref="LintFatalException">The file exists but cannot be read.</exception>
    public static string? Read(string root, string relative, FindingList findings)
    {
        var path = Path.Combine(root, relative);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) throw new LintFatalException(relative + ": is a folder, not a table file");
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LintFatalException(relative + ": cannot be read: " + e.Message);
        }

        try
        {
            return Decode(bytes, StrictUtf8);
        }
        catch (DecoderFallbackException)
        {
            findings.Error(relative, 1, 1, "encoding", "the file is not valid UTF-8 text; broken characters show as '\uFFFD' in the game — save it as UTF-8");
            return Decode(bytes, new UTF8Encoding(false, false));
        }
    }

    private static string Decode(byte[] bytes, Encoding fallback)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), fallback, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
