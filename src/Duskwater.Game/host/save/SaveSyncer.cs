using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// Makes each landed commit durable on a thread of its own, so that no frame waits for the disk. A
/// commit in WAL mode with synchronous=NORMAL is an append to the log that only the page cache holds:
/// a power cut would take back every commit since the last checkpoint. The syncer flushes the log of
/// each file as soon as its commit lands, and checkpoints a log grown large, which the game's own
/// connection no longer does in the middle of a frame.
/// </summary>
/// <remarks>
/// The game waits for the syncer only before landing the next commit, and only while the last one
/// is still being flushed: so at most one scene is ever on its way to the disk, and a power cut costs
/// at most that scene. No player moves through scenes faster than a disk flushes a few pages.
/// The log is flushed through a descriptor of its own: SQLite keeps no lock on the log file, so
/// opening and closing it beside SQLite disturbs nothing.
/// </remarks>
internal sealed class SaveSyncer : IDisposable
{
    /// <summary>A log past this size is checkpointed into its file: SQLite's own default, 1000 pages of 4 KB.</summary>
    public const long CheckpointBytes = 4096L * 1000;

    private readonly ILogger logger;
    private readonly object gate = new();
    private readonly List<string> queued = new();
    private readonly Thread thread;
    private long requested;
    private long completed;
    private bool stopping;

    public SaveSyncer(ILogger log)
    {
        logger = log;
        thread = new Thread(Run) { IsBackground = true, Name = "save sync" };
        thread.Start();
    }

    /// <summary>A commit of the file at <paramref name="path"/> has landed; its log is flushed soon.</summary>
    public void Landed(string path)
    {
        lock (gate)
        {
            if (!queued.Contains(path)) queued.Add(path);
            requested++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every commit landed so far is on the disk; at once when the syncer is idle, as it nearly always is.</summary>
    public void WaitForSynced()
    {
        lock (gate)
        {
            var target = requested;
            while (completed < target && thread.IsAlive) Monitor.Wait(gate, 100);
        }
    }

    /// <summary>Flushes what has landed, then ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            string[] batch;
            long upTo;
            lock (gate)
            {
                while (queued.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queued.Count == 0) return;
                batch = queued.ToArray();
                queued.Clear();
                upTo = requested;
            }
            foreach (var path in batch) Sync(path);
            lock (gate)
            {
                completed = upTo;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Sync(string path)
    {
        var wal = path + "-wal";
        long length;
        try
        {
            using var handle = File.OpenHandle(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            RandomAccess.FlushToDisk(handle);
            length = RandomAccess.GetLength(handle);
        }
        catch (FileNotFoundException)
        {
            // No log: the file was closed, and its log folded into it and synced by SQLite, meanwhile.
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("save file {File} could not be flushed to the disk: {Reason}", Path.GetFileName(path), e.Message);
            return;
        }
        if (length >= CheckpointBytes) Checkpoint(path);
    }

    /// <summary>
    /// Copies the log into the file without waiting for the game: a passive checkpoint takes no lock
    /// the game's writes need. SQLite syncs the log before and the file after, and the game's next
    /// commit starts the log over.
    /// </summary>
    private void Checkpoint(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            logger.LogError("save file {File} could not be checkpointed: {Reason}", Path.GetFileName(path), e.Message);
        }
    }
}
