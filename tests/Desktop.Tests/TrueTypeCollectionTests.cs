/*
 * Tests how one face is cut out of a TrueType collection, on bytes built in memory.
 * BuildCollection writes the header, the directories and the tables. The tests hand the result to
 * TrueTypeCollection and either read the directory of the returned font back or expect
 * InvalidDataException for damaged input. Bytes fills tables with a pattern that depends on its
 * seed, so data taken from the wrong face shows.
 */
using System.Buffers.Binary;
using System.Text;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

public class TrueTypeCollectionTests
{
    private const uint TrueTypeVersion = 0x00010000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_face_comes_out_as_a_standalone_font_with_its_own_tables(int face)
    {
        (string Tag, byte[] Data)[][] faces =
        [
            [("cmap", Bytes(7, 1)), ("glyf", Bytes(13, 2)), ("head", Bytes(54, 3))],
            [("cmap", Bytes(5, 4)), ("name", Bytes(9, 5))],
        ];
        // None of the table lengths is a multiple of four, so padding follows each table, and both
        // faces have a cmap with different bytes.
        byte[] collection = BuildCollection(faces);

        byte[] font = TrueTypeCollection.ExtractFace(collection, face);

        Assert.False(TrueTypeCollection.IsCollection(font));
        Assert.Equal(TrueTypeVersion, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(faces[face].Length, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        for (int i = 0; i < faces[face].Length; i++)
        {
            // The records start after the 12-byte offset table and take 16 bytes each: tag at 0,
            // checksum at 4, offset at 8, length at 12. Record 1 thus starts at byte 28.
            ReadOnlySpan<byte> record = font.AsSpan(12 + (16 * i), 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Assert.Equal(faces[face][i].Tag, Encoding.ASCII.GetString(record[..4]));
            Assert.Equal(0u, offset % 4);
            Assert.Equal(faces[face][i].Data, font.AsSpan((int)offset, (int)length).ToArray());
        }
    }

    [Fact]
    public void A_single_font_is_handed_over_unchanged()
    {
        // A face already cut out serves as the single font.
        byte[] font = TrueTypeCollection.ExtractFace(BuildCollection([[("cmap", Bytes(3, 9))]]), 0);
        // The same array must come back, not an equal copy.
        Assert.Same(font, TrueTypeCollection.FirstFaceOrSelf(font));
    }

    [Fact]
    public void The_first_face_is_the_one_cut_from_a_collection()
    {
        byte[] collection = BuildCollection([[("cmap", Bytes(3, 1))], [("cmap", Bytes(3, 2))]]);
        Assert.Equal(TrueTypeCollection.ExtractFace(collection, 0), TrueTypeCollection.FirstFaceOrSelf(collection));
    }

    /// <summary>
    /// With one face the header takes 16 bytes and the offset table 12. Ten bytes therefore end
    /// inside the header, and 30 end two bytes into the first table record. The last entry is
    /// intact and fails only because face 1 is asked for.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a collection", Encoding.ASCII.GetBytes("OTTO and more bytes") },
        { "header cut short", BuildCollection([[("cmap", Bytes(8, 1))]])[..10] },
        { "directory cut short", BuildCollection([[("cmap", Bytes(8, 1)), ("glyf", Bytes(8, 1))]])[..30] },
        { "table beyond the end", WithTableLength(BuildCollection([[("cmap", Bytes(8, 1))]]), 1000) },
        { "no such face", BuildCollection([[("cmap", Bytes(8, 1))]]) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_data_is_refused_instead_of_read_out_of_bounds(string why, byte[] data)
    {
        int face = why == "no such face" ? 1 : 0;
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(data, face));
    }

    /// <summary>
    /// Counts up from seed * 31, cut to a byte: seed 1 gives 31, 32, 33, and seed 2 starts at 62.
    /// </summary>
    private static byte[] Bytes(int length, byte seed) =>
        Enumerable.Range(0, length).Select(i => (byte)(seed * 31 + i)).ToArray();

    /// <summary>A collection laid out as font tools write one: header, every face's directory, then the tables.</summary>
    private static byte[] BuildCollection((string Tag, byte[] Data)[][] faces)
    {
        var output = new List<byte>();
        void U32(uint v) => output.AddRange([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
        void U16(int v) => output.AddRange([(byte)(v >> 8), (byte)v]);

        int header = 12 + (4 * faces.Length);
        int directories = faces.Sum(f => 12 + (16 * f.Length));
        // Table offsets count from the start of the whole collection, so both sizes must be known
        // before the first directory is written. Faces with three and two tables give 20 + (60 +
        // 44) = 124.
        int tableStart = header + directories;

        output.AddRange("ttcf"u8.ToArray());
        U32(0x00010000);
        U32((uint)faces.Length);
        int faceOffset = header;
        foreach (var face in faces)
        {
            U32((uint)faceOffset);
            faceOffset += 12 + (16 * face.Length);
        }

        int next = tableStart;
        // Table data is gathered apart, because the directories of all faces come before it; next
        // holds the position each table will have in the finished output.
        var tableBytes = new List<byte>();
        foreach (var face in faces)
        {
            U32(TrueTypeVersion);
            U16(face.Length);
            U16(0);
            U16(0);
            U16(0);
            foreach ((string tag, byte[] data) in face)
            {
                output.AddRange(Encoding.ASCII.GetBytes(tag));
                U32(0xDEADBEEF);
                U32((uint)next);
                U32((uint)data.Length);
                tableBytes.AddRange(data);

                // Tables in a collection are four-byte aligned too; the padding is not part of a table.
                int padded = (data.Length + 3) & ~3;
                tableBytes.AddRange(new byte[padded - data.Length]);
                // Advances by the padded size to stay in step with tableBytes: a table of 13 bytes
                // moves it by 16.
                next += padded;
            }
        }

        output.AddRange(tableBytes);
        return [.. output];
    }

    /// <summary>
    /// Changes the given array in place. The position holds for a collection of one face only, as
    /// each further face makes the header four bytes longer.
    /// </summary>
    private static byte[] WithTableLength(byte[] collection, uint length)
    {
        // The first face's first table record sits after the header (12 + 4) and the face's offset table (12).
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(16 + 12 + 12), length);
        return collection;
    }
}
