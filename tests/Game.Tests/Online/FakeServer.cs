using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>An HTTP handler that records what the client sends and answers from a queue; with nothing queued it answers success with empty data.</summary>
public sealed class FakeServer : HttpMessageHandler
{
    public const string Secret = "fake-secret";

    private readonly ConcurrentQueue<Func<HttpResponseMessage?>> replies = new();
    private readonly ConcurrentQueue<SentRequest> sent = new();

    public IReadOnlyList<SentRequest> Requests => [.. sent];

    public IEnumerable<string> Paths => Requests.Select(r => r.Path);

    /// <summary>A well-signed reply.</summary>
    public void Reply(JsonNode? data, string code = ReplyCodes.Success, string message = "", long time = 1_000) =>
        ReplyText(ReplyEnvelope.Create(data, time, code, message, Secret));

    public void ReplyText(string text) => replies.Enqueue(() => new HttpResponseMessage(HttpStatusCode.OK)
    {
        Content = new StringContent(text, Encoding.UTF8, GameProtocol.ContentType),
    });

    public void ReplyStatus(HttpStatusCode status) => replies.Enqueue(() => new HttpResponseMessage(status));

    /// <summary>The next request gets no answer until the client gives up on it.</summary>
    public void Hang() => replies.Enqueue(() => null);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string body = await request.Content!.ReadAsStringAsync(cancellationToken);
        sent.Enqueue(new SentRequest(
            request.RequestUri!.AbsolutePath.TrimStart('/'),
            body,
            Header(request, GameProtocol.TimestampHeader),
            Header(request, GameProtocol.SignatureHeader))
        {
            Headers = request.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value), StringComparer.OrdinalIgnoreCase),
        });
        if (!replies.TryDequeue(out Func<HttpResponseMessage?>? next))
        {
            next = () => new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(ReplyEnvelope.Create(null, 1_000, ReplyCodes.Success, "", Secret)),
            };
        }

        if (next() is { } response)
        {
            return response;
        }

        await Task.Delay(Timeout.Infinite, cancellationToken);
        throw new OperationCanceledException();
    }

    private static string Header(HttpRequestMessage request, string name) =>
        request.Headers.TryGetValues(name, out IEnumerable<string>? values) ? string.Join(",", values) : "";
}

/// <summary>One request as it reached the server.</summary>
public sealed record SentRequest(string Path, string Body, string Timestamp, string Signature)
{
    public JsonObject Json => JsonNode.Parse(Body)!.AsObject();

    /// <summary>Every header of the request by name.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
}
