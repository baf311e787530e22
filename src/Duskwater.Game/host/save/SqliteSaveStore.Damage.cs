using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

// Checking a file when it is opened, and moving a damaged one aside so the game starts as if new.
public sealed partial class SqliteSaveStore
{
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
                connection = readOnly ? ConnectToRead(path) : Connect(path, checkedWritable ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly);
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
                    // WAL with synchronous=NORMAL: a commit is one append without an fsync, so the frame that lands
                    // it never waits for the disk; the syncer flushes the log right after, from its own thread.
                    Execute(connection, "PRAGMA journal_mode=WAL");
                    Execute(connection, "PRAGMA synchronous=NORMAL");
                    // The syncer flushes each commit and checkpoints the log from its own thread (SaveSyncer):
                    // a checkpoint here would stall the frame whose commit crossed the size.
                    if (syncer is not null) Execute(connection, "PRAGMA wal_autocheckpoint=0");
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
}
