using System.Globalization;
using Microsoft.Extensions.Logging;
using Serilog;
using Serilog.Extensions.Logging;

namespace Duskwater.Desktop.Logging;

/// <summary>
/// The window's logging: one Microsoft.Extensions.Logging factory writing to standard error as the
/// tools do, to rolling files in the log folder (Serilog's file sink), and to the recent lines a
/// crash report quotes. The game gets a plain <see cref="Microsoft.Extensions.Logging.ILogger"/>
/// from it and knows nothing of files.
/// </summary>
public sealed class DesktopLogging : IDisposable
{
    /// <summary>The name of the log files: the date and, when a day's file is full, a number follow the stem.</summary>
    public const string FileStem = "duskwater-";

    public const string FileExtension = ".log";

    /// <summary>A file is closed and a new one begun at this size (and at midnight).</summary>
    public const long FileSizeLimit = 2 * 1024 * 1024;

    /// <summary>How many log files are kept, the newest included; older ones are deleted as new ones begin.</summary>
    public const int FilesKept = 5;

    /// <summary>How many of the last lines a crash report quotes.</summary>
    public const int RecentCount = 200;

    public const string Category = "Duskwater";

    private readonly ILoggerFactory factory;
    private readonly Serilog.Core.Logger? fileLogger;

    private DesktopLogging(ILoggerFactory factory, Serilog.Core.Logger? fileLogger, RecentLines recent, string? folder)
    {
        this.factory = factory;
        this.fileLogger = fileLogger;
        Recent = recent;
        Folder = folder;
        Log = factory.CreateLogger(Category);
    }

    public Microsoft.Extensions.Logging.ILogger Log { get; }

    public RecentLines Recent { get; }

    /// <summary>The folder of the log files and crash reports, or null when it could not be made (the log then goes to standard error only).</summary>
    public string? Folder { get; }

    /// <summary>
    /// The logging of a window run. A log folder that cannot be made or written costs the file, not
    /// the game: the reason goes to standard error, and everything else goes on as before.
    /// </summary>
    public static DesktopLogging Create(TextWriter stderr, Microsoft.Extensions.Logging.LogLevel consoleLeast, string? folder, TimeProvider clock, long fileSizeLimit = FileSizeLimit)
    {
        var recent = new RecentLines(RecentCount, clock);
        Serilog.Core.Logger? file = null;
        if (folder != null)
        {
            try
            {
                Directory.CreateDirectory(folder);
                file = new LoggerConfiguration()
                    .MinimumLevel.Debug()
                    .WriteTo.File(
                        Path.Combine(folder, FileStem + FileExtension),
                        formatProvider: CultureInfo.InvariantCulture,
                        outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:lj}{NewLine}{Exception}",
                        fileSizeLimitBytes: fileSizeLimit,
                        rollingInterval: RollingInterval.Day,
                        rollOnFileSizeLimit: true,
                        retainedFileCountLimit: FilesKept,
                        // A second start, refused because the first holds the saves, still says so in the log.
                        shared: true)
                    .CreateLogger();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine("Duskwater.Desktop: no log file, the log folder " + folder + " cannot be made (" + e.Message + ")");
                folder = null;
            }
        }
        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Debug);
            builder.AddProvider(new WriterLoggerProvider(stderr, consoleLeast));
            builder.AddProvider(recent);
            if (file != null) builder.AddProvider(new SerilogLoggerProvider(file));
        });
        return new DesktopLogging(factory, file, recent, folder);
    }

    /// <summary>The log files in the folder, oldest first.</summary>
    public static IReadOnlyList<string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, FileStem + "*" + FileExtension).Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>Closes the files; every line written so far is on the disk.</summary>
    public void Dispose()
    {
        factory.Dispose();
        fileLogger?.Dispose();
    }
}
