using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Logging;

/// <summary>
/// The last log lines, kept in memory for a crash report: the file holds them too, but a report
/// must stand on its own when it is sent, and the file may be the thing that failed.
/// </summary>
public sealed class RecentLines(int capacity, TimeProvider clock) : ILoggerProvider
{
    private readonly Queue<string> lines = new();
    private readonly Lock gate = new();

    public int Capacity { get; } = capacity;

    public void Add(LogLevel level, string category, string message)
    {
        var line = clock.GetLocalNow().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelName(level) + " " + category + ": " + message;
        lock (gate)
        {
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (gate) return lines.ToArray();
    }

    public ILogger CreateLogger(string categoryName) => new Sink(this, categoryName);

    public void Dispose()
    {
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRC",
        LogLevel.Debug => "DBG",
        LogLevel.Information => "INF",
        LogLevel.Warning => "WRN",
        LogLevel.Error => "ERR",
        _ => "CRT",
    };

    private sealed class Sink(RecentLines owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var message = formatter(state, exception);
            if (exception != null) message += " " + exception.GetType().Name + ": " + exception.Message;
            owner.Add(logLevel, category, message);
        }
    }
}
