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
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        foreach (string part in (ReadOnlySpan<string>)[userId, SaveSecrets.Salt, serverId, text])
        {
            byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.ASCII.GetMaxByteCount(part.Length));
            int count = Encoding.ASCII.GetBytes(part, bytes);
            md5.AppendData(bytes, 0, count);
            ArrayPool<byte>.Shared.Return(bytes);
        }

        return Convert.ToHexString(md5.GetHashAndReset());
    }
}
