using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// The save store on SQLite: each save file is a database of its own in the save folder, with one
/// table of key, type tag and JSON value. Files are opened on first use and stay open, with their
/// statements prepared once, because the game writes a whole slot at every new scene.
/// </summary>
/// <remarks>
/// Reads never create a file: a save file that was never written stays absent on disk, which the
/// loading screen's first-start and version checks rely on. A store made for a game locks its
/// folder (<see cref="SaveFolderAccess.Exclusive"/>), so two games never write one folder; the
/// existing files are checked at once, so damage is found and moved aside at start rather than
/// whenever a file happens to be read first. Not thread-safe; one game, one thread.
/// </remarks>
public sealed partial class SqliteSaveStore : ISaveStore
{
    private const string TableSql =
        "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";

    private static readonly string[] FileSuffixes = ["", "-wal", "-shm", "-journal"];

    // A new file is built under this suffix and renamed into place, so a save file is on disk only
    // with its table: a crash while creating one never leaves an empty file behind.
    private const string NewFileSuffix = ".tmp";

    private readonly string folderPath;
    private readonly ILocalClock localClock;
    private readonly ILogger logger;
    private readonly Dictionary<string, SaveDb> openFiles = new(StringComparer.Ordinal);
    private readonly HashSet<string> absentFiles = new(StringComparer.Ordinal);
    private byte[]? emptyFile;
    private int deferDepth;

    /// <summary>Files whose deferred transaction is open, in the order their first write came.</summary>
    private readonly List<SaveDb> deferredFiles = new();
    private readonly bool readOnly;
    private readonly bool isPrivate;
    private readonly SaveFolderLock? folderLock;
    private readonly bool ownsLock;

    /// <summary>Flushes each landed commit to the disk off the game's thread; none for an inspection or a private folder.</summary>
    private readonly SaveSyncer? syncer;

    private readonly BadValueReports reports;
    private readonly HashSet<string> reportedFiles = new(StringComparer.Ordinal);

    // Files already copied aside for a value that cannot be read: one copy a store keeps them whole.
    private readonly HashSet<string> keptAside = new(StringComparer.Ordinal);
    private bool disposed;
    private string? lastFile;
    private SaveDb? lastDb;

    // One buffer for every value encoded: a slot is encoded whole at each scene, and compared with
    // what the file holds before anything is written.
    private readonly ArrayBufferWriter<byte> jsonBuffer = new(256);
    private readonly Utf8JsonWriter jsonWriter;

    /// <summary>A store for a game: see <see cref="SaveFolderAccess.Exclusive"/>.</summary>
    /// <exception cref="SaveFolderInUseException">Another game holds the folder.</exception>
    public SqliteSaveStore(string folder, ILocalClock clock, ILogger log)
        : this(folder, clock, log, SaveFolderAccess.Exclusive)
    {
    }

