using Duskwater.Game.Host;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

/// <summary>
/// A fresh save folder for each test, with the one clock and log that every store the test opens on it
/// shares, so a test can reopen the folder and read what an earlier store logged.
/// </summary>
/// <remarks>
/// The test classes copy <see cref="Folder"/>, <see cref="Clock"/> and <see cref="Log"/> into private
/// fields named dir, clock and log: the house naming rules keep visible members PascalCase.
/// </remarks>
public abstract class SaveStoreTestBase : IDisposable
{
    private static readonly DateTime Stamp = new(2024, 5, 1, 9, 30, 0);

    private readonly List<SqliteSaveStore> stores = new();

    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "duskwater-save-" + Guid.NewGuid().ToString("N"));

    protected ILocalClock Clock { get; } = new StoppedClock();

    protected LogLines Log { get; } = new();

    protected SqliteSaveStore NewStore()
    {
        var store = new SqliteSaveStore(Folder, Clock, Log);
        stores.Add(store);
        return store;
    }

    /// <summary>A second look at the folder while a store holds it, as save-dump takes one.</summary>
    protected SqliteSaveStore NewReader()
    {
        var store = new SqliteSaveStore(Folder, Clock, Log, SaveFolderAccess.ReadOnly);
        stores.Add(store);
        return store;
    }

    public void Dispose()
    {
        foreach (var store in stores) store.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Runs a statement on the main save file behind the store's back, to damage it as a crash or a hand edit would.</summary>
    protected void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, SaveFiles.Main)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class StoppedClock : ILocalClock
    {
        public DateTime Now => Stamp;
    }

    protected sealed class LogLines : ILogger
    {
        public List<(LogLevel Level, string Text)> Lines { get; } = new();
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }
}
