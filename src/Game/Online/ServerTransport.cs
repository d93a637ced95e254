using System.Net.Http.Headers;
using System.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// Posts a signed request and collects the reply text, off the main thread. Every way a request can
/// fail on the way (no connection, an HTTP error status, the time limit, an unreadable payload) gives
/// none; the caller shows the network dialog. Neither bodies nor replies are logged.
/// </summary>
public sealed class ServerTransport : IDisposable
{
    /// <summary>A request that has no answer by then counts as a network failure, so nothing waits for ever.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    private readonly HttpClient http;

    public ServerTransport(HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        http.Timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>The reply text, or none when the request failed on the way.</summary>
    public Task<string?> PostAsync(string address, SignedRequest request) =>
        PostAsync(address, request.BodyText,
        [
            new(GameProtocol.ClientHeader, GameProtocol.ClientHeaderValue),
            new(GameProtocol.TimestampHeader, request.Timestamp),
            new(GameProtocol.SignatureHeader, request.Signature),
        ]);

    /// <summary>The reply text of a body sent with the given headers, or none when the request failed on the way.</summary>
    public Task<string?> PostAsync(string address, string bodyText, IReadOnlyList<KeyValuePair<string, string>> headers) =>
        Task.Run(() => SendAsync(address, bodyText, headers));

    public void Dispose() => http.Dispose();

    private async Task<string?> SendAsync(string address, string bodyText, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(bodyText)),
            };
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(GameProtocol.ContentType);
            foreach (KeyValuePair<string, string> header in headers)
            {
                message.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }

            using HttpResponseMessage response = await http.SendAsync(message).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return null;
            }

            byte[] payload = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(payload);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException
            or DecoderFallbackException or UriFormatException or IOException)
        {
            return null;
        }
    }
}
