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

    private static string Digest(string text, string userId, string serverId) =>
        Utils.Md5Text(string.Concat(userId, SaveSecrets.Salt, serverId, text));
}
