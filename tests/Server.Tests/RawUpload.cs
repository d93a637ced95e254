using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

/// <summary>
/// A request written by hand over a socket, so a test can announce a body and then send only part of it, stall, or
/// hang up, as a client on a bad network does.
/// </summary>
public sealed class RawUpload : IDisposable
{
    private readonly TcpClient tcp = new();
    private NetworkStream stream = null!;

    private RawUpload()
    {
    }

    /// <summary>Connects and sends the head of a signed-looking request announcing <paramref name="contentLength"/> bytes.</summary>
    public static async Task<RawUpload> StartAsync(
        string baseAddress, string path, long contentLength, string signature = "0123456789abcdef0123456789abcdef")
    {
        var upload = new RawUpload();
        var address = new Uri(baseAddress);
        await upload.tcp.ConnectAsync("127.0.0.1", address.Port);
        upload.stream = upload.tcp.GetStream();
        string timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        string head =
            $"POST /{path} HTTP/1.1\r\nHost: 127.0.0.1:{address.Port}\r\nContent-Type: {GameProtocol.ContentType}\r\n"
            + $"Content-Length: {contentLength}\r\n{GameProtocol.ClientHeader}: {GameProtocol.ClientHeaderValue}\r\n"
            + $"{GameProtocol.TimestampHeader}: {timestamp}\r\n{GameProtocol.SignatureHeader}: {signature}\r\n\r\n";
        await upload.SendAsync(head);
        return upload;
    }

    public async Task SendAsync(string text)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text));
        await stream.FlushAsync();
    }

    /// <summary>Reads the reply (within <paramref name="limit"/>) and checks it as the game would.</summary>
    public async Task<ReplyCheck> ReplyAsync(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        var received = new MemoryStream();
        byte[] chunk = new byte[4096];
        while (ReplyText(received.ToArray()) is null)
        {
            int read = await stream.ReadAsync(chunk, timeout.Token);
            if (read == 0)
            {
                break;
            }

            received.Write(chunk, 0, read);
        }

        return ReplyEnvelope.Check(ReplyText(received.ToArray()) ?? "", TestServer.Secret);
    }

    public void Dispose() => tcp.Dispose();

    // The body once the whole of it arrived, or null.
    private static string? ReplyText(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (end < 0)
        {
            return null;
        }

        string head = text[..end];
        string body = text[(end + 4)..];
        string? length = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        return length is not null && Encoding.UTF8.GetByteCount(body) >= int.Parse(length[15..].Trim(), CultureInfo.InvariantCulture)
            ? body
            : null;
    }
}
