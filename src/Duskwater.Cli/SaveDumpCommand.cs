using System.Text.Encodings.Web;
using System.Text.Json;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Cli;

/// <summary>duskwater save-dump [--save-dir DIR]: every save file and marker of a save folder, as one JSON object.</summary>
public static class SaveDumpCommand
{
    public static readonly HashSet<string> Options = ["--save-dir"];

    public static int Run(IEnumerable<string> words, TextWriter stdout)
    {
        var args = CliArgs.Parse(words, Options);
        if (args.Positional.Count != 0) throw new CliException("usage: duskwater save-dump [--save-dir DIR]");
        var dir = SaveFolder.Resolve(args.Get("--save-dir"), Environment.GetEnvironmentVariable);
        if (!Directory.Exists(dir)) throw new CliException("no such save folder: " + dir);
        stdout.WriteLine(Dump(dir));
        return 0;
    }

    public static string Dump(string dir)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartObject("files");
            // Read-only: no lock, so a dump works beside a running game, and a damaged file is shown as
            // empty rather than moved aside by a tool that only looks.
            using (var store = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance, SaveFolderAccess.ReadOnly))
            {
                foreach (var file in SaveFiles.All)
                {
                    if (!store.FileExists(file)) continue;
                    w.WriteStartObject(file);
                    foreach (var entry in store.Entries(file))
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
                var text = File.ReadAllText(path).Trim();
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
}
