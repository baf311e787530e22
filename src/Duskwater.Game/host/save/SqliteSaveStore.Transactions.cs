using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

// Writes and their transactions: a batch or a deferred commit makes a run of saves land whole or
// not at all.
public sealed partial class SqliteSaveStore
{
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
        reports.Forget(file, key);
        Wrote(db);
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
        if (db.InTransaction) return true;
        if (!grouped)
        {
            // A write of its own is a commit of its own: the one before it reaches the disk first.
            syncer?.WaitForSynced();
            return true;
        }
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

    /// <summary>A write outside any transaction has landed as a commit of its own.</summary>
    private void Wrote(SaveDb db)
    {
        if (!db.InTransaction) syncer?.Landed(PathOf(db));
    }

    private string PathOf(SaveDb db) => Path.Combine(folderPath, db.Name);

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
        if (db.InTransaction && !db.BatchFailed) syncer?.WaitForSynced();
        Finish(db);
    }

    public IDisposable DeferCommits()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        deferDepth++;
        // The game opens a span every frame; handing out the last disposed handle again keeps an idle
        // frame from allocating.
        var handle = spareDeferHandle ?? new DeferHandle();
        spareDeferHandle = null;
        handle.Open(this);
        return handle;
    }

    private DeferHandle? spareDeferHandle;

    private void EndDefer()
    {
        if (disposed || deferDepth == 0) return;
        deferDepth--;
        if (deferDepth > 0) return;
        // Files commit in the order they were first written, so a file written after another never
        // lands before it: the story log is written before the slot that follows it.
        if (deferredFiles.Count == 0) return;
        var pending = deferredFiles.ToArray();
        deferredFiles.Clear();
        // The scene before this one must be on the disk before this one lands, so that a power cut
        // costs one scene at most. The syncer is done long before a player's next scene.
        syncer?.WaitForSynced();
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
            syncer?.Landed(PathOf(db));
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

    private sealed class DeferHandle : IDisposable
    {
        private SqliteSaveStore? owner;

        public void Open(SqliteSaveStore store) => owner = store;

        public void Dispose()
        {
            var s = owner;
            if (s == null) return;
            owner = null;
            s.spareDeferHandle = this;
            s.EndDefer();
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
