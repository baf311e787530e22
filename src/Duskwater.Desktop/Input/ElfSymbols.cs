using System.Buffers.Binary;
using System.Text;

namespace Duskwater.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table,
/// local symbols included, which the dynamic table a loader sees leaves out. Returns nothing for a
/// file of another kind or one stripped of its table.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;

    /// <summary>The address of each named function the file defines, relative to where it is loaded.</summary>
    public static IReadOnlyDictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1) return found;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)file.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + i * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var (symbols, symbolsSize) = Extent(header);
            var entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header[56..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (entrySize < 24 || link >= sectionCount) continue;
            var (strings, stringsSize) = Extent(file.Slice((int)sectionsAt + (int)link * sectionSize, 64));
            if (symbols + symbolsSize > (ulong)file.Length || strings + stringsSize > (ulong)file.Length) continue;
            var table = file.Slice((int)strings, (int)stringsSize);
            for (ulong at = symbols; at + 24 <= symbols + symbolsSize; at += entrySize)
            {
                var symbol = file.Slice((int)at, 24);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (value == 0 || nameAt >= table.Length) continue;
                var rest = table[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static (ulong Offset, ulong Size) Extent(ReadOnlySpan<byte> header) =>
        (BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
}
