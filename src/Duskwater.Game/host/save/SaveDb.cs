using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Duskwater.Game.Host;

/// <summary>One open save file: its connection, its prepared statements and, for a game, its mirror.</summary>
/// <remarks>
/// The statements a game runs at every scene (write, delete, begin, commit, roll back) are driven
/// through SQLite's own calls with UTF-8 bound straight from the encoder's buffer: through the
/// ADO.NET command each one cost several times what SQLite itself spends on it. Reads that only an
/// inspection makes keep the commands, whose cost does not matter there.
/// </remarks>
internal sealed class SaveDb : IDisposable
{
    private const int SqliteRow = 100;
    private const int SqliteDone = 101;

    private const string SelectSql = "SELECT type, value FROM save WHERE key = $key";
    private const string ExistsSql = "SELECT 1 FROM save WHERE key = $key";
    private const string DeleteSql = "DELETE FROM save WHERE key = $key";
    // REPLACE rather than an upsert's DO UPDATE: the row is the key's whole value, and replacing it
    // finds the key once where the upsert looks it up again to update it.
    private const string UpsertSql = "INSERT OR REPLACE INTO save (key, type, value) VALUES ($key, $type, $value)";
    private const string ListSql = "SELECT key, type, value FROM save ORDER BY key";

    /// <summary>The statements that touch the table, which a file's table must accept.</summary>
    public static readonly string[] Statements = [SelectSql, ExistsSql, DeleteSql, UpsertSql, ListSql];

    private readonly SqliteConnection sqliteConnection;
    private readonly List<SqliteCommand> commands = new();
    private readonly List<sqlite3_stmt> preparedStatements = new();
    private readonly sqlite3_stmt upsertStatement, deleteStatement, beginStatement, commitStatement, rollbackStatement;
    private sqlite3_stmt? listStatement;

    /// <summary>The values the open transaction replaced, so a rolled-back one leaves the mirror as the file is.</summary>
    /// <remarks>Kept from one transaction to the next, emptied: a game opens one or two a scene.</remarks>
    private readonly Dictionary<string, SaveMirrorEntry?> undo = new(StringComparer.Ordinal);

    public SaveDb(string name, SqliteConnection connection)
    {
        Name = name;
        sqliteConnection = connection;
        try
        {
            upsertStatement = PrepareRaw(UpsertSql);
            deleteStatement = PrepareRaw(DeleteSql);
            // IMMEDIATE takes the write lock up front instead of failing halfway through a slot.
            beginStatement = PrepareRaw("BEGIN IMMEDIATE");
            commitStatement = PrepareRaw("COMMIT");
            rollbackStatement = PrepareRaw("ROLLBACK");
        }
        catch
        {
            // A file with a foreign "save" table fails here; the caller treats that as damage.
            Dispose();
            throw;
        }
    }

    public string Name { get; }

    /// <summary>
    /// What the file holds, kept in memory by the one game that owns the folder: reads never touch
    /// the disk, and a write of an unchanged value is skipped. Null when the store only inspects.
    /// </summary>
    public Dictionary<string, SaveMirrorEntry>? Mirror { get; private set; }

    // The reads of a file without a mirror (an inspection's), made when first used: a game's store
    // reads its mirror and opens its files at every start.
    public SqliteCommand Select => selectCommand ??= Prepare(SelectSql, "$key");
    public SqliteCommand Exists => existsCommand ??= Prepare(ExistsSql, "$key");
    public SqliteCommand List => listCommand ??= Prepare(ListSql);

    private SqliteCommand? selectCommand, existsCommand, listCommand;

    public int BatchDepth { get; set; }
    public bool InTransaction { get; set; }

    /// <summary>The open batch could not start or lost a write: it ends in a rollback, not a commit.</summary>
    public bool BatchFailed { get; set; }
    public bool Closed { get; private set; }

