using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// A save store that keeps its files in memory and is gone with its game: for a host that plays the
/// same story many thousand times over and keeps nothing (the reachability search). Values go through
/// the same JSON form and type tags as <see cref="SqliteSaveStore"/>, so a load gives what a load from
/// disk would, wrong types and all; only a crash, which nothing here can suffer, would tell them apart.
/// </summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, Dictionary<string, (string Type, byte[] Json)>> files = new(StringComparer.Ordinal);
    private readonly BadValueReports reports;
    private readonly Utf8JsonWriter writer;
    private readonly System.Buffers.ArrayBufferWriter<byte> buffer = new(256);

    public MemorySaveStore(ILogger log)
    {
        reports = new BadValueReports(log);
        writer = new Utf8JsonWriter(buffer, SaveValueCodec.WriterOptions);
    }

    public bool KeyExists(string key, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        return files.TryGetValue(file, out var entries) && entries.ContainsKey(key);
    }

    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = default;
        var asked = SaveValueCodec.TagOf<T>();
        if (asked is null)
        {
            reports.UnknownType(file, key, typeof(T));
            return false;
        }
        if (!files.TryGetValue(file, out var entries) || !entries.TryGetValue(key, out var entry)) return false;
        if (entry.Type != asked)
        {
            reports.WrongType(file, key, entry.Type, asked);
            return false;
        }
        if (SaveValueCodec.TryDecode(entry.Json, out value, out var error)) return true;
        reports.Undecodable(file, key, error);
        return false;
    }

    public T Load<T>(string key, T defaultValue, string file = SaveFiles.Main) =>
        TryLoad<T>(key, out var value, file) ? value : defaultValue;

    public void Save<T>(string key, T value, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        var tag = SaveValueCodec.TagOf<T>() ?? SaveValueCodec.RequireTag(typeof(T));
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        SaveValueCodec.Write(writer, value);
        writer.Flush();
        Put(key, tag, buffer.WrittenSpan.ToArray(), file);
    }

    public bool Copy<T>(string key, string toKey, string fromFile = SaveFiles.Main, string toFile = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(toKey);
        if (!TryLoad<T>(key, out var value, fromFile)) return false;
        Save(toKey, value, toFile);
        return true;
    }

    public void SaveRaw(string key, string type, string json, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        Put(key, type, Encoding.UTF8.GetBytes(json), file);
    }

    public void DeleteKey(string key, string file = SaveFiles.Main)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (files.TryGetValue(file, out var entries) && entries.Remove(key)) reports.Forget(file, key);
    }

    // A batch opens its file, as the store on disk does, and every write lands at once: there is no
    // crash here for a batch to guard against.
    public IDisposable Batch(string file = SaveFiles.Main)
    {
        FileOf(file);
        return NoSpan.Instance;
    }

    public IDisposable DeferCommits() => NoSpan.Instance;

    public bool FileExists(string file) => files.ContainsKey(file);

    public void DeleteFile(string file)
    {
        files.Remove(file);
        reports.ForgetFile(file);
    }

    public IReadOnlyList<SaveEntry> Entries(string file) =>
        files.TryGetValue(file, out var entries)
            ? entries.Select(e => new SaveEntry(e.Key, e.Value.Type, Encoding.UTF8.GetString(e.Value.Json))).OrderBy(e => e.Key, StringComparer.Ordinal).ToList()
            : [];

    public void Dispose() => files.Clear();

    private void Put(string key, string type, byte[] json, string file)
    {
        FileOf(file)[key] = (type, json);
        reports.Forget(file, key);
    }

    private Dictionary<string, (string Type, byte[] Json)> FileOf(string file)
    {
        if (!files.TryGetValue(file, out var entries)) files[file] = entries = new(StringComparer.Ordinal);
        return entries;
    }

    private sealed class NoSpan : IDisposable
    {
        public static readonly NoSpan Instance = new();

        public void Dispose()
        {
        }
    }
}
