using Microsoft.Extensions.Logging;

namespace Duskwater.Cli.Autoplay;

/// <summary>Counts the developer log lines at Warning or above that one run writes, by level and text.</summary>
public sealed class LogRecorder : ILogger
{
    public Dictionary<(LogLevel Level, string Message), int> Counts { get; } = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var key = (logLevel, formatter(state, exception));
        Counts[key] = Counts.GetValueOrDefault(key) + 1;
    }
}
