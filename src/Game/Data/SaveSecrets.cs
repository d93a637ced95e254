
namespace Xiuxian.Game.Data;

/// <summary>
/// The two values the save document is signed and enciphered with. They ship in the game's settings
/// file, never in code, and start-up hands them over here before anything is loaded or saved. The
/// scheme only keeps casual editors out of the save; every trust decision is the server's.
/// Neither value is ever logged or shown.
/// </summary>
public static class SaveSecrets
{
    private static string? salt;

    /// <summary>The text mixed into the save signature.</summary>
    public static string Salt =>
        salt ?? throw new InvalidOperationException("the save salt is not configured; it comes from the game's settings file at start-up");

    public static bool IsConfigured => salt is not null && TextCipher.IsConfigured;

    /// <summary>Installs the signature salt and the cipher key (16, 24 or 32 bytes in UTF-8).</summary>
    public static void Configure(string signatureSalt, string cipherKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(signatureSalt);
        TextCipher.Configure(cipherKey);
        salt = signatureSalt;
    }

    /// <summary>Forgets both values (tests).</summary>
    internal static void Unconfigure()
    {
        salt = null;
        TextCipher.Unconfigure();
    }
}
