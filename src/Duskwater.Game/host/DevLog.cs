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

    /// <summary>The longest line kept: a line quoting a huge value from the story or a save keeps its start and end.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>
    /// A line cut to <see cref="MaxLineLength"/>: the game logs the keys and texts it is given, and a
    /// 250 KB key logged at every step would otherwise fill the disk through the host's log.
    /// </summary>
    public static string Shorten(string line)
    {
        if (line.Length <= MaxLineLength) return line;
        var keep = MaxLineLength / 2;
        return line[..keep] + "… (" + (line.Length - keep - 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters left out) …" + line[^100..];
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel == LogLevel.None) return;
        var line = formatter(state, exception);
        if (exception != null) line += " " + exception.Message;
        line = Shorten(line);
        pending.Add(line);
        if (logLevel >= LogLevel.Warning) ProblemCount++;
        inner.Log(logLevel, eventId, line, null, static (s, _) => s);
    }
}
