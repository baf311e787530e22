using Microsoft.Data.Sqlite;

namespace Duskwater.Server.Database;

/// <summary>
/// The tree in an SQLite file, the store of a single server. Writes take the file's write lock at
/// their start (BEGIN IMMEDIATE), so they run one at a time and a batch lands whole; readers in WAL
/// mode read the last committed moment without waiting for them.
/// </summary>
public sealed class SqliteTreeStore(string connectionString) : ITreeStore
{
    // One writer at a time within the server, in the order they came: the file takes one writer
    // anyway, and a writer turned away by SQLite's lock is retried only after a sleep, which under
    // load made the slowest writes wait near a second.
    private readonly SemaphoreSlim writer = new(1, 1);

    public async Task<IReadOnlyList<TreeLeaf>> ReadAsync(TreePath node, CancellationToken cancel)
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        if (node.Depth == 0) command.CommandText = "SELECT path, value FROM " + TreeTable.Name + " ORDER BY path";
        else
        {
            command.CommandText = "SELECT path, value FROM " + TreeTable.Name + " WHERE path = $p OR (path > $lo AND path < $hi) ORDER BY path";
            command.Parameters.AddWithValue("$p", node.Text);
            command.Parameters.AddWithValue("$lo", node.Text + "/");
            command.Parameters.AddWithValue("$hi", node.Text + "0");
        }
        var leaves = new List<TreeLeaf>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) leaves.Add(new TreeLeaf { Path = reader.GetString(0), Value = reader.GetString(1) });
        return leaves;
    }

    public async Task WriteAsync(IReadOnlyList<NodeWrite> writes, CancellationToken cancel)
    {
        await writer.WaitAsync(cancel);
        try
        {
            await Write(writes, cancel);
        }
        finally
        {
            writer.Release();
        }
    }

    private async Task Write(IReadOnlyList<NodeWrite> writes, CancellationToken cancel)
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // Immediate: the write lock is taken before anything is read, so two writers never deadlock on an upgrade.
        await using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var write in writes)
        {
            await using (var delete = connection.CreateCommand())
            {
                delete.Transaction = transaction;
                if (write.Node.Depth == 0) delete.CommandText = "DELETE FROM " + TreeTable.Name;
                else
                {
                    delete.CommandText = "DELETE FROM " + TreeTable.Name + " WHERE path = $p OR (path > $lo AND path < $hi)";
                    delete.Parameters.AddWithValue("$p", write.Node.Text);
                    delete.Parameters.AddWithValue("$lo", write.Node.Text + "/");
                    delete.Parameters.AddWithValue("$hi", write.Node.Text + "0");
                }
                await delete.ExecuteNonQueryAsync(cancel);
            }
            foreach (var ancestor in write.Node.Ancestors())
            {
                await using var up = connection.CreateCommand();
                up.Transaction = transaction;
                up.CommandText = "DELETE FROM " + TreeTable.Name + " WHERE path = $p";
                up.Parameters.AddWithValue("$p", ancestor);
                await up.ExecuteNonQueryAsync(cancel);
            }
            if (write.Leaves.Count == 0) continue;
            await using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO " + TreeTable.Name + " (path, value) VALUES ($p, $v)";
            var p = insert.Parameters.Add("$p", SqliteType.Text);
            var v = insert.Parameters.Add("$v", SqliteType.Text);
            foreach (var leaf in write.Leaves)
            {
                p.Value = leaf.Path;
                v.Value = leaf.Value;
                await insert.ExecuteNonQueryAsync(cancel);
            }
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<bool> PingAsync(CancellationToken cancel)
    {
        try
        {
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(cancel);
            await using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM " + TreeTable.Name + " WHERE path = ''";
            await command.ExecuteScalarAsync(cancel);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
