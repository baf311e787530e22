/*
 * Parses a binary journal into a list of events in file order. Read walks the bytes record by
 * record, and a cut-off header or an undefined kind throws instead of yielding a partial list.
 * Path and To decode an event's payload only when asked, so they mean something only for kinds
 * whose payload holds names.
 */
using System.Buffers.Binary;
using System.Text;

namespace Duskwater.Game.Tests.Crash;

/// <summary>What the I/O shim saw, in the order it took effect (the record layout is in iojournal.c).</summary>
internal sealed class IoJournal
{
    private IoJournal(List<IoEvent> events) => Events = events;

    public IReadOnlyList<IoEvent> Events { get; }

    public static IoJournal Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var events = new List<IoEvent>();
        for (var at = 0; at < bytes.Length;)
        {
            // The fixed header is 21 bytes: kind 1, inode 8, offset 8, length 4, all
            // little-endian. A 5-byte payload at 0 puts the next record at 26.
            if (at + 21 > bytes.Length) throw new InvalidDataException("the journal ends inside a record header at " + at);
            var kind = (IoKind)bytes[at];
            var inode = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at + 1));
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at + 9));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 17));
            if (!Enum.IsDefined(kind) || at + 21 + length > bytes.Length) throw new InvalidDataException($"bad journal record {(char)kind} at {at}");
            // The payload is a view into the one array read above, not a copy, so events keep that
            // array alive.
            events.Add(new IoEvent(kind, inode, offset, new ReadOnlyMemory<byte>(bytes, at + 21, length)));
            at += 21 + length;
        }
        return new IoJournal(events);
    }
}

/// <summary>
/// Values are the journal's raw kind bytes; Read rejects any letter not declared here, and case
/// matters.
/// </summary>
internal enum IoKind : byte
{
    Created = (byte)'c',
    Opened = (byte)'e',
    Write = (byte)'w',
    Truncate = (byte)'t',
    SyncBegin = (byte)'b',
    SyncEnd = (byte)'s',
    FolderSyncBegin = (byte)'B',
    FolderSyncEnd = (byte)'S',
    Rename = (byte)'r',
    Link = (byte)'l',
    Unlink = (byte)'u',
    MakeFolder = (byte)'m',
    RemoveFolder = (byte)'d',
    Output = (byte)'o',
}

internal readonly record struct IoEvent(IoKind Kind, ulong Inode, long Offset, ReadOnlyMemory<byte> Payload)
{
    /// <summary>The path a naming record names (the first of two).</summary>
    public string Path => Names().From;

    public string To => Names().To;

    public bool Renames => Kind is IoKind.Created or IoKind.Rename or IoKind.Link or IoKind.Unlink or IoKind.MakeFolder or IoKind.RemoveFolder;

    /// <summary>
    /// "a\0b" gives ("a", "b"); without a NUL the whole text is From and To is empty.
    /// </summary>
    private (string From, string To) Names()
    {
        var text = Encoding.UTF8.GetString(Payload.Span);
        var nul = text.IndexOf('\0', StringComparison.Ordinal);
        return nul < 0 ? (text, "") : (text[..nul], text[(nul + 1)..]);
    }
}
