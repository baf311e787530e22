using System.Text;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// The characters the font atlas must hold. It only grows; its version changes when it does, so the
/// atlas is rebuilt once for a new character and never again for the same one.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> codepoints = new();

    public int Count => codepoints.Count;

    /// <summary>Bumped every time a character is added.</summary>
    public int Version { get; private set; }

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    // The characters of the Basic Multilingual Plane already looked at, so a long text (a story table
    // of a hundred thousand rows) costs an array lookup a character rather than a set's.
    private readonly bool[] seen = new bool[char.MaxValue + 1];

    /// <summary>Adds the drawable characters of a text; true when any was new.</summary>
    public bool Add(string text)
    {
        var grew = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c))
            {
                if (seen[c]) continue;
                seen[c] = true;
                grew |= Add(c);
            }
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                grew |= Add(char.ConvertToUtf32(c, text[i + 1]));
                i++;
            }
            else
            {
                // A lone surrogate reaches raylib as the replacement character, as the encoder writes it.
                grew |= Add(Rune.ReplacementChar.Value);
            }
        }
        return grew;
    }

    public bool Add(int codepoint)
    {
        if (!IsDrawable(codepoint) || !codepoints.Add(codepoint)) return false;
        Version++;
        return true;
    }

    public void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++) Add(c);
    }

    /// <summary>The characters in ascending order, as the atlas loader takes them.</summary>
    public int[] ToArray()
    {
        var a = codepoints.ToArray();
        Array.Sort(a);
        return a;
    }

    /// <summary>Controls and unpaired surrogates have no glyph; a space does, for its advance.</summary>
    private static bool IsDrawable(int codepoint) =>
        codepoint >= 0x20 && !(codepoint >= 0x7F && codepoint < 0xA0) && Rune.IsValid(codepoint)
        && codepoint is not (0xFEFF or 0x200B or 0x200C or 0x200D);
}
