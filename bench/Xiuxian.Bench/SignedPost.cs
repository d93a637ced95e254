/*
 * Sends one signed JSON request and returns the data of the reply, throwing unless the reply's
 * signature verifies and its code is success.
 */
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Bench;

/// <summary>Posts a body the way the game does (signed, three headers) and checks the signed reply.</summary>
public static class SignedPost
{
    public static async Task<JsonNode> SendAsync(HttpClient http, string path, JsonObject body, string secret)
    {
        SignedRequest signed = RequestEnvelope.Create(body, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), secret);
        // The body is sent as the exact text the envelope produced, with the timestamp and
        // signature from the same envelope, because serialising it again could break the match.
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(signed.BodyText, Encoding.UTF8, GameProtocol.ContentType),
        };
        request.Headers.Add(GameProtocol.ClientHeader, GameProtocol.ClientHeaderValue);
        request.Headers.Add(GameProtocol.TimestampHeader, signed.Timestamp);
        request.Headers.Add(GameProtocol.SignatureHeader, signed.Signature);
        using HttpResponseMessage response = await http.SendAsync(request);
        ReplyCheck reply = ReplyEnvelope.Check(await response.Content.ReadAsStringAsync(), secret);
        if (reply.Outcome != ReplyOutcome.Verified || reply.Code != ReplyCodes.Success)
        {
            throw new InvalidOperationException($"{path} answered {reply.Outcome} {reply.Code}");
        }

        // A successful reply without data becomes an empty object, so callers never get null.
        return reply.Data ?? new JsonObject();
    }
}
