using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

// What the store keeps of each file in memory, and how a value is encoded for it: a value that
// encodes as the file already holds it is neither written nor decoded again.
public sealed partial class SqliteSaveStore
{
    private static bool Alike<T>(T known, T value)
    {
        if (SaveValueCodec.IsImmutable<T>()) return SaveValueCodec.SameValue(known, value);
        return value is not null && SaveValueSnapshot.Same(known, value);
    }

    /// <summary>What the mirror keeps of a value so that it can stand for the JSON, or null when it cannot.</summary>
    private static object? Keepable<T>(T value)
    {
        if (SaveValueCodec.IsImmutable<T>()) return value is null ? NullText : value;
        if (value is null || !SaveValueSnapshot.Supports<T>()) return null;
        return SaveValueSnapshot.Copy(value);
    }

    /// <summary>The value the mirror keeps for an entry, when it keeps one of this type.</summary>
    private static bool Known<T>(SaveMirrorEntry entry, out T value)
    {
        if (entry.Value is T v)
        {
            value = v;
            return true;
        }
        value = default!;
        return ReferenceEquals(entry.Value, NullText) && SaveValueCodec.IsImmutable<T>() && default(T) is null;
    }

    /// <summary>Stands for a kept null text, which the mirror could not tell from "nothing kept" otherwise.</summary>
    private static readonly object NullText = new();

    /// <summary>The value's JSON, in the store's one buffer: valid until the next encoding.</summary>
    private ReadOnlySpan<byte> Encode<T>(T value)
    {
        jsonBuffer.ResetWrittenCount();
        jsonWriter.Reset(jsonBuffer);
        SaveValueCodec.Write(jsonWriter, value);
        jsonWriter.Flush();
        return jsonBuffer.WrittenSpan;
    }

    /// <summary>A game's store mirrors each file it opens; an inspecting store reads the disk, which a game may be changing.</summary>
    private void Mirror(SaveDb db)
    {
        if (readOnly) return;
        try
        {
            db.LoadMirror();
        }
        catch (SqliteException e)
        {
            logger.LogError("save file {File} could not be read whole; it is read key by key: {Reason}", db.Name, e.Message);
        }
    }
}
