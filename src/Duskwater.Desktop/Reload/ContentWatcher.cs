using System.Diagnostics;

namespace Duskwater.Desktop.Reload;

/// <summary>
/// Watches the content folder for tables being saved. The system reports from its own threads, and an
/// editor saves in steps (a temporary file, a rename, a second write), so the changes are gathered and
/// handed over only once the folder has been quiet for a moment.
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    /// <summary>How long the folder stays quiet before its changes count as one save.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(150);

    private readonly string root;
    private readonly FileSystemWatcher watcher;
    private readonly object gate = new();
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private long firstChange;
    private long lastChange;

    public ContentWatcher(string contentDir)
    {
        root = Path.GetFullPath(contentDir);
        watcher = new FileSystemWatcher(root, "*.csv")
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
        };
        watcher.Changed += (_, e) => Note(e.FullPath);
        watcher.Created += (_, e) => Note(e.FullPath);
        watcher.Deleted += (_, e) => Note(e.FullPath);
        watcher.Renamed += (_, e) => Note(e.FullPath);
        // Too many changes at once for the system's buffer: every table counts as changed.
        watcher.Error += (_, _) => Note(null);
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>
    /// The tables saved (paths relative to the content folder, with '/') once the folder has been quiet
    /// for <see cref="Quiet"/>, and when the first of them was saved; null while there is none, or while
    /// saving goes on.
    /// </summary>
    public (IReadOnlyCollection<string> Files, long Since)? Take()
    {
        lock (gate)
        {
            if (changed.Count == 0 || Stopwatch.GetElapsedTime(lastChange) < Quiet) return null;
            var files = changed.ToList();
            changed.Clear();
            return (files, firstChange);
        }
    }

    private void Note(string? path)
    {
        var relative = path == null ? "*" : Path.GetRelativePath(root, path).Replace('\\', '/');
        if (path != null && (relative.StartsWith("..", StringComparison.Ordinal) || !relative.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))) return;
        lock (gate)
        {
            var now = Stopwatch.GetTimestamp();
            if (changed.Count == 0) firstChange = now;
            lastChange = now;
            changed.Add(relative);
        }
    }

    public void Dispose() => watcher.Dispose();
}
