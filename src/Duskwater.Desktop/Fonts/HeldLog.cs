using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// Log lines written off the window's thread, kept until that thread passes them on, so work done
/// ahead on another thread logs in order with the rest and never writes to a writer from two threads.
/// </summary>
public sealed class HeldLog : ILogger
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (lines) lines.Add((logLevel, formatter(state, exception)));
    }

    /// <summary>Writes the held lines to <paramref name="log"/> and forgets them.</summary>
    public void PassOn(ILogger log)
    {
        lock (lines)
        {
            foreach (var (level, message) in lines)
#pragma warning disable CA2254 // the message was formatted where it was logged
                log.Log(level, message);
#pragma warning restore CA2254
            lines.Clear();
        }
    }
}
