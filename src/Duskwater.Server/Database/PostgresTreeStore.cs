using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Npgsql;

namespace Duskwater.Server.Database;

/// <summary>
/// The tree in PostgreSQL, for copies of the server that share one database. A write batch is one
/// transaction holding an advisory lock on each player's part of the tree it touches (the first two
/// keys, "users"/uid), so two writes to one node queue and land whole, and writes of different
/// players never wait for each other. A write nearer the root locks the whole tree.
/// </summary>
public sealed class PostgresTreeStore(NpgsqlDataSource source) : ITreeStore
{
    /// <summary>The lock every write shares and a write near the root takes alone.</summary>
    private const long TreeLock = 0x4475736B77617465; // "Duskwate"

    public async Task<IReadOnlyList<TreeLeaf>> ReadAsync(TreePath node, CancellationToken cancel)
    {
        await using var command = source.CreateCommand();
        if (node.Depth == 0) command.CommandText = "SELECT path, value FROM " + TreeTable.Name + " ORDER BY path";
        else
        {
            command.CommandText = "SELECT path, value FROM " + TreeTable.Name + " WHERE path = $1 OR (path > $2 AND path < $3) ORDER BY path";
            command.Parameters.Add(new NpgsqlParameter { Value = node.Text });
            command.Parameters.Add(new NpgsqlParameter { Value = node.Text + "/" });
            command.Parameters.Add(new NpgsqlParameter { Value = node.Text + "0" });
        }
        var leaves = new List<TreeLeaf>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) leaves.Add(new TreeLeaf { Path = reader.GetString(0), Value = reader.GetString(1) });
        return leaves;
    }

    public async Task WriteAsync(IReadOnlyList<NodeWrite> writes, CancellationToken cancel)
    {
        await using var connection = await source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await Lock(connection, transaction, writes, cancel);
        foreach (var write in writes)
        {
            await using (var delete = new NpgsqlCommand { Connection = connection, Transaction = transaction })
            {
                if (write.Node.Depth == 0) delete.CommandText = "DELETE FROM " + TreeTable.Name;
                else
                {
                    delete.CommandText = "DELETE FROM " + TreeTable.Name + " WHERE path = $1 OR (path > $2 AND path < $3) OR path = ANY($4)";
                    delete.Parameters.Add(new NpgsqlParameter { Value = write.Node.Text });
                    delete.Parameters.Add(new NpgsqlParameter { Value = write.Node.Text + "/" });
                    delete.Parameters.Add(new NpgsqlParameter { Value = write.Node.Text + "0" });
                    delete.Parameters.Add(new NpgsqlParameter { Value = write.Node.Ancestors().ToArray() });
                }
                await delete.ExecuteNonQueryAsync(cancel);
            }
            if (write.Leaves.Count == 0) continue;
            await using var insert = new NpgsqlCommand("INSERT INTO " + TreeTable.Name + " (path, value) SELECT * FROM unnest($1::text[], $2::text[])", connection, transaction);
            insert.Parameters.Add(new NpgsqlParameter { Value = write.Leaves.Select(l => l.Path).ToArray() });
            insert.Parameters.Add(new NpgsqlParameter { Value = write.Leaves.Select(l => l.Value).ToArray() });
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>The batch's locks, taken in one order (the tree's, then each part's by number) so two batches cannot deadlock.</summary>
    private static async Task Lock(NpgsqlConnection connection, NpgsqlTransaction transaction, IReadOnlyList<NodeWrite> writes, CancellationToken cancel)
    {
        var whole = writes.Any(w => w.Node.Depth < 2);
        await using (var tree = new NpgsqlCommand(whole ? "SELECT pg_advisory_xact_lock($1)" : "SELECT pg_advisory_xact_lock_shared($1)", connection, transaction))
        {
            tree.Parameters.Add(new NpgsqlParameter { Value = TreeLock });
            await tree.ExecuteNonQueryAsync(cancel);
        }
        if (whole) return;
        foreach (var part in writes.Select(w => PartLock(w.Node)).Distinct().Order())
        {
            await using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", connection, transaction);
            command.Parameters.Add(new NpgsqlParameter { Value = part });
            await command.ExecuteNonQueryAsync(cancel);
        }
    }

    /// <summary>A number for a player's part of the tree; two parts sharing one only wait for each other.</summary>
    private static long PartLock(TreePath node)
    {
        var part = node.Keys[0] + "/" + node.Keys[1];
        var lockId = BinaryPrimitives.ReadInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(part)));
        return lockId == TreeLock ? lockId + 1 : lockId;
    }

    public async Task<bool> PingAsync(CancellationToken cancel)
    {
        try
        {
            await using var command = source.CreateCommand("SELECT 1");
            await command.ExecuteScalarAsync(cancel);
            return true;
        }
        catch (NpgsqlException)
        {
            return false;
        }
    }
}
