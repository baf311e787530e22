using System.Collections.Concurrent;

namespace Duskwater.Game.Story;

/// <summary>
/// What the dialog shows at each step of typing a text: the converted text cut after each of the
/// text's characters, made when the text is shown so that the frames typing it allocate nothing.
/// Kept per text, and shared by every game of a host that shares its content, so a scene shown again
/// costs nothing; past a bound of kept characters a text's steps are made afresh each time.
/// </summary>
/// <remarks>Safe for games on several threads.</remarks>
public sealed class TypedPrefixCache
{
    private readonly ConcurrentDictionary<string, string[]> byText = new(StringComparer.Ordinal);
    private readonly long maxKeptChars;
    private long keptChars;

    /// <param name="maxKeptChars">The most characters kept over all texts' steps; a text's steps take about half its length squared.</param>
    public TypedPrefixCache(long maxKeptChars = 16L << 20) => this.maxKeptChars = maxKeptChars;

    /// <summary>Entry n is what shows once n + 1 characters of <paramref name="text"/> are typed; the last is the whole converted text.</summary>
    public string[] For(string text)
    {
        if (byText.TryGetValue(text, out string[]? kept)) return kept;
        string[] steps = Build(text);
        long size = (long)text.Length * (text.Length + 1) / 2;
        if (Interlocked.Read(ref keptChars) + size > maxKeptChars) return steps;
        kept = byText.GetOrAdd(text, steps);
        if (ReferenceEquals(kept, steps)) Interlocked.Add(ref keptChars, size);
        return kept;
    }

    private static string[] Build(string text)
    {
        string converted = DialogText.Convert(text);
        var steps = new string[text.Length];
        int end = 0;
        for (int i = 0; i < text.Length; i++)
        {
            end += text[i] switch { '@' => 1, '%' => 4, _ => 1 };
            steps[i] = i == text.Length - 1 ? converted : converted[..end];
        }
        return steps;
    }
}
