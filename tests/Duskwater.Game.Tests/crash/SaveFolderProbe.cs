using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Microsoft.Data.Sqlite;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// Looks at a save folder with SQLite directly, not through the store, so that what the store would
/// quietly repair or move aside is seen as it lies on disk.
/// </summary>
internal static class SaveFolderProbe
{
    /// <summary>The keys one save-all writes: every slot key but the animation, which is saved on its own.</summary>
    public static readonly string[] SaveAllKeys = SaveSlots.SlotKeys.Where(k => k != "GameManager_save_animation").ToArray();

    /// <summary>SQLite's full check of the file: "ok", or what it found.</summary>
    public static string IntegrityCheck(string path)
    {
        try
        {
            using var connection = Open(path);
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            using var reader = command.ExecuteReader();
            var lines = new List<string>();
            while (reader.Read()) lines.Add(reader.GetString(0));
            return string.Join("; ", lines);
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    /// <summary>Every row of the file's save table: key to (type, JSON).</summary>
    public static Dictionary<string, (string Type, string Json)> Entries(string path)
    {
        var entries = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        if (!File.Exists(path)) return entries;
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM save";
        using var reader = command.ExecuteReader();
        while (reader.Read()) entries[reader.GetString(0)] = (reader.GetString(1), reader.GetString(2));
        return entries;
    }

    /// <summary>
    /// The save-all keys under <paramref name="prefix"/>: null when the slot holds none of them, else
    /// its scene key and money. A slot holding only some of them is a fault, reported in the exception.
    /// </summary>
    public static (string Key, int Money)? Slot(Dictionary<string, (string Type, string Json)> entries, string prefix, string what)
    {
        var missing = SaveAllKeys.Where(k => !entries.ContainsKey(prefix + k)).ToArray();
        if (missing.Length == SaveAllKeys.Length) return null;
        if (missing.Length > 0) throw new SlotFault($"{what} holds part of a save: missing {string.Join(", ", missing)}");
        var key = JsonSerializer.Deserialize<string>(entries[prefix + "GameManager_scene_key"].Json) ?? "";
        var money = JsonSerializer.Deserialize<int>(entries[prefix + "Character_character_money"].Json);
        return (key, money);
    }

    /// <summary>The newest story log entry, or null when there is none.</summary>
    public static string? NewestLogEntry(Dictionary<string, (string Type, string Json)> entries)
    {
        if (!entries.TryGetValue("previous_index", out var index)) return null;
        var at = int.Parse(index.Json, CultureInfo.InvariantCulture);
        if (!entries.TryGetValue("previoustext" + at.ToString(CultureInfo.InvariantCulture), out var text))
            throw new SlotFault($"the story log points at entry {at}, which it does not hold");
        return JsonSerializer.Deserialize<string>(text.Json);
    }

    /// <summary>
    /// What a kill left in a write-ahead log: frames of a transaction that never reached its commit
    /// frame, and whether a frame of the current log was torn half-written. SQLite ignores both; the
    /// numbers say how often the kills really landed inside a commit.
    /// </summary>
    public static (int UncommittedFrames, bool TornFrame) WalTail(string walPath)
    {
        if (!File.Exists(walPath)) return (0, false);
        var wal = File.ReadAllBytes(walPath);
        if (wal.Length < 32) return (0, false);
        var magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        if (magic is not (0x377f0682 or 0x377f0683)) return (0, false);
        var bigEndian = magic == 0x377f0683;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8));
        if (pageSize == 1) pageSize = 65536;
        var salt = wal.AsSpan(16, 8).ToArray();
        var (s0, s1) = Checksum(wal.AsSpan(0, 24), bigEndian, 0, 0);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(28))) return (0, false);

        var frame = 24 + pageSize;
        var sinceCommit = 0;
        for (var at = 32; ; at += frame)
        {
            if (at + frame > wal.Length) return (sinceCommit, at < wal.Length && SaltMatches(wal, at, salt));
            var header = wal.AsSpan(at, 24);
            if (!header.Slice(8, 8).SequenceEqual(salt)) return (sinceCommit, false);
            (s0, s1) = Checksum(header[..8], bigEndian, s0, s1);
            (s0, s1) = Checksum(wal.AsSpan(at + 24, pageSize), bigEndian, s0, s1);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[20..])) return (sinceCommit, true);
            sinceCommit = BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != 0 ? 0 : sinceCommit + 1;
        }
    }

    private static bool SaltMatches(byte[] wal, int at, byte[] salt) => wal.Length >= at + 16 && wal.AsSpan(at + 8, 8).SequenceEqual(salt);

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool bigEndian, uint s0, uint s1)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var a = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var b = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += a + s1;
            s1 += b + s0;
        }
        return (s0, s1);
    }

    private static SqliteConnection Open(string path)
    {
        // Read-write, as a game would open it: a log left by a kill is recovered on open, which is
        // exactly what the next start of the game would see.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
