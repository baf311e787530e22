using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// What the atlas starts with: the printable ASCII range, the Hangul letters and the punctuation Korean
/// text uses, every character of the content tables, and every string literal the game's code holds
/// (toasts, popups and option texts are written in code, not in the tables).
/// </summary>
public static class GlyphSeeds
{
    public static void AddBasics(GlyphSet set)
    {
        set.AddRange(0x20, 0x7E);
        set.AddRange(0x3131, 0x318E); // Hangul compatibility jamo
        set.AddRange(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        set.AddRange(0x3000, 0x3011); // CJK punctuation and brackets
        set.AddRange(0x2190, 0x2193); // arrows
        foreach (var c in "·×÷°±※★☆○●◎◇◆□■△▲▽▼♥♡♠♣♦")
            set.Add(c);
    }

    /// <summary>
    /// Adds every character of every .csv under the content folder. A table or folder that cannot be
    /// read costs only its own characters: the game reports the table itself when it needs it.
    /// </summary>
    /// <param name="read">Reads a file; the system's unless a test stands in for it.</param>
    public static void AddContent(GlyphSet set, string contentDir, ILogger log, Func<string, string>? read = null)
    {
        if (!Directory.Exists(contentDir)) return;
        read ??= File.ReadAllText;
        var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };
        foreach (var file in Directory.EnumerateFiles(contentDir, "*.csv", walk))
        {
            try
            {
                set.Add(read(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.LogWarning("cannot read {File} for its characters: {Message}", file, e.Message);
            }
        }
    }

    /// <summary>Adds the characters of the string literals compiled into an assembly.</summary>
    public static void AddLiterals(GlyphSet set, Assembly assembly, ILogger log)
    {
        var location = assembly.Location;
        if (string.IsNullOrEmpty(location) || !File.Exists(location)) return;
        try
        {
            using var stream = File.OpenRead(location);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata) return;
            var reader = pe.GetMetadataReader();
            if (reader.GetHeapSize(HeapIndex.UserString) <= 1) return;
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                set.Add(reader.GetUserString(handle));
                handle = reader.GetNextHandle(handle);
            }
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or InvalidOperationException)
        {
            log.LogWarning("cannot read the literals of {Assembly}: {Message}", assembly.GetName().Name, e.Message);
        }
    }
}
