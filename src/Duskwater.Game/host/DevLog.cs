using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// The game's developer log. Every line is kept until a reader takes it (the scripted play prints
/// them with each snapshot) and is passed on to the host's logger.
/// </summary>
public sealed class DevLog : ILogger
{
    private readonly ILogger inner;
    private readonly List<string> pending = new();

    public DevLog(ILogger? inner = null) => this.inner = inner ?? Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

    /// <summary>Lines at Warning or above, counted for tools that report faults.</summary>
    public int ProblemCount { get; private set; }

    public void Write(string line) => Log(LogLevel.Information, 0, line, null, static (s, _) => s);

    public void Warn(string line) => Log(LogLevel.Warning, 0, line, null, static (s, _) => s);

    public void Error(string line) => Log(LogLevel.Error, 0, line, null, static (s, _) => s);

    /// <summary>Lines written since the last call.</summary>
    public IReadOnlyList<string> TakeLines()
    {
        var lines = pending.ToArray();
        pending.Clear();
        return lines;
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel == LogLevel.None) return;
        var line = formatter(state, exception);
        if (exception != null) line += " " + exception.Message;
        pending.Add(line);
        if (logLevel >= LogLevel.Warning) ProblemCount++;
        inner.Log(logLevel, eventId, line, null, static (s, _) => s);
    }
}
