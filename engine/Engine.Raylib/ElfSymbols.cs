using System.Buffers.Binary;
using System.Text;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Looks functions up in a 64-bit little-endian ELF file's full symbol table (".symtab"), which also
/// lists the library's internal functions that the dynamic table leaves out.
/// </summary>
internal static class ElfSymbols
{
    private const int SymTab = 2, FuncType = 2, SymbolSize = 24, SectionHeaderSize = 64;

    /// <summary>
    /// The link-time addresses of the functions among <paramref name="names"/> that the file defines;
    /// empty when the file is not such an ELF file or carries no symbol table.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var span = file.AsSpan();
        if (span.Length < 64 || span[0] != 0x7F || !span[1..4].SequenceEqual("ELF"u8) || span[4] != 2 || span[5] != 1)
            return found;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(span, sectionsAt + (ulong)(i * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab) continue;
            var symbols = Section(span, header);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = Section(span, Slice(span, sectionsAt + link * SectionHeaderSize, SectionHeaderSize));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FuncType) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var name = Name(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name is not null && names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header) => header.IsEmpty
        ? default
        : Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset > (ulong)file.Length || length > (ulong)file.Length - offset ? default : file.Slice((int)offset, (int)length);

    private static string? Name(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length) return null;
        var rest = strings[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
