using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Logging;

/// <summary>The tools' plain one-line log on a writer (standard error), as a provider beside the file's.</summary>
public sealed class WriterLoggerProvider(TextWriter writer, LogLevel least) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new TextWriterLogger(writer, least);

    public void Dispose()
    {
    }
}
