using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop;

/// <summary>Log lines on standard error, one a line, so standard output stays for snapshots.</summary>
public sealed class StderrLogger(TextWriter stderr) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel == LogLevel.None) return;
        var line = formatter(state, exception);
        if (exception != null) line += " " + exception.Message;
        stderr.WriteLine(line);
    }
}
