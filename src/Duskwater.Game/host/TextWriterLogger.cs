using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>Log lines on a writer, one a line: the tools send them to standard error, so standard output stays for snapshots.</summary>
public sealed class TextWriterLogger(TextWriter stderr, LogLevel least = LogLevel.Information) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= least;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var line = formatter(state, exception);
        if (exception != null) line += " " + exception.Message;
        stderr.WriteLine(line);
    }
}
