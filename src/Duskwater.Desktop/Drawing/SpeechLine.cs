namespace Duskwater.Desktop.Drawing;

/// <summary>
/// A speech cloud's text taken apart: "이름: 대사" is a speaker and the words spoken; a text without a
/// name before ": " is the words alone. A name is short and holds no quotes, commas or sentence
/// marks, so a line that merely contains a colon ("약속은 이렇소, 시간: 자정.") is not mistaken for one.
/// </summary>
public readonly record struct SpeechLine(string? Speaker, string Words)
{
    /// <summary>The longest name a speaker tag holds, in characters.</summary>
    public const int LongestName = 16;

    private static readonly char[] NotInNames = ['“', '”', '‘', '’', '"', '\'', '.', ',', '!', '?', '<', '>', '「', '」'];

    public static SpeechLine Of(string text)
    {
        var cut = text.IndexOf(": ", StringComparison.Ordinal);
        if (cut <= 0) return new(null, text.Trim());
        var name = text[..cut].Trim();
        var words = text[(cut + 2)..].Trim();
        if (name.Length == 0 || name.Length > LongestName || name.IndexOfAny(NotInNames) >= 0 || words.Length == 0)
            return new(null, text.Trim());
        return new(name, words);
    }
}
