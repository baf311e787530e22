using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

// Opening, creating and deleting the save files.
public sealed partial class SqliteSaveStore
{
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
        // The syncer may be flushing or checkpointing the file; it must be done before the file goes.
        syncer?.WaitForSynced();
        if (openFiles.Remove(file, out var db))
        {
            if (db.BatchDepth > 0) logger.LogWarning("save file {File} deleted inside a batch; the batch is dropped", file);
            db.Dispose();
        }
        reports.ForgetFile(file);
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
                // On the disk before the rename: a name that outlived a power cut without its bytes would be an empty file.
                using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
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
    /// A look at a file that writes nothing beside it. A file with no log beside it holds every save in
    /// itself, and is read as unchangeable: SQLite then makes no log and no index for it, which it
    /// cannot do in a read-only folder and would otherwise leave behind after an inspection. A game that
    /// writes the file meanwhile puts its saves in a new log, not the file, until it closes. A file
    /// with a log (a game has it open, or crashed) is read with the log, as a game would find it.
    /// </summary>
    private static SqliteConnection ConnectToRead(string path)
    {
        if (File.Exists(path + "-wal") || File.Exists(path + "-journal")) return Connect(path, SqliteOpenMode.ReadOnly);
        var uri = "file:" + path.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3f", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal) + "?immutable=1";
        return Connect(uri, SqliteOpenMode.ReadOnly);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Busy, locked, out of memory, read-only, interrupted, disk full, no permission, cannot open: the
    // file itself may be fine, and moving it aside would start the player afresh for a fault of the machine.
    private static bool IsTransient(SqliteException e) => e.SqliteErrorCode is 3 or 5 or 6 or 7 or 8 or 9 or 13 or 14;
}
