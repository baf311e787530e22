namespace Duskwater.Game.Host;

/// <summary>How a <see cref="SqliteSaveStore"/> uses its save folder.</summary>
public enum SaveFolderAccess
{
    /// <summary>
    /// A running game: the folder is locked for the store's lifetime, damaged files are moved aside and
    /// files are created on first write. A second exclusive store on the same folder is refused. Each
    /// landed commit is flushed to the disk from a thread of the store's own (see <c>SaveSyncer</c>).
    /// </summary>
    Exclusive,

    /// <summary>
    /// An inspection (save-dump): no lock, nothing written, created or moved. It can look at a folder
    /// while a game runs on it, because SQLite gives each read a consistent view of a file.
    /// </summary>
    ReadOnly,

    /// <summary>
    /// A game on a folder no one else ever looks at (autoplay's temporary folders): as <see cref="Exclusive"/>,
    /// and SQLite keeps each file's lock for the store's lifetime instead of taking and dropping it at
    /// every commit, which is most of what a commit costs. Its undo journal is kept in memory and
    /// nothing is synced, so a crash may leave a file half written: the folder must be one that is
    /// thrown away with its process. An inspection of the folder meanwhile finds the files locked.
    /// </summary>
    Private,
}
