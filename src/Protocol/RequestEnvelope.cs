using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Protocol;

/// <summary>Builds and verifies the signed request envelope.</summary>
public static class RequestEnvelope
{
    // The default encoder escapes everything outside ASCII, which keeps the ASCII request digest exact.
    private static readonly JsonSerializerOptions BodyOptions = new()
    {
        Encoder = JavaScriptEncoder.Default,
        WriteIndented = false,
    };

    /// <summary>The body as the compact JSON text that is sent and signed.</summary>
    public static string WriteBody(JsonObject body) => body.ToJsonString(BodyOptions);

    /// <summary>Unix time in whole seconds, truncated.</summary>
    public static long UnixSeconds(DateTimeOffset now) => now.ToUnixTimeSeconds();

    /// <summary>Writes the body, stamps it with the given Unix time and signs it.</summary>
    public static SignedRequest Create(JsonObject body, long unixSeconds, string secret)
    {
        string bodyText = WriteBody(body);
        string timestamp = CanonicalJson.Invariant(unixSeconds);
        return new SignedRequest(bodyText, timestamp, Signing.RequestSignature(bodyText, timestamp, secret));
    }

    /// <summary>True when the signature header matches the body text and timestamp header.</summary>
    public static bool HasValidSignature(string bodyText, string timestamp, string? signature, string secret) =>
        Signing.SignaturesEqual(Signing.RequestSignature(bodyText, timestamp, secret), signature);

    /// <summary>The same check over a body received as ASCII bytes.</summary>
    public static bool HasValidSignature(ReadOnlySpan<byte> asciiBody, string timestamp, string? signature, string secret) =>
        Signing.SignaturesEqual(Signing.RequestSignature(asciiBody, timestamp, secret), signature);
}