    /// <exception cref="SqliteException">The file could not be read whole.</exception>
    public void LoadMirror()
    {
        var mirror = new Dictionary<string, SaveMirrorEntry>(StringComparer.Ordinal);
        // Read as SQLite holds them: the values stay the UTF-8 they are bound as, without a trip through
        // strings. A game reads each file whole at every start.
        var list = listStatement ??= PrepareRaw(ListSql);
        try
        {
            int rc;
            while ((rc = raw.sqlite3_step(list)) == SqliteRow)
            {
                var key = Encoding.UTF8.GetString(raw.sqlite3_column_blob(list, 0));
                var type = Encoding.UTF8.GetString(raw.sqlite3_column_blob(list, 1));
                mirror[key] = new SaveMirrorEntry(type, raw.sqlite3_column_blob(list, 2).ToArray());
            }
            if (rc != SqliteDone) SqliteException.ThrowExceptionForRC(rc, sqliteConnection.Handle);
        }
        finally
        {
            raw.sqlite3_reset(list);
        }
        Mirror = mirror;
    }

    /// <exception cref="SqliteException">The write failed; the file is as it was before it.</exception>
    public void Upsert(string key, string type, ReadOnlySpan<byte> json)
    {
        Span<byte> keyBuffer = stackalloc byte[256];
        Span<byte> typeBuffer = stackalloc byte[64];
        Bind(upsertStatement, 1, Utf8(key, keyBuffer));
        Bind(upsertStatement, 2, Utf8(type, typeBuffer));
        Bind(upsertStatement, 3, json);
        Run(upsertStatement);
    }

    /// <exception cref="SqliteException">The delete failed; the file is as it was before it.</exception>
    public void Delete(string key)
    {
        Span<byte> buffer = stackalloc byte[256];
        Bind(deleteStatement, 1, Utf8(key, buffer));
        Run(deleteStatement);
    }

    public void Begin() => Run(beginStatement);

    public void Commit() => Run(commitStatement);

    public void Rollback() => Run(rollbackStatement);

    public void Remember(string key)
    {
        if (Mirror is null || !InTransaction) return;
        ref var before = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(undo, key, out var known);
        if (!known) before = Mirror.TryGetValue(key, out var v) ? v : null;
    }

    public void Forget() => undo.Clear();

    public void Restore()
    {
        if (Mirror is null) return;
        foreach (var (key, value) in undo)
        {
            if (value is { } v) Mirror[key] = v;
            else Mirror.Remove(key);
        }
        undo.Clear();
    }

    /// <summary>A copy of the file as this connection sees it, log included, made at <paramref name="path"/>.</summary>
    public void CopyTo(string path)
    {
        using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        target.Open();
        sqliteConnection.BackupDatabase(target);
    }

    public void Dispose()
    {
        if (Closed) return;
        Closed = true;
        foreach (var statement in preparedStatements) statement.Dispose();
        foreach (var command in commands) command.Dispose();
        // Closing with a transaction open rolls it back: an unfinished batch never lands.
        sqliteConnection.Dispose();
    }

    private static ReadOnlySpan<byte> Utf8(string text, Span<byte> buffer) =>
        Encoding.UTF8.GetMaxByteCount(text.Length) <= buffer.Length
            ? buffer[..Encoding.UTF8.GetBytes(text, buffer)]
            : Encoding.UTF8.GetBytes(text);

    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        if (rc == SqliteDone)
        {
            raw.sqlite3_reset(statement);
            return;
        }
        // The message belongs to this failure only until the statement is reset.
        try
        {
            SqliteException.ThrowExceptionForRC(rc, sqliteConnection.Handle);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private void Bind(sqlite3_stmt statement, int index, ReadOnlySpan<byte> text)
    {
        // An empty span has no address, and SQLite takes a text without one for NULL.
        var rc = text.IsEmpty ? raw.sqlite3_bind_text(statement, index, "") : raw.sqlite3_bind_text(statement, index, text);
        Check(rc);
    }

    private void Check(int rc)
    {
        if (rc != 0) SqliteException.ThrowExceptionForRC(rc, sqliteConnection.Handle);
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = sqliteConnection.CreateCommand();
        commands.Add(command);
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(name, SqliteType.Text);
        command.Prepare();
        return command;
    }

    private sqlite3_stmt PrepareRaw(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(sqliteConnection.Handle, sql, out var statement);
        if (rc != 0 || statement is null)
        {
            statement?.Dispose();
            SqliteException.ThrowExceptionForRC(rc, sqliteConnection.Handle);
            throw new SqliteException("statement not prepared: " + sql, rc);
        }
        preparedStatements.Add(statement);
        return statement;
    }
}