    /// <param name="heldLock">
    /// The host's lock on <paramref name="folder"/>, kept across its games; the store uses it and leaves it
    /// held. Null for the store to take the lock itself and let it go at <see cref="Dispose"/>.
    /// </param>
    /// <exception cref="SaveFolderInUseException">Another game holds the folder (exclusive access only).</exception>
    /// <exception cref="SaveFolderUnusableException">The folder cannot be locked or written (exclusive access only).</exception>
    public SqliteSaveStore(string folder, ILocalClock clock, ILogger log, SaveFolderAccess access, SaveFolderLock? heldLock = null)
    {
        folderPath = Path.GetFullPath(folder);
        localClock = clock;
        logger = log;
        reports = new BadValueReports(log);
        readOnly = access == SaveFolderAccess.ReadOnly;
        isPrivate = access == SaveFolderAccess.Private;
        jsonWriter = new Utf8JsonWriter(jsonBuffer, SaveValueCodec.WriterOptions);
        if (readOnly) return;

        if (heldLock is not null)
        {
            if (!heldLock.Held || heldLock.Folder != folderPath)
                throw new ArgumentException("the lock given is not held on " + folderPath, nameof(heldLock));
            folderLock = heldLock;
        }
        else
        {
            folderLock = SaveFolderLock.Take(folderPath);
            ownsLock = true;
        }
        if (!isPrivate) syncer = new SaveSyncer(logger);
        // One listing of the folder rather than a look for each file and each leftover: a game starts often.
        var present = Directory.EnumerateFiles(folderPath).Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal);
        foreach (var file in SaveFiles.All)
        {
            foreach (var suffix in FileSuffixes)
                if (present.Contains(file + NewFileSuffix + suffix)) RemoveUnfinishedNewFile(file);
            if (present.Contains(file)) Open(file, create: false);
            else Absent(file);
        }
    }

    public string Folder => folderPath;

    public bool KeyExists(string key, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        var db = Open(file, create: false);
        if (db is null) return false;
        if (db.Mirror is { } mirror) return mirror.ContainsKey(key);
        db.Exists.Parameters[0].Value = key;
        try
        {
            return db.Exists.ExecuteScalar() is not null;
        }
        catch (SqliteException e)
        {
            logger.LogError("save file {File} could not be read at {Key}: {Reason}", file, key, e.Message);
            return false;
        }
    }

    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = default;
        var asked = SaveValueCodec.TagOf<T>();
        if (asked is null)
        {
            reports.UnknownType(file, key, typeof(T));
            return false;
        }

        var db = Open(file, create: false);
        if (db is null) return false;

        string stored;
        ReadOnlySpan<byte> json;
        var mirror = db.Mirror;
        if (mirror is not null)
        {
            if (!mirror.TryGetValue(key, out var entry)) return false;
            if (entry.Type == asked && Known<T>(entry, out var known))
            {
                // A changeable value is handed out as a copy: the kept one must stay as the file has it.
                value = SaveValueCodec.IsImmutable<T>() ? known : SaveValueSnapshot.Copy(known);
                return true;
            }
            stored = entry.Type;
            // No JSON is held only beside a kept value, which is known under its own tag: a load of
            // another type stops at the tag below.
            json = entry.Json;
        }
        else
        {
            db.Select.Parameters[0].Value = key;
            try
            {
                using var reader = db.Select.ExecuteReader();
                if (!reader.Read()) return false;
                stored = reader.GetString(0);
                json = Encoding.UTF8.GetBytes(reader.GetString(1));
            }
            catch (SqliteException e)
            {
                logger.LogError("save file {File} could not be read at {Key}: {Reason}", file, key, e.Message);
                return false;
            }
        }

        if (stored != asked)
        {
            if (reports.WrongType(file, key, stored, asked)) KeepAside(db);
            return false;
        }

        if (!SaveValueCodec.TryDecode(json, out value, out var error))
        {
            if (reports.Undecodable(file, key, error)) KeepAside(db);
            return false;
        }
        if (mirror is not null && mirror.TryGetValue(key, out var decoded) && Keepable(value) is { } kept)
            mirror[key] = decoded with { Value = kept };
        return true;
    }

    /// <summary>
    /// Copies a file holding a value that cannot be read into the damaged subfolder, once a store: the
    /// game goes on without that value and will save over it, and the player's run must survive that.
    /// The file itself stays, since its other values are sound.
    /// </summary>
    private void KeepAside(SaveDb db)
    {
        if (readOnly || !keptAside.Add(db.Name)) return;
        try
        {
            var target = SaveFolder.AsideTarget(folderPath, db.Name, localClock.Now);
            db.CopyTo(target);
            logger.LogWarning("save file {File} holds a value that cannot be read; the file as it was is kept in {Target}", db.Name, target);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            logger.LogError("save file {File} holds a value that cannot be read, and could not be copied aside: {Reason}", db.Name, e.Message);
        }
    }

    public T Load<T>(string key, T defaultValue, string file = SaveFiles.Main) =>
        TryLoad<T>(key, out var value, file) ? value : defaultValue;

    public void Save<T>(string key, T value, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfReadOnly();
        var tag = SaveValueCodec.TagOf<T>() ?? SaveValueCodec.RequireTag(typeof(T));
        if (OpenedAlready(file) is { Mirror: { } mirror } && mirror.TryGetValue(key, out var current) &&
            current.Type == tag && Known<T>(current, out var known) && Alike(known, value))
            return;
        Upsert(key, tag, Encode(value), file, Keepable(value));
    }

    public bool Copy<T>(string key, string toKey, string fromFile = SaveFiles.Main, string toFile = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(toKey);
        ThrowIfReadOnly();
        var tag = SaveValueCodec.TagOf<T>();
        // A value the mirror knows is shared by both entries rather than copied out and in again: kept
        // values are never changed in place, and every load hands out a copy of a changeable one.
        if (tag is null || Open(fromFile, create: false) is not { Mirror: { } from } ||
            !from.TryGetValue(key, out var source) || source.Type != tag || !Known<T>(source, out var value))
        {
            if (!TryLoad<T>(key, out var loaded, fromFile)) return false;
            Save(toKey, loaded, toFile);
            return true;
        }
        if (OpenedAlready(toFile) is { Mirror: { } to } && to.TryGetValue(toKey, out var current) &&
            current.Type == tag && Known<T>(current, out var known) && Alike(known, value))
            return true;
        if (source.Json is { } json)
        {
            Upsert(toKey, tag, json, toFile, source.Value);
            return true;
        }
        Upsert(toKey, tag, Encode(value), toFile, source.Value);
        return true;
    }

    public void SaveRaw(string key, string type, string json, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        ThrowIfReadOnly();
        // No check of the tag or the JSON: an entry that does not read is copied as it is and stays
        // unreadable in the copy, which a load reports, rather than failing the whole copy here.
        Upsert(key, type, Encoding.UTF8.GetBytes(json), file);
    }

    public void DeleteKey(string key, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfReadOnly();
        var db = Open(file, create: false);
        if (db is null) return;
        // Deleting what is not there writes nothing: the story clears the bookmark every frame of some scenes.
        if (db.Mirror is { } mirror && !mirror.ContainsKey(key)) return;
        if (!ReadyToWrite(db)) return;
        try
        {
            db.Delete(key);
        }
        catch (SqliteException e)
        {
            WriteFailed(db, key, e);
            return;
        }
        reports.Forget(file, key);
        Wrote(db);
        db.Remember(key);
        db.Mirror?.Remove(key);
    }

    public IReadOnlyList<SaveEntry> Entries(string file)
    {
        var db = Open(file, create: false);
        if (db is null) return [];
        var entries = new List<SaveEntry>();
        try
        {
            using var reader = db.List.ExecuteReader();
            while (reader.Read()) entries.Add(new SaveEntry(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        catch (SqliteException e)
        {
            logger.LogError("save file {File} could not be listed: {Reason}", file, e.Message);
        }
        return entries;
    }

    /// <summary>
    /// Closes every file. A batch still open is rolled back, as it would be had the process died:
    /// half a slot must never reach the disk.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Every landed commit reaches the disk, and the syncer lets go of the files, before they close.
        syncer?.Dispose();
        foreach (var (file, db) in openFiles)
        {
            if (db.BatchDepth > 0) logger.LogWarning("save file {File} closed inside a batch; the batch is rolled back", file);
            db.Dispose();
        }
        openFiles.Clear();
        (lastFile, lastDb) = (null, null);
        if (ownsLock) folderLock?.Dispose();
    }
}
