/*
 * Acts as one game client against a test server, holding the token and user id of its login.
 * LoginAsync comes first for a player and fills both; later calls through SendAsync put the token
 * in the body and sign it. OkAsync adds a check for success on top, while SendRawAsync underneath
 * sends whatever texts it is given and checks the reply's envelope.
 */
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

/// <summary>Speaks the envelope as the game does, with hooks to break it on purpose.</summary>
public sealed class TestClient(string baseAddress, string secret) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = new Uri(baseAddress) };

    public string Token { get; set; } = "";

    public string UserId { get; private set; } = "";

    /// <summary>Sends a body as the game would, adding the token unless told not to.</summary>
    public Task<ReplyCheck> SendAsync(string path, JsonObject body, bool withToken = true)
    {
        // A token already in the body is kept, which lets a test send a foreign one.
        if (withToken && !body.ContainsKey(BodyKeys.Token))
        {
            // This changes the caller's object, so a body must not be reused for another client.
            body[BodyKeys.Token] = Token;
        }

        SignedRequest signed = RequestEnvelope.Create(body, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), secret);
        return SendRawAsync(path, signed.BodyText, signed.Timestamp, signed.Signature);
    }

    /// <summary>Sends exactly these texts; a null header is left out.</summary>
    public async Task<ReplyCheck> SendRawAsync(
        string path, string bodyText, string? timestamp, string? signature, string? clientHeader = GameProtocol.ClientHeaderValue,
        IReadOnlyDictionary<string, string>? extraHeaders = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(bodyText, Encoding.UTF8, GameProtocol.ContentType),
        };
        AddHeader(request, GameProtocol.ClientHeader, clientHeader);
        AddHeader(request, GameProtocol.TimestampHeader, timestamp);
        AddHeader(request, GameProtocol.SignatureHeader, signature);
        foreach (KeyValuePair<string, string> header in extraHeaders ?? new Dictionary<string, string>())
        {
            AddHeader(request, header.Key, header.Value);
        }

        using HttpResponseMessage response = await http.SendAsync(request);
        // Refusals also arrive with a success status; the failure is in the reply code. Any other
        // status fails the test here.
        Assert.True(response.IsSuccessStatusCode, $"HTTP {(int)response.StatusCode}");
        ReplyCheck check = ReplyEnvelope.Check(await response.Content.ReadAsStringAsync(), secret);
        // Unchecked is let through as if it were Verified, and any other outcome fails the test.
        Assert.Equal(ReplyOutcome.Verified, check.Outcome == ReplyOutcome.Unchecked ? ReplyOutcome.Verified : check.Outcome);
        return check;
    }

    /// <summary>Sends and insists on success; returns the data.</summary>
    public async Task<JsonNode?> OkAsync(string path, JsonObject body)
    {
        ReplyCheck reply = await SendAsync(path, body);
        Assert.True(reply.Code == ReplyCodes.Success, $"{path} answered {reply.Code} {reply.Message}");
        return reply.Data;
    }

    /// <summary>The login chain: login, role query on server 1, and role creation when there is none.</summary>
    public async Task LoginAsync(string account)
    {
        JsonNode? login = await OkAsync(RequestPaths.Login, new JsonObject
        {
            [BodyKeys.Account1] = account,
            [BodyKeys.Account2] = "desktop",
            [BodyKeys.Account3] = "1",
        });
        // Has to be stored before the role query, which sends it.
        Token = login![BodyKeys.Token]!.GetValue<string>();
        JsonNode? role = await OkAsync(RequestPaths.QueryRole, new JsonObject { [BodyKeys.ServerId] = "1" });
        // An empty user id means that the account has no role on server 1 yet, so one is created
        // and its id taken instead.
        UserId = role![BodyKeys.UserId]!.GetValue<string>();
        if (UserId.Length == 0)
        {
            // The name uses the first four characters of the account, so "sharer" gives "道友shar";
            // an account shorter than four would throw.
            JsonNode? created = await OkAsync(RequestPaths.CreateRole, new JsonObject
            {
                [BodyKeys.Name] = "道友" + account[..4],
                [BodyKeys.Level] = 0,
            });
            UserId = created![BodyKeys.UserId]!.GetValue<string>();
        }
    }

    public async Task<JsonObject> ProfileAsync()
    {
        // These fields are what the refusal tests compare before and after, so a field missing
        // here could change unnoticed.
        var fields = new JsonArray(BodyKeys.UserId, BodyKeys.Name, BodyKeys.Level, BodyKeys.Avatar, BodyKeys.SaveRevision,
            BodyKeys.SaveText, BodyKeys.PaidTier);
        return (await OkAsync(RequestPaths.RoleFields, new JsonObject { [BodyKeys.WantedFields] = fields }))!.AsObject();
    }

    public void Dispose() => http.Dispose();

    private static void AddHeader(HttpRequestMessage request, string name, string? value)
    {
        // Null leaves the header out, while an empty string is still added as an empty header.
        if (value is not null)
        {
            // Skips the client's own format checks, so that a deliberately wrong value can reach
            // the server.
            request.Headers.TryAddWithoutValidation(name, value);
        }
    }
}
