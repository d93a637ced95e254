using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Envelope;

/// <summary>
/// Maps request paths to handlers and runs every request through the same checks, in this order: body size,
/// the client header, the timestamp window, the signature, the JSON body, then the login token. Every outcome,
/// refusals included, is a signed reply with HTTP 200, so the client can show its message. Bodies, tokens and
/// the secret are never logged.
/// </summary>
public sealed class EnvelopeRouter(WebApplication app, GameServerOptions options, IGameStore store, ILogger logger)
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public void Map(string path, Access access, EnvelopeHandler handler) =>
        app.MapPost("/" + path, (HttpContext context) => HandleAsync(context, path, access, handler));

    private async Task HandleAsync(HttpContext context, string path, Access access, EnvelopeHandler handler)
    {
        long now = options.Clock.GetUtcNow().ToUnixTimeSeconds();
        ApiReply reply;
        try
        {
            reply = await ProcessAsync(context, now, access, handler);
        }
        catch (RejectedRequestException)
        {
            reply = ApiReply.Invalid();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The type and place only: messages of database errors can quote the values they failed on.
            logger.LogError("request {Path} failed with {Error} at {Site}", path, error.GetType().FullName, error.TargetSite?.Name);
            reply = ApiReply.Unavailable();
        }

        string text = ReplyEnvelope.Create(reply.Data, now, reply.Code, reply.Message, options.SigningSecret);
        context.Response.StatusCode = Microsoft.AspNetCore.Http.StatusCodes.Status200OK;
        context.Response.ContentType = GameProtocol.ContentType + "; charset=utf-8";
        await context.Response.WriteAsync(text, Encoding.UTF8);
    }

    private async Task<ApiReply> ProcessAsync(HttpContext context, long now, Access access, EnvelopeHandler handler)
    {
        HttpRequest http = context.Request;
        byte[]? bytes = await ReadBodyAsync(http);
        if (bytes is null)
        {
            return ApiReply.Invalid(ServerMessages.TooLarge);
        }

        if (http.Headers[GameProtocol.ClientHeader] != GameProtocol.ClientHeaderValue)
        {
            return ApiReply.Fatal(ServerMessages.BadSignature);
        }

        string timestamp = http.Headers[GameProtocol.TimestampHeader].ToString();
        if (!long.TryParse(timestamp, NumberStyles.None, CultureInfo.InvariantCulture, out long sentAt)
            || Math.Abs(now - sentAt) > options.TimestampWindow.TotalSeconds)
        {
            return ApiReply.Fatal(ServerMessages.StaleClock);
        }

        string bodyText;
        try
        {
            bodyText = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return ApiReply.Invalid(ServerMessages.BadJson);
        }

        string? signature = http.Headers[GameProtocol.SignatureHeader];
        if (!RequestEnvelope.HasValidSignature(bodyText, timestamp, signature, options.SigningSecret))
        {
            return ApiReply.Fatal(ServerMessages.BadSignature);
        }

        JsonObject? body = ParseBody(bodyText);
        if (body is null)
        {
            return ApiReply.Invalid(ServerMessages.BadJson);
        }

        var request = new ApiRequest(body, now, store, options);
        ApiReply? refusal = await ResolvePlayerAsync(request, access);
        return refusal ?? await handler(request);
    }

    private async Task<ApiReply?> ResolvePlayerAsync(ApiRequest request, Access access)
    {
        if (access == Access.Public)
        {
            return null;
        }

        string? token = request.OptionalText(BodyKeys.Token, 256);
        if (token is null)
        {
            return ApiReply.Fatal(ServerMessages.NotLoggedIn);
        }

        request.TokenHash = LoginTokens.Hash(token);
        long expiry = request.Now + (long)options.TokenLifetime.TotalSeconds;
        request.SessionRecord = await store.ResolveSessionAsync(request.TokenHash, request.Now, expiry);
        if (request.SessionRecord is null)
        {
            return ApiReply.Fatal(ServerMessages.NotLoggedIn);
        }

        if (access == Access.Session)
        {
            return null;
        }

        if (request.SessionRecord.ServerId is null)
        {
            return ApiReply.Refused(ServerMessages.NoServerChosen);
        }

        request.RoleRecord = await store.FindRoleAsync(request.SessionRecord.AccountId, request.SessionRecord.ServerId);
        return request.RoleRecord is null ? ApiReply.Refused(ServerMessages.NoRole) : null;
    }

    // Reads at most the allowed size: a longer body is refused without being kept.
    private async Task<byte[]?> ReadBodyAsync(HttpRequest http)
    {
        int limit = options.MaxBodyBytes;
        if (http.ContentLength > limit)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await http.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static JsonObject? ParseBody(string text)
    {
        try
        {
            var body = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonObject;

            // Reading the members now turns a repeated key into a refusal here rather than a fault later.
            _ = body?.Count;
            return body;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
