using System.Collections.Concurrent;

namespace Duskwater.Game.Host;

/// <summary>
/// The content files of one folder, read once and parsed once for every game given the cache. For a
/// host that starts many games on a content folder that does not change while it runs (autoplay starts
/// one at every run and app restart, the route search one per route); a window reads the folder afresh
/// at each start, so that a writer's edit shows on the next one.
/// </summary>
/// <remarks>
/// Safe for games on several threads. A file read twice at once is only read twice; a table is parsed
/// once, and a game that asks while another parses it waits for that parse.
/// </remarks>
public sealed class ContentFileCache
{
    private readonly ConcurrentDictionary<string, string> texts = new(StringComparer.Ordinal);

    // Keyed by the very text this cache handed out, so only a file's text is ever parsed for sharing,
    // and a file's parse is found without comparing its text.
    private readonly ConcurrentDictionary<(string text, char escape), Lazy<TextTableSource>> parses = new(new SameText());
    private readonly ConcurrentDictionary<string, bool> handedOut = new(ReferenceEqualityComparer.Instance);

    /// <summary>The typing steps of the dialog texts these games show, made once for all of them.</summary>
    public Story.TypedPrefixCache TypedPrefixes { get; } = new();

    public string Read(string path)
    {
        string text = texts.GetOrAdd(path, File.ReadAllText);
        handedOut.TryAdd(text, true);
        return text;
    }

    /// <summary>
    /// A table of its own over the shared parse of a text this cache read, or null for any other text.
    /// The table's writes stay in it; the parse, and every other game's table, never see them.
    /// </summary>
    public TextTable? TableOf(string text, char commaEscape)
    {
        if (text is null || !handedOut.ContainsKey(text))
        {
            return null;
        }

        var parse = parses.GetOrAdd((text, commaEscape), key => new Lazy<TextTableSource>(
            () => TextTableLoader.ParseSource(key.text, key.escape), LazyThreadSafetyMode.ExecutionAndPublication));
        return new TextTable(parse.Value);
    }

    private sealed class SameText : IEqualityComparer<(string text, char escape)>
    {
        public bool Equals((string text, char escape) x, (string text, char escape) y) =>
            ReferenceEquals(x.text, y.text) && x.escape == y.escape;

        public int GetHashCode((string text, char escape) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.text), key.escape);
    }
}
