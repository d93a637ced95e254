using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Xiuxian.Desktop.Fonts;

/// <summary>
/// Looks at a font file before raylib does: the font loader trusts its input and brings the whole
/// process down on a file that is not a font. The header must carry a TrueType, OpenType or collection
/// mark, and the table directory must lie inside the file and hold the tables text drawing needs.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F;   // "OTTO"
    private const uint Collection = 0x74746366;    // "ttcf"
    private const int MaxTables = 256;
    private const int MaxFaces = 256;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the file at <paramref name="path"/> cannot be used as the game font, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
        {
            return "is a folder";
        }

        if (!File.Exists(path))
        {
            return "was not found";
        }

        try
        {
            using SafeFileHandle file = File.OpenHandle(path);
            return Problem(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.GetType().Name})";
        }
    }

    private static string? Problem(SafeFileHandle file)
    {
        long length = RandomAccess.GetLength(file);
        if (Read(file, 0, 12, length) is not { } header)
        {
            return "is too short to be a font";
        }

        uint mark = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (mark != Collection)
        {
            return FaceProblem(file, 0, length);
        }

        uint faces = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (faces is 0 or > MaxFaces || Read(file, 12, 4, length) is not { } first)
        {
            return "is a font collection with a broken header";
        }

        return FaceProblem(file, BinaryPrimitives.ReadUInt32BigEndian(first), length);
    }

    /// <summary>Checks the offset table and table directory of the face that starts at <paramref name="offset"/>.</summary>
    private static string? FaceProblem(SafeFileHandle file, long offset, long length)
    {
        if (Read(file, offset, 12, length) is not { } table)
        {
            return "has a face that lies outside the file";
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(table);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "is not a TrueType or OpenType font";
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(table.AsSpan(4));
        if (count is 0 or > MaxTables || Read(file, offset + 12, count * 16, length) is not { } records)
        {
            return "has a broken table directory";
        }

        var tags = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = records.AsSpan(i * 16, 16);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)start + size > length)
            {
                return "has a table that lies outside the file";
            }

            tags.Add(Encoding.ASCII.GetString(record[..4]));
        }

        string[] outlines = version == OpenTypeCff ? ["CFF "] : ["glyf", "loca"];
        string[] missing = [.. Required.Concat(outlines).Where(t => !tags.Contains(t))];
        return missing.Length == 0 ? null : $"lacks the font tables {string.Join(", ", missing.Select(t => t.Trim()))}";
    }

    private static byte[]? Read(SafeFileHandle file, long offset, int count, long length)
    {
        if (offset < 0 || count < 0 || offset + count > length)
        {
            return null;
        }

        byte[] buffer = new byte[count];
        int done = 0;
        while (done < count)
        {
            int read = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (read == 0)
            {
                return null;
            }

            done += read;
        }

        return buffer;
    }
}
