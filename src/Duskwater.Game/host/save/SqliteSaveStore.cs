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
public sealed class SqliteSaveStore : ISaveStore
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

    // Keys whose bad value was already logged; a bad value read every frame would otherwise flood the log.
    private readonly HashSet<(string File, string Key)> reportedKeys = new();
    private readonly HashSet<string> reportedFiles = new(StringComparer.Ordinal);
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

    /// <exception cref="SaveFolderInUseException">Another game holds the folder (exclusive access only).</exception>
    public SqliteSaveStore(string folder, ILocalClock clock, ILogger log, SaveFolderAccess access)
    {
        folderPath = Path.GetFullPath(folder);
        localClock = clock;
        logger = log;
        readOnly = access == SaveFolderAccess.ReadOnly;
        isPrivate = access == SaveFolderAccess.Private;
        jsonWriter = new Utf8JsonWriter(jsonBuffer, SaveValueCodec.WriterOptions);
        if (readOnly) return;

        folderLock = SaveFolderLock.Take(folderPath, log);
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
            if (reportedKeys.Add((file, key)))
                logger.LogError("save value asked as a type the store cannot keep: {File} {Key} ({Type})", file, key, typeof(T));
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
            if (reportedKeys.Add((file, key)))
                logger.LogWarning("save value of wrong type: {File} {Key} (stored {Stored}, asked {Asked})", file, key, stored, asked);
            return false;
        }

        if (!SaveValueCodec.TryDecode(json, out value, out var error))
        {
            if (reportedKeys.Add((file, key)))
                logger.LogWarning("save value does not decode, treated as absent: {File} {Key} ({Reason})", file, key, error);
            return false;
        }
        if (mirror is not null && mirror.TryGetValue(key, out var decoded) && Keepable(value) is { } kept)
            mirror[key] = decoded with { Value = kept };
        return true;
    }

    private static bool Alike<T>(T known, T value)
    {
        if (SaveValueCodec.IsImmutable<T>()) return SaveValueCodec.SameValue(known, value);
        return value is not null && SaveValueSnapshot.Same(known, value);
    }

    /// <summary>What the mirror keeps of a value so that it can stand for the JSON, or null when it cannot.</summary>
    private static object? Keepable<T>(T value)
    {
        if (SaveValueCodec.IsImmutable<T>()) return value is null ? NullText : value;
        if (value is null || !SaveValueSnapshot.Supports<T>()) return null;
        return SaveValueSnapshot.Copy(value);
    }

    /// <summary>The value the mirror keeps for an entry, when it keeps one of this type.</summary>
    private static bool Known<T>(SaveMirrorEntry entry, out T value)
    {
        if (entry.Value is T v)
        {
            value = v;
            return true;
        }
        value = default!;
        return ReferenceEquals(entry.Value, NullText) && SaveValueCodec.IsImmutable<T>() && default(T) is null;
    }

    /// <summary>Stands for a kept null text, which the mirror could not tell from "nothing kept" otherwise.</summary>
    private static readonly object NullText = new();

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

    /// <summary>The value's JSON, in the store's one buffer: valid until the next encoding.</summary>
    private ReadOnlySpan<byte> Encode<T>(T value)
    {
        jsonBuffer.ResetWrittenCount();
        jsonWriter.Reset(jsonBuffer);
        SaveValueCodec.Write(jsonWriter, value);
        jsonWriter.Flush();
        return jsonBuffer.WrittenSpan;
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
        reportedKeys.Remove((file, key));
        db.Remember(key);
        db.Mirror?.Remove(key);
    }

    public IDisposable Batch(string file = SaveFiles.Main)
    {
        ThrowIfReadOnly();
        var db = Open(file, create: true);
        if (db is null) return new BatchHandle(this, null);
        // The transaction begins with the batch's first real write: a save of a slot that has not
        // changed then costs no commit at all.
        db.BatchDepth++;
        return new BatchHandle(this, db);
    }

    public bool FileExists(string file)
    {
        if (openFiles.ContainsKey(file)) return true;
        if (absentFiles.Contains(file)) return false;
        return SaveFolder.IsPlainName(file) && File.Exists(Path.Combine(folderPath, file));
    }

    public void DeleteFile(string file)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ThrowIfReadOnly();
        if (!RefuseName(file)) return;
        (lastFile, lastDb) = (null, null);
        if (openFiles.Remove(file, out var db))
        {
            if (db.BatchDepth > 0) logger.LogWarning("save file {File} deleted inside a batch; the batch is dropped", file);
            db.Dispose();
        }
        reportedKeys.RemoveWhere(r => r.File == file);
        Absent(file);
        foreach (var suffix in FileSuffixes)
        {
            var path = Path.Combine(folderPath, file + suffix);
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.LogError("save file {File} could not be deleted: {Reason}", file + suffix, e.Message);
            }
        }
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
        foreach (var (file, db) in openFiles)
        {
            if (db.BatchDepth > 0) logger.LogWarning("save file {File} closed inside a batch; the batch is rolled back", file);
            db.Dispose();
        }
        openFiles.Clear();
        (lastFile, lastDb) = (null, null);
        folderLock?.Dispose();
    }

    /// <param name="value">What the mirror keeps of the value (see <see cref="Keepable{T}"/>), or null.</param>
    private void Upsert(string key, string type, ReadOnlySpan<byte> json, string file, object? value = null)
    {
        var db = Open(file, create: true);
        if (db is null) return;
        // Most of a slot is the same from one scene to the next; an unchanged value is not written again.
        if (db.Mirror is { } mirror && mirror.TryGetValue(key, out var current) && current.Type == type && current.Json is { } held && json.SequenceEqual(held))
        {
            if (value is not null && current.Value is null) mirror[key] = current with { Value = value };
            return;
        }
        if (!ReadyToWrite(db)) return;
        try
        {
            db.Upsert(key, type, json);
        }
        catch (SqliteException e)
        {
            WriteFailed(db, key, e);
            return;
        }
        reportedKeys.Remove((file, key));
        db.Remember(key);
        // A kept value stands for its JSON, which then need not be copied: the slot changes at every scene.
        if (db.Mirror is { } after) after[key] = new SaveMirrorEntry(type, value is null ? json.ToArray() : null, value);
    }

    /// <summary>Opens the transaction a grouped write needs; false when the write must not happen.</summary>
    private bool ReadyToWrite(SaveDb db)
    {
        // A batch that already failed stays failed: it will be rolled back, so writing on is wasted.
        var grouped = db.BatchDepth > 0 || deferDepth > 0;
        if (grouped && db.BatchFailed) return false;
        if (!grouped || db.InTransaction) return true;
        try
        {
            db.Begin();
            db.InTransaction = true;
            if (deferDepth > 0) deferredFiles.Add(db);
            return true;
        }
        catch (SqliteException e)
        {
            // Written one by one, the saves could land half and a crash would leave a mixed slot;
            // the old slot, whole, is worth more than the new one in pieces.
            db.BatchFailed = true;
            logger.LogError("save file {File} could not start a batch; its saves are dropped and the file keeps what it had: {Reason}", db.Name, e.Message);
            return false;
        }
    }

    private void WriteFailed(SaveDb db, string key, SqliteException e)
    {
        if (db.BatchDepth > 0 || deferDepth > 0)
        {
            db.BatchFailed = true;
            logger.LogError("save file {File} could not be written at {Key}, so the whole batch is dropped and the file keeps what it had: {Reason}", db.Name, key, e.Message);
        }
        else
        {
            logger.LogError("save file {File} could not be written at {Key}: {Reason}", db.Name, key, e.Message);
        }
    }

    private void ThrowIfReadOnly()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (readOnly) throw new InvalidOperationException("this save store only reads: it was opened for inspection, not for a game");
    }

    private void EndBatch(SaveDb db)
    {
        // A file deleted or a store disposed meanwhile has already dropped the batch with its connection.
        if (db.Closed) return;
        db.BatchDepth--;
        if (db.BatchDepth > 0) return;
        // Inside a deferred span a good batch waits for the span's end; a failed one is undone now.
        if (deferDepth > 0 && !db.BatchFailed) return;
        Finish(db);
    }

    public IDisposable DeferCommits()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        deferDepth++;
        return new DeferHandle(this);
    }

    private void EndDefer()
    {
        if (disposed || deferDepth == 0) return;
        deferDepth--;
        if (deferDepth > 0) return;
        // Files commit in the order they were first written, so a file written after another never
        // lands before it: the story log is written before the slot that follows it.
        var pending = deferredFiles.ToArray();
        deferredFiles.Clear();
        foreach (var db in pending)
            if (db.BatchDepth == 0 && !db.Closed) Finish(db);
    }

    /// <summary>Commits the file's open transaction, or rolls it back when a write of it failed.</summary>
    private void Finish(SaveDb db)
    {
        var failed = db.BatchFailed;
        db.BatchFailed = false;
        if (!db.InTransaction)
        {
            db.Forget();
            return;
        }
        db.InTransaction = false;
        if (failed)
        {
            RollBack(db);
            db.Restore();
            return;
        }
        try
        {
            db.Commit();
            db.Forget();
        }
        catch (SqliteException e)
        {
            logger.LogError("save file {File} could not commit a batch, which is rolled back: {Reason}", db.Name, e.Message);
            RollBack(db);
            db.Restore();
        }
    }

    private static void RollBack(SaveDb db)
    {
        try
        {
            db.Rollback();
        }
        catch (SqliteException)
        {
            // SQLite may already have rolled back on its own; either way nothing of the batch stays.
        }
    }

    private bool RefuseName(string file)
    {
        if (SaveFolder.IsPlainName(file)) return true;
        logger.LogError("save file name refused, it would leave the save folder: {File}", file);
        return false;
    }

    /// <summary>The open file of that name, or null. The game names a file by one constant, so the last one asked is tried first.</summary>
    private SaveDb? OpenedAlready(string file)
    {
        if (ReferenceEquals(file, lastFile)) return lastDb;
        if (!openFiles.TryGetValue(file, out var db)) return null;
        (lastFile, lastDb) = (file, db);
        return db;
    }

    private SaveDb? Open(string file, bool create)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(file);
        return OpenedAlready(file) ?? OpenNow(file, create);
    }

    // Apart from the lookup above, which every save and load takes: the lambda below costs a closure
    // at the entry of the method it is in.
    private SaveDb? OpenNow(string file, bool create)
    {
        if (!create && absentFiles.Contains(file)) return null;
        if (!RefuseName(file)) return null;

        var path = Path.Combine(folderPath, file);
        SaveDb? db;
        if (!File.Exists(path))
        {
            Absent(file);
        }
        else
        {
            var companions = FileSuffixes[1..].Where(suffix => File.Exists(path + suffix)).ToArray();
            db = TryOpen(file, path, out var damage, alone: companions.Length == 0);
            if (db is not null)
            {
                openFiles.Add(file, db);
                Mirror(db);
                return db;
            }
            if (damage is null) return null;
            // Opening may have made an empty log or index beside the file; only what was there before belongs with it.
            foreach (var suffix in FileSuffixes[1..].Except(companions)) TryDeleteQuietly(path + suffix);
            if (readOnly)
            {
                if (reportedFiles.Add(file))
                    logger.LogWarning("save file {File} is damaged ({Reason}); left where it is and read as empty", file, damage);
                return null;
            }
            if (!MoveAside(file, damage)) return null;
            Absent(file);
        }

        // A read has nothing to find in a fresh file; leave it to the first write to create one.
        if (!create || readOnly || !CreateFresh(file, path)) return null;
        absentFiles.Remove(file);
        // Just made here with its table and nothing else: there is no damage to look for.
        db = TryOpen(file, path, out var fresh, inspect: false);
        if (db is null && fresh is not null) logger.LogError("save file {File} could not be created: {Reason}", file, fresh);
        if (db is not null)
        {
            openFiles.Add(file, db);
            Mirror(db);
        }
        return db;
    }

    /// <summary>
    /// Notes a file as not on disk. Only a store that holds the folder's lock may trust that later: no
    /// one else then makes files in it, and every file the game reads but never wrote (the story log
    /// of a new game, say) would otherwise be looked for on disk at every read.
    /// </summary>
    private void Absent(string file)
    {
        if (folderLock is not null) absentFiles.Add(file);
    }

    /// <summary>A game's store mirrors each file it opens; an inspecting store reads the disk, which a game may be changing.</summary>
    private void Mirror(SaveDb db)
    {
        if (readOnly) return;
        try
        {
            db.LoadMirror();
        }
        catch (SqliteException e)
        {
            logger.LogError("save file {File} could not be read whole; it is read key by key: {Reason}", db.Name, e.Message);
        }
    }

    /// <summary>
    /// Builds an empty save file beside its place and renames it in. Journals left without their file
    /// may still hold saves, and would be replayed into the new file, so they go aside first.
    /// </summary>
    private bool CreateFresh(string file, string path)
    {
        var temp = path + NewFileSuffix;
        try
        {
            Directory.CreateDirectory(folderPath);
            foreach (var suffix in FileSuffixes.AsSpan(1))
            {
                if (!File.Exists(path + suffix)) continue;
                var target = SaveFolder.MoveAside(folderPath, file + suffix, localClock.Now);
                logger.LogWarning("save file {File} was missing but its {Companion} was not; moved to {Target}", file, file + suffix, target);
            }
            RemoveUnfinishedNewFile(file);
            if (emptyFile is { } bytes)
            {
                File.WriteAllBytes(temp, bytes);
            }
            else
            {
                using (var connection = Connect(temp, SqliteOpenMode.ReadWriteCreate))
                {
                    connection.Open();
                    // No journal for a file nobody has yet: a crash while it is made leaves only the unfinished
                    // new file, which goes at the next start. The game's own connection turns the log on.
                    Execute(connection, "PRAGMA journal_mode=OFF");
                    Execute(connection, TableSql);
                }
                // Every empty save file is the same bytes, which a file does not tie to its name: the
                // next one is a copy, which costs a tenth of asking SQLite to make it.
                emptyFile = File.ReadAllBytes(temp);
            }
            File.Move(temp, path);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            logger.LogError("save file {File} could not be created: {Reason}", file, e.Message);
            RemoveUnfinishedNewFile(file);
            return false;
        }
    }

    private void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("save file companion {Path} could not be removed: {Reason}", path, e.Message);
        }
    }

    /// <summary>A file left half-built by a crash never held a save; it only blocks the next creation.</summary>
    private void RemoveUnfinishedNewFile(string file)
    {
        foreach (var suffix in FileSuffixes)
        {
            var path = Path.Combine(folderPath, file + NewFileSuffix + suffix);
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.LogError("unfinished save file {Path} could not be removed: {Reason}", path, e.Message);
            }
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Pooling would keep the file open after Dispose, and a damaged or deleted file must really close.
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString());

    /// <summary>
    /// Opens and checks a file. Null with a reason when the file is damaged; null without one when it
    /// is only unavailable for now (locked by another process, disk full), which must not cost the save.
    /// </summary>
    /// <param name="alone">No log, index or journal lies beside the file.</param>
    private SaveDb? TryOpen(string file, string path, out string? damage, bool inspect = true, bool alone = false)
    {
        damage = null;
        SqliteConnection? connection = null;
        try
        {
            // A file found alone is checked through the game's own connection before it writes anything:
            // there is no log it could fold into the file on closing, and it has written nothing, so a
            // damaged file still goes aside as it was found. One connection instead of two at each start.
            var checkedWritable = inspect && alone && !readOnly;
            if (inspect || readOnly)
            {
                // Otherwise the check goes through a connection that cannot write: a damaged file must go aside
                // as it was found, with its log, and closing a writable connection may fold the log into the file.
                // ReadWrite, not ReadWriteCreate: the file was just seen, and one that vanished since must not come back empty.
                connection = Connect(path, checkedWritable ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly);
                connection.Open();
                damage = Inspect(connection);
                if (damage is not null)
                {
                    connection.Dispose();
                    return null;
                }
            }

            if (!readOnly)
            {
                if (!checkedWritable || connection is null)
                {
                    connection?.Dispose();
                    connection = Connect(path, SqliteOpenMode.ReadWrite);
                    connection.Open();
                }
                if (isPrivate)
                {
                    // The lock is kept from the first transaction to the close instead of being taken
                    // and dropped around each commit, and the page cache stays valid in between.
                    Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
                    // A folder thrown away with its run needs no crash safety, only working transactions:
                    // the undo journal in memory still rolls a failed batch back, and a commit is the
                    // changed pages written once instead of a log append and a later copy into the file.
                    Execute(connection, "PRAGMA journal_mode=MEMORY");
                    Execute(connection, "PRAGMA synchronous=OFF");
                }
                else
                {
                    // WAL with synchronous=NORMAL: a commit is one append without an fsync, so a power cut may
                    // lose the latest slot but never mixes two; both are whole, and that is what matters here.
                    Execute(connection, "PRAGMA journal_mode=WAL");
                    Execute(connection, "PRAGMA synchronous=NORMAL");
                }
            }
            // An inspecting store always checks, so it has its read-only connection here.
            return new SaveDb(file, connection ?? throw new InvalidOperationException("save file opened neither to check nor to write: " + file));
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            if (IsTransient(e))
            {
                logger.LogError("save file {File} is unavailable: {Reason}", file, e.Message);
                return null;
            }
            damage = e.Message;
            return null;
        }
    }

    /// <summary>Null when the file is a sound save file, else what is wrong with it.</summary>
    private static string? Inspect(SqliteConnection connection)
    {
        var check = QuickCheck(connection);
        if (check is not null) return "integrity check: " + check;
        // Every file the store makes has its table from the start (CreateFresh), so one without it
        // is some other database, or an empty file left by a crash of the file system.
        if (!HasSaveTable(connection)) return "no save table, not a save file";
        // A "save" table of other columns: the store's statements do not compile against it.
        foreach (var sql in SaveDb.Statements)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.Prepare();
            }
            catch (SqliteException e)
            {
                return "the save table is not this game's: " + e.Message;
            }
        }
        return null;
    }

    private bool MoveAside(string file, string reason)
    {
        try
        {
            var target = SaveFolder.MoveAside(folderPath, file, localClock.Now);
            // The journal belongs to the damaged file: replayed into a fresh one it would bring the damage back.
            foreach (var suffix in FileSuffixes.AsSpan(1))
            {
                var companion = Path.Combine(folderPath, file + suffix);
                if (File.Exists(companion)) File.Move(companion, target + suffix);
            }
            logger.LogWarning("save file {File} is damaged ({Reason}); moved to {Target}, starting it afresh", file, reason, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("save file {File} is damaged ({Reason}) and could not be moved aside: {Error}", file, reason, e.Message);
            return false;
        }
    }

    /// <summary>Null when the file is sound, else what SQLite found.</summary>
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(5)";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        try
        {
            while (reader.Read())
            {
                var line = reader.IsDBNull(0) ? "" : reader.GetString(0);
                if (line != "ok") problems.Add(line);
            }
        }
        catch (SqliteException e) when (problems.Count > 0)
        {
            // SQLite reports the first findings as rows and then gives up with an error; keep both.
            problems.Add(e.Message);
        }
        return problems.Count == 0 ? null : string.Join("; ", problems).ReplaceLineEndings(" ");
    }

    private static bool HasSaveTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'save'";
        return command.ExecuteScalar() is not null;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Busy, locked, out of memory, interrupted, disk full, no permission, cannot open: the file itself
    // may be fine, and moving it aside would start the player afresh for a fault of the machine.
    private static bool IsTransient(SqliteException e) => e.SqliteErrorCode is 3 or 5 or 6 or 7 or 9 or 13 or 14;

    private sealed class DeferHandle(SqliteSaveStore store) : IDisposable
    {
        private SqliteSaveStore? owner = store;

        public void Dispose()
        {
            var s = owner;
            owner = null;
            s?.EndDefer();
        }
    }

    private sealed class BatchHandle : IDisposable
    {
        private readonly SqliteSaveStore owner;
        private SaveDb? pendingDb;

        public BatchHandle(SqliteSaveStore store, SaveDb? db)
        {
            owner = store;
            pendingDb = db;
        }

        public void Dispose()
        {
            var db = pendingDb;
            pendingDb = null;
            if (db is not null) owner.EndBatch(db);
        }
    }
}
