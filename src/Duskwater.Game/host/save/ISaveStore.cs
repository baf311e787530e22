using System.Diagnostics.CodeAnalysis;

namespace Duskwater.Game.Host;

/// <summary>
/// Typed values under string keys, kept in named save files (<see cref="SaveFiles"/>).
/// Bad data on disk never throws: a value that cannot be read is absent, and the reason is logged.
/// </summary>
public interface ISaveStore : IDisposable
{
    bool KeyExists(string key, string file = SaveFiles.Main);

    /// <summary>
    /// False when the key is absent, when it was stored as another type than <typeparamref name="T"/>,
    /// or when its stored value does not decode; the last two are logged once per key.
    /// </summary>
    bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, string file = SaveFiles.Main);

    /// <summary>The stored value, or <paramref name="defaultValue"/> whenever <see cref="TryLoad{T}"/> would say false.</summary>
    T Load<T>(string key, T defaultValue, string file = SaveFiles.Main);

    /// <summary>Stores or replaces the value. A type the store cannot keep throws <see cref="ArgumentException"/>.</summary>
    void Save<T>(string key, T value, string file = SaveFiles.Main);

    /// <summary>
    /// Stores the value of <paramref name="key"/> in <paramref name="fromFile"/> under <paramref name="toKey"/>
    /// in <paramref name="toFile"/>, as <see cref="TryLoad{T}"/> followed by <see cref="Save{T}"/> would.
    /// False, with nothing written, whenever that load would say false.
    /// </summary>
    bool Copy<T>(string key, string toKey, string fromFile = SaveFiles.Main, string toFile = SaveFiles.Main);

    /// <summary>
    /// Stores an entry exactly as <see cref="Entries"/> gave it, so a slot can be copied without
    /// decoding each value: the copy keeps the type it was stored with.
    /// </summary>
    void SaveRaw(string key, string type, string json, string file = SaveFiles.Main);

    void DeleteKey(string key, string file = SaveFiles.Main);

    /// <summary>
    /// Everything saved or deleted in <paramref name="file"/> until the handle is disposed lands together:
    /// a crash before then leaves the file as it was, and so does a write that fails inside the batch
    /// (the whole batch is dropped and logged). Batches nest; only the outermost one commits.
    /// </summary>
    IDisposable Batch(string file = SaveFiles.Main);

    /// <summary>
    /// Until the handle is disposed, every file's writes collect in one transaction per file and land
    /// together at the end: the game holds one open over the frames of a scene change, so a change's saves
    /// are one commit a file.
    /// A batch that fails inside drops its file's writes of the whole span.
    /// </summary>
    /// <remarks>Dispose the handle once: a disposed handle may be handed out again by a later call.</remarks>
    IDisposable DeferCommits();

    bool FileExists(string file);

    /// <summary>Closes the file and removes it from disk with its journal.</summary>
    void DeleteFile(string file);

    /// <summary>Every key of the file, in key order, as stored.</summary>
    IReadOnlyList<SaveEntry> Entries(string file);
}
