/*
 * Loads the whole file, checks its ELF identification, then walks the section headers for symbol
 * tables. Each table's link leads to the string table that holds its names, and wanted names go
 * into the result with their values. Slice returns an empty span for a range ending past the file,
 * which makes a truncated table count as absent. The result may lack some requested names, so a
 * caller must check for each one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library, for functions the library
/// holds but does not export: their offsets from the library's load address.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type of the full symbol table, which also lists unexported functions; the dynamic
    /// table has another type and is passed over.
    /// </summary>
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets of the named symbols found in the file's symbol table; none for a file that is not such a library or was stripped.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(file) != 0x7f454c46 || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        // The ELF header keeps the section table's file offset at 0x28 and its entry count at
        // 0x3C.
        ulong sections = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> header = Slice(file, sections + ((ulong)i * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            ReadOnlySpan<byte> symbols = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // For a symbol table, the link field is the section index of its string table.
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ReadOnlySpan<byte> stringsHeader = Slice(file, sections + ((ulong)link * SectionHeaderSize), SectionHeaderSize);
            if (stringsHeader.IsEmpty)
            {
                continue;
            }

            ReadOnlySpan<byte> strings = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            // Only whole entries are read: 60 bytes give two symbols and leave the last 12 unread.
            for (int s = 0; (s + 1) * SymbolSize <= symbols.Length; s++)
            {
                ReadOnlySpan<byte> symbol = symbols.Slice(s * SymbolSize, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Value zero is typical of symbols defined in another library, which have no
                // offset here.
                if (value == 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                ReadOnlySpan<byte> rest = strings[nameAt..];
                // Names end at a zero byte; without one, the rest of the table is taken.
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    // When a name occurs more than once, the last nonzero value wins.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(byte[] file, ulong offset, ulong length) =>
        offset + length <= (ulong)file.Length ? file.AsSpan((int)offset, (int)length) : [];
}
