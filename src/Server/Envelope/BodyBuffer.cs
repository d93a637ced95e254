using System.Buffers;

namespace Xiuxian.Server.Envelope;

/// <summary>
/// The bytes of one body as they arrive: one array of the announced length when there is one (so a large body is
/// held once, not copied as it grows), otherwise an array that doubles up to the limit.
/// </summary>
public sealed class BodyBuffer(long? announcedLength, int limit)
{
    private byte[] bytes = new byte[announcedLength is { } length ? (int)length : 16 * 1024];
    private int filled;

    /// <summary>Appends the bytes; false when they would pass the limit or the announced length.</summary>
    public bool TryAppend(ReadOnlySequence<byte> more)
    {
        long total = filled + more.Length;
        if (total > limit || (announcedLength is { } length && total > length))
        {
            return false;
        }

        if (total > bytes.Length)
        {
            Array.Resize(ref bytes, (int)Math.Min(limit, Math.Max(total, 2L * bytes.Length)));
        }

        more.CopyTo(bytes.AsSpan(filled));
        filled = (int)total;
        return true;
    }

    /// <summary>The body; the array itself when it is exactly full.</summary>
    public byte[] ToArray() => filled == bytes.Length ? bytes : bytes[..filled];
}
