using System.Collections.Concurrent;

namespace Duskwater.Game.Host;

/// <summary>
/// The text of content files, read once and shared by every game given the cache. For a host that
/// starts many games on a content folder that does not change while it runs (autoplay starts one at
/// every run and app restart); a window reads the folder afresh at each start, so that a writer's
/// edit shows on the next one.
/// </summary>
/// <remarks>Safe for games on several threads: a file read twice at once is only read twice.</remarks>
public sealed class ContentFileCache
{
    private readonly ConcurrentDictionary<string, string> texts = new(StringComparer.Ordinal);

    public string Read(string path) => texts.GetOrAdd(path, File.ReadAllText);
}
