using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// Enciphers texts (the save document) to Base64 and back: AES in ECB mode with PKCS#7 padding.
/// This is obfuscation against casual editing, not protection: every trust decision is the server's.
/// The key is shipped in the game's settings file, never in code; start-up hands it over through
/// <see cref="Configure"/> before anything is enciphered.
/// </summary>
public static class TextCipher
{
    private static string? key;

    /// <summary>The configured key text; its UTF-8 bytes are the AES key.</summary>
    public static string cipherKey =>
        key ?? throw new InvalidOperationException("the save cipher key is not configured; it comes from the game's settings file at start-up");

    public static bool IsConfigured => key is not null;

    /// <summary>Installs the key text from the settings. It must be 16, 24 or 32 bytes in UTF-8.</summary>
    public static void Configure(string keyText)
    {
        ArgumentNullException.ThrowIfNull(keyText);
        int length = Encoding.UTF8.GetByteCount(keyText);
        if (length is not (16 or 24 or 32))
        {
            throw new ArgumentException("the cipher key must be 16, 24 or 32 bytes long in UTF-8", nameof(keyText));
        }

        key = keyText;
    }

    /// <summary>Forgets the key (tests).</summary>
    internal static void Unconfigure() => key = null;

    /// <summary>The enciphered text in Base64, or none for an empty text.</summary>
    public static string? Encrypt(string? text, string keyText)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        return Encrypt(Encoding.UTF8.GetBytes(text), keyText);
    }

    /// <summary>As <see cref="Encrypt(string?, string)"/> for a text given as its UTF-8 bytes.</summary>
    public static string? Encrypt(ReadOnlySpan<byte> utf8Text, string keyText)
    {
        if (utf8Text.IsEmpty)
        {
            return null;
        }

        using Aes aes = CreateAes(keyText);
        int length = aes.GetCiphertextLengthEcb(utf8Text.Length, PaddingMode.PKCS7);
        byte[] cipher = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            int written = aes.EncryptEcb(utf8Text, cipher, PaddingMode.PKCS7);
            return Convert.ToBase64String(cipher, 0, written);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher);
        }
    }

    /// <summary>
    /// The deciphered text, or none for an empty text. A text that is not Base64, has bad padding
    /// or meets a key of the wrong size also gives none: callers treat it as a document they cannot
    /// read, instead of crashing on it.
    /// </summary>
    public static string? AD(string? str, string key)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }

        try
        {
            byte[] cipher = Convert.FromBase64String(str);
            using Aes aes = CreateAes(key);
            return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            // The text itself is never logged: it is a save document.
            Log.Warning($"a text could not be deciphered ({e.GetType().Name})");
            return null;
        }
    }

    private static Aes CreateAes(string keyText)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(keyText);
        return aes;
    }
}
