using System.CommandLine;
using System.Text.Encodings.Web;
using System.Text.Json;
using Duskwater.CommandLine;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Cli;

/// <summary>
/// duskwater save-dump [--save-dir DIR]: every save file and marker of a save folder, as one JSON object.
/// What cannot be read is left out of it and named on standard error, with exit 2: an empty file in the
/// dump must mean an empty file, not one the dump could not open.
/// </summary>
public static class SaveDumpCommand
{
    public const string Name = "save-dump";

    public static Command Create()
    {
        var saveDir = SharedOptions.SaveDir();
        var command = new Command(Name, "Prints every save file and marker of a save folder as one JSON object, only reading it; a file that cannot be read is left out and named on stderr, with exit 2") { saveDir };
        command.SetAction(r => Run(r.GetValue(saveDir), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(string? saveDir, TextWriter stdout, TextWriter stderr)
    {
        var dir = SaveFolder.Resolve(saveDir, Environment.GetEnvironmentVariable);
        if (!Directory.Exists(dir)) throw new CliException("no such save folder: " + dir);
        var problems = new ProblemLog(stderr);
        stdout.WriteLine(Dump(dir, problems));
        if (problems.Count == 0) return 0;
        stderr.WriteLine("duskwater: " + problems.Count + (problems.Count == 1 ? " thing" : " things") + " in " + dir + " could not be read, and are not in the dump");
        return 2;
    }

    /// <param name="problems">Told of every file or marker that cannot be read.</param>
    public static string Dump(string dir, ProblemLog problems)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartObject("files");
            // Read-only: no lock, so a dump works beside a running game, and a damaged file is shown as
            // empty rather than moved aside by a tool that only looks.
            using (var store = new SqliteSaveStore(dir, new FixedClock(), problems, SaveFolderAccess.ReadOnly))
            {
                foreach (var file in SaveFiles.All)
                {
                    if (!store.FileExists(file)) continue;
                    var unreadable = problems.Count;
                    var entries = store.Entries(file);
                    if (problems.Count != unreadable) continue;
                    w.WriteStartObject(file);
                    foreach (var entry in entries)
                    {
                        w.WritePropertyName(entry.Key);
                        using var doc = JsonDocument.Parse(entry.Json);
                        doc.RootElement.WriteTo(w);
                    }
                    w.WriteEndObject();
                }
            }
            w.WriteEndObject();
            w.WriteStartObject("markers");
            foreach (var path in Directory.GetFiles(dir).OrderBy(p => p, StringComparer.Ordinal))
            {
                var name = Path.GetFileName(path);
                if (!IsMarker(name)) continue;
                string text;
                try
                {
                    text = File.ReadAllText(path).Trim();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problems.LogError("marker {Name} could not be read: {Reason}", name, e.Message);
                    continue;
                }
                if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v)) w.WriteNumber(name, v);
                else w.WriteString(name, text);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static bool IsMarker(string name) =>
        !SaveFiles.All.Contains(name) && !name.EndsWith("-wal", StringComparison.Ordinal) && !name.EndsWith("-shm", StringComparison.Ordinal) &&
        !name.EndsWith("-journal", StringComparison.Ordinal) && !name.EndsWith(".tmp", StringComparison.Ordinal) && !name.StartsWith('.') && !name.EndsWith(".lock", StringComparison.Ordinal);

    private sealed class FixedClock : ILocalClock
    {
        public DateTime Now => DateTime.Now;
    }

    /// <summary>The store's warnings and errors, on standard error, counted.</summary>
    public sealed class ProblemLog(TextWriter stderr) : ILogger
    {
        public int Count { get; private set; }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            Count++;
            stderr.WriteLine("duskwater: " + formatter(state, exception));
        }
    }
}
