using System.Security.Cryptography;
using System.Text;

namespace Xiuxian.Protocol;

/// <summary>The three digests of the envelope: lowercase MD5 hexadecimal, keyed by the shared signing secret.</summary>
public static class Signing
{
    /// <summary>
    /// The request signature: MD5 over the ASCII bytes of body text + timestamp text + secret. The body is
    /// written with every non-ASCII character escaped (<see cref="RequestEnvelope.WriteBody"/>), so its ASCII
    /// bytes are exact; a character outside ASCII would count as '?', as the client has always signed it.
    /// </summary>
    public static string RequestSignature(string bodyText, string timestamp, string secret) =>
        Md5Hex(Encoding.ASCII.GetBytes(bodyText + timestamp + secret));

    /// <summary>
    /// The request signature of a body that arrived as ASCII bytes: the same digest as
    /// <see cref="RequestSignature(string, string, string)"/> of their text, without making the text first.
    /// </summary>
    public static string RequestSignature(ReadOnlySpan<byte> asciiBody, string timestamp, string secret)
    {
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        md5.AppendData(asciiBody);
        md5.AppendData(Encoding.ASCII.GetBytes(timestamp + secret));
        return Convert.ToHexStringLower(md5.GetHashAndReset());
    }

    /// <summary>True for text of the form every signature has: 32 lowercase hexadecimal digits.</summary>
    public static bool IsSignatureShaped(string? text) =>
        text is { Length: 32 } && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>Reply signature when the data member is an empty text: MD5 of time text + secret.</summary>
    public static string EmptyDataSignature(string timeText, string secret) =>
        Md5Hex(Encoding.ASCII.GetBytes(timeText + secret));

    /// <summary>Reply signature of a non-empty collection: MD5 of the UTF-8 bytes of canonical text + time text + secret.</summary>
    public static string DataSignature(string canonicalData, string timeText, string secret) =>
        Md5Hex(Encoding.UTF8.GetBytes(canonicalData + timeText + secret));

    /// <summary>Compares two signatures without leaking how much of them matched.</summary>
    public static bool SignaturesEqual(string expected, string? actual) =>
        actual is not null
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(actual));

    public static string Md5Hex(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
