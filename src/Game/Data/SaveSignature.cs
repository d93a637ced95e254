using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Xiuxian.Game.Data;

/// <summary>
/// The save document's signature: the MD5 of the user id, the salt, the server id and the document
/// text. The signature member holds a placeholder while the text is hashed, and the digest replaces
/// it afterwards; checking swaps it back. The check works on the exact text, so any edited character
/// fails it, and a document signed for another user or server does too.
/// </summary>
public static class SaveSignature
{
    /// <summary>No member value holds it, and a digest (hex digits) cannot contain it.</summary>
    public const string Placeholder = "@@SIGN@@";

    public static string Sign(string text, string userId, string serverId) =>
        text.Replace(Placeholder, Digest(text, userId, serverId), StringComparison.Ordinal);

    /// <summary>
    /// As <see cref="Sign(string, string, string)"/> for a text given as UTF-8 bytes: the signed bytes
    /// go to <paramref name="signed"/>, which is cleared first. An ASCII text (what the save writes) is
    /// hashed and signed as it lies, without a string of it.
    /// </summary>
    public static void Sign(ReadOnlySpan<byte> text, string userId, string serverId, ArrayBufferWriter<byte> signed)
    {
        signed.ResetWrittenCount();
        if (!Ascii.IsValid(text))
        {
            // The digest is over the ASCII form of the text, which differs from its UTF-8 bytes here.
            signed.Write(Encoding.UTF8.GetBytes(Sign(Encoding.UTF8.GetString(text), userId, serverId)));
            return;
        }

        using IncrementalHash md5 = StartDigest(userId, serverId);
        md5.AppendData(text);
        Span<byte> digest = stackalloc byte[2 * MD5.HashSizeInBytes];
        Span<byte> hash = stackalloc byte[MD5.HashSizeInBytes];
        md5.GetHashAndReset(hash);
        Convert.TryToHexString(hash, digest, out _);

        ReadOnlySpan<byte> placeholder = PlaceholderBytes;
        while (text.IndexOf(placeholder) is int at and >= 0)
        {
            signed.Write(text[..at]);
            signed.Write(digest);
            text = text[(at + placeholder.Length)..];
        }

        signed.Write(text);
    }

    /// <summary>Whether the text carries the value as its genuine signature; an empty value never does.</summary>
    public static bool Verify(string text, string? value, string userId, string serverId)
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        string unsigned = text.Replace(value, Placeholder, StringComparison.Ordinal);
        return string.Equals(Digest(unsigned, userId, serverId), value, StringComparison.Ordinal);
    }

    // The MD5 of the ASCII bytes of user id, salt, server id and text, fed piece by piece: the text
    // is a whole save, and gluing it to the rest first would copy it once more for nothing.
    private static string Digest(string text, string userId, string serverId)
    {
        using IncrementalHash md5 = StartDigest(userId, serverId);
        AppendAscii(md5, text);
        return Convert.ToHexString(md5.GetHashAndReset());
    }

    private static readonly byte[] PlaceholderBytes = Encoding.ASCII.GetBytes(Placeholder);

    private static IncrementalHash StartDigest(string userId, string serverId)
    {
        var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        AppendAscii(md5, userId);
        AppendAscii(md5, SaveSecrets.Salt);
        AppendAscii(md5, serverId);
        return md5;
    }

    private static void AppendAscii(IncrementalHash md5, string part)
    {
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.ASCII.GetMaxByteCount(part.Length));
        int count = Encoding.ASCII.GetBytes(part, bytes);
        md5.AppendData(bytes, 0, count);
        ArrayPool<byte>.Shared.Return(bytes);
    }
}
