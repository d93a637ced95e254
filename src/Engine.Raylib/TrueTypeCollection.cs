using System.Buffers.Binary;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Cuts one face out of a TrueType collection (.ttc) as a standalone font file. raylib's loader only
/// reads single-face .ttf/.otf data, while the system CJK fonts ship as collections.
/// </summary>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int OffsetTableSize = 12;
    private const int TableRecordSize = 16;

    /// <summary>True when <paramref name="data"/> starts with a collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>
    /// The font file to hand to the loader: the first face of a collection rebuilt as a standalone
    /// font, or the data unchanged when it is already a single font.
    /// </summary>
    public static byte[] FirstFaceOrSelf(byte[] data) => IsCollection(data) ? ExtractFace(data, 0) : data;

    /// <summary>Rebuilds face <paramref name="faceIndex"/> of a collection with its own header and table directory.</summary>
    /// <exception cref="InvalidDataException">The data is not a collection or its directory points outside the data.</exception>
    public static byte[] ExtractFace(ReadOnlySpan<byte> data, int faceIndex)
    {
        if (!IsCollection(data) || data.Length < 12)
        {
            throw new InvalidDataException("not a TrueType collection");
        }

        uint faceCount = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (faceIndex < 0 || faceIndex >= faceCount)
        {
            throw new InvalidDataException($"the collection has {faceCount} face(s), no face {faceIndex}");
        }

        int faceOffset = checked((int)ReadUInt32At(data, 12 + (4 * faceIndex)));
        ReadOnlySpan<byte> face = Slice(data, faceOffset, OffsetTableSize);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        ReadOnlySpan<byte> records = Slice(data, faceOffset + OffsetTableSize, tableCount * TableRecordSize);

        // Table data follows the directory, each table starting on a four-byte boundary as the format asks.
        int directorySize = OffsetTableSize + (tableCount * TableRecordSize);
        int total = directorySize;
        for (int i = 0; i < tableCount; i++)
        {
            (_, int length) = TableLocation(records, i, data.Length);
            total = checked(total + Align4(length));
        }

        byte[] output = new byte[total];
        Span<byte> span = output;

        // The face's own offset table (version, count, search fields) is valid as it stands.
        face.CopyTo(span);
        int next = directorySize;
        for (int i = 0; i < tableCount; i++)
        {
            ReadOnlySpan<byte> record = records.Slice(i * TableRecordSize, TableRecordSize);
            (int offset, int length) = TableLocation(records, i, data.Length);
            Span<byte> outRecord = span.Slice(OffsetTableSize + (i * TableRecordSize), TableRecordSize);
            record[..8].CopyTo(outRecord); // tag and checksum: the table bytes do not change
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[8..], (uint)next);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[12..], (uint)length);
            data.Slice(offset, length).CopyTo(span[next..]);
            next += Align4(length);
        }

        return output;
    }

    private static (int Offset, int Length) TableLocation(ReadOnlySpan<byte> records, int index, int dataLength)
    {
        ReadOnlySpan<byte> record = records.Slice(index * TableRecordSize, TableRecordSize);
        uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
        if ((ulong)offset + length > (ulong)dataLength)
        {
            throw new InvalidDataException($"table {index} of the face lies outside the file");
        }

        return ((int)offset, (int)length);
    }

    private static uint ReadUInt32At(ReadOnlySpan<byte> data, int offset) =>
        BinaryPrimitives.ReadUInt32BigEndian(Slice(data, offset, 4));

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > data.Length)
        {
            throw new InvalidDataException("the collection's directory points outside the file");
        }

        return data.Slice(offset, length);
    }

    private static int Align4(int length) => checked((length + 3) & ~3);
}
