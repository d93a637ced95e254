using System.Buffers.Binary;
using System.Text;

namespace Xiuxian.Desktop.Tests;

/// <summary>Small font files laid out as font tools write them (offset table, table directory, tables), with no real glyphs.</summary>
public static class FontFiles
{
    public const uint TrueType = 0x00010000;
    public const uint OpenTypeCff = 0x4F54544F; // "OTTO"

    public static readonly string[] TrueTypeTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp", "name"];
    public static readonly string[] CffTables = ["CFF ", "cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>A single font; every table is 8 bytes. <paramref name="at"/> places the face inside a larger file.</summary>
    public static byte[] Font(uint version, IReadOnlyList<string> tags, int at = 0)
    {
        int directory = 12 + (16 * tags.Count);
        byte[] font = new byte[directory + (8 * tags.Count)];
        Span<byte> span = font;
        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tags.Count);
        for (int i = 0; i < tags.Count; i++)
        {
            Span<byte> record = span.Slice(12 + (16 * i), 16);
            Encoding.ASCII.GetBytes(tags[i], record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(at + directory + (8 * i)));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 8);
        }

        return font;
    }

    /// <summary>A collection of one face whose offset is <paramref name="faceOffset"/> (16, right after the header, when sound).</summary>
    public static byte[] Collection(byte[]? face = null, uint faceCount = 1, uint faceOffset = 16)
    {
        face ??= Font(TrueType, TrueTypeTables, at: 16);
        byte[] file = new byte[16 + face.Length];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), faceCount);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), faceOffset);
        face.CopyTo(file, 16);
        return file;
    }

    /// <summary>The font with the first table's length set past the end of the file.</summary>
    public static byte[] WithFirstTableLength(byte[] font, uint length)
    {
        byte[] copy = [.. font];
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 12), length);
        return copy;
    }
}
