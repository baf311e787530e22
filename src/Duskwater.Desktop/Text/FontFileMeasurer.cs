using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Text;

/// <summary>
/// Text widths from a font file, without a window: the glyph advances are read as the window's atlas
/// reads them (raylib's LoadFontData, stb_truetype on the CPU, at <see cref="FontBook.AtlasPixelSize"/>)
/// and summed as raylib's MeasureTextEx sums them, so a tool measures what the window draws. Every
/// face is measured with the one file. Characters the atlas never holds (controls, joiners) measure
/// as the "?" raylib draws in their place.
/// </summary>
public sealed unsafe class FontFileMeasurer : ITextMeasurer
{
    private const int Fallback = '?';

    private readonly byte[] data;
    private readonly Dictionary<int, int> advances = new();
    private readonly GlyphSet asked = new();
    private readonly List<int> missing = new();

    private FontFileMeasurer(string path, byte[] data)
    {
        Path = path;
        this.data = data;
    }

    public string Path { get; }

    /// <summary>The measurer of a font file, or null when the file cannot be read or is not a font raylib can open.</summary>
    public static FontFileMeasurer? TryLoad(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // Raylib reports on standard output unless told otherwise, and a tool's output is its findings.
        RaylibLog.Install();
        var measurer = new FontFileMeasurer(path, bytes);
        measurer.asked.Add(Fallback);
        return measurer.Load([Fallback]) ? measurer : null;
    }

    /// <summary>Reads the advances of every character of a text not read yet, in one pass over the font.</summary>
    public void Need(string text)
    {
        missing.Clear();
        foreach (var rune in text.EnumerateRunes())
            if (asked.Add(rune.Value)) missing.Add(rune.Value);
        if (missing.Count > 0) Load(missing.ToArray());
    }

    public float Width(string text, TextFace face, float size)
    {
        if (text.Length == 0) return 0;
        Need(text);
        // MeasureTextEx: whole-pixel advances at the atlas size, added up, then scaled once.
        var sum = 0f;
        foreach (var rune in text.EnumerateRunes())
            sum += advances.TryGetValue(rune.Value, out var a) ? a : advances[Fallback];
        return sum * (size / FontBook.AtlasPixelSize);
    }

    private bool Load(int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, FontBook.AtlasPixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                // A glyph without an advance is measured by its picture, as the atlas's rectangle is that wide.
                advances[codepoints[i]] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return true;
    }
}
