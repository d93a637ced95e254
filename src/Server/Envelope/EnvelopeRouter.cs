using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Envelope;

/// <summary>
/// Maps request paths to handlers and runs every request through the same checks, in this order: the client
/// header, the timestamp window, the shape of the signature, the body size, then (for a large body, once its turn
/// came) the body itself: ASCII only, the signature, the JSON, then the login token. Every outcome, refusals
/// included, is a signed reply with HTTP 200, so the client can show its message. Bodies, tokens and the secret
/// are never logged, and nothing a client sends can write an error line: bad input is refused quietly, and a
/// client that stops sending is noted below error level.
/// </summary>
public sealed class EnvelopeRouter(WebApplication app, GameServerOptions options, IGameStore store, ILogger logger)
{
    private readonly BodyReader bodies = new(options);

    public void Map(string path, Access access, EnvelopeHandler handler) =>
        app.MapPost("/" + path, (HttpContext context) => HandleAsync(context, path, access, handler));

    private async Task HandleAsync(HttpContext context, string path, Access access, EnvelopeHandler handler)
    {
        long now = options.Clock.GetUtcNow().ToUnixTimeSeconds();
        ApiReply reply;
        try
        {
            reply = await ProcessAsync(context, path, now, access, handler);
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

        if (context.RequestAborted.IsCancellationRequested)
        {
            return;
        }

        byte[] text = Encoding.UTF8.GetBytes(ReplyEnvelope.Create(reply.Data, now, reply.Code, reply.Message, options.SigningSecret));
        context.Response.StatusCode = Microsoft.AspNetCore.Http.StatusCodes.Status200OK;
        context.Response.ContentType = GameProtocol.ContentType + "; charset=utf-8";
        context.Response.ContentLength = text.Length;
        await context.Response.Body.WriteAsync(text);
    }

    // Everything that can be refused from the headers is refused before a byte of the body is read.
    private async Task<ApiReply> ProcessAsync(HttpContext context, string path, long now, Access access, EnvelopeHandler handler)
    {
        HttpRequest http = context.Request;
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

        string? signature = http.Headers[GameProtocol.SignatureHeader];
        if (!Signing.IsSignatureShaped(signature))
        {
            return ApiReply.Fatal(ServerMessages.BadSignature);
        }

        if (http.ContentLength > options.MaxBodyBytes)
        {
            return ApiReply.Invalid(ServerMessages.TooLarge);
        }

        long started = options.Clock.GetTimestamp();
        bool large = bodies.IsLarge(http);
        if (large && !await WaitTurnAsync(context))
        {
            logger.LogInformation("request {Path} found no large-body turn in time", path);
            return ApiReply.Unavailable();
        }

        try
        {
            BodyRead read = await bodies.ReadAsync(http, options.BodyReadTimeout - options.Clock.GetElapsedTime(started));
            return read.Failure switch
            {
                BodyFailure.None => await HandleBodyAsync(read.Bytes, timestamp, signature!, now, access, handler),
                BodyFailure.TooLarge => ApiReply.Invalid(ServerMessages.TooLarge),
                _ => Incomplete(context, path),
            };
        }
        finally
        {
            if (large)
            {
                bodies.EndTurn();
            }
        }
    }

    private async Task<bool> WaitTurnAsync(HttpContext context)
    {
        using var timer = new CancellationTokenSource(options.BodyReadTimeout, options.Clock);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, context.RequestAborted);
        return await bodies.WaitTurnAsync(deadline.Token);
    }

    private async Task<ApiReply> HandleBodyAsync(
        byte[] bytes, string timestamp, string signature, long now, Access access, EnvelopeHandler handler)
    {
        // The game escapes everything outside ASCII, and the signature covers ASCII only: raw other bytes are
        // not the game's, and would go unsigned.
        if (!Ascii.IsValid(bytes))
        {
            return ApiReply.Invalid(ServerMessages.BadJson);
        }

        if (!RequestEnvelope.HasValidSignature(bytes, timestamp, signature, options.SigningSecret))
        {
            return ApiReply.Fatal(ServerMessages.BadSignature);
        }

        JsonObject? body = ParseBody(bytes);
        if (body is null)
        {
            return ApiReply.Invalid(ServerMessages.BadJson);
        }

        await using IGameStore requestStore = store.BeginRequest();
        var request = new ApiRequest(body, now, requestStore, options);
        ApiReply? refusal = await ResolvePlayerAsync(request, access);
        return refusal ?? await handler(request);
    }

    private ApiReply Incomplete(HttpContext context, string path)
    {
        // The rest of the body is not worth waiting for: the connection ends with this reply.
        context.Response.Headers.Connection = "close";
        logger.LogInformation("request {Path}: the client stopped sending its body", path);
        return ApiReply.Invalid(ServerMessages.Incomplete);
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
        PlayerLogin? login = await request.Store.ResolveLoginAsync(request.TokenHash, request.Now, expiry);
        if (login is null)
        {
            return ApiReply.Fatal(ServerMessages.NotLoggedIn);
        }

        request.SessionRecord = login.Session;
        if (access == Access.Session)
        {
            return null;
        }

        if (login.Session.ServerId is null)
        {
            return ApiReply.Refused(ServerMessages.NoServerChosen);
        }

        request.RoleRecord = login.Role;
        request.UnreadMail = login.UnreadMail;
        return login.Role is null ? ApiReply.Refused(ServerMessages.NoRole) : null;
    }

    private static JsonObject? ParseBody(byte[] bytes)
    {
        try
        {
            var body = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonObject;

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
