namespace Xiuxian.Server.Envelope;

/// <summary>
/// Reads request bodies within the size limit and the time limit. Large bodies (above
/// <see cref="GameServerOptions.LargeBodyBytes"/>, or of unknown size) take turns: only a few are read and
/// handled at once, so many concurrent uploads wait instead of filling the memory.
/// </summary>
public sealed class BodyReader(GameServerOptions options)
{
    private readonly SemaphoreSlim turns = new(options.MaxConcurrentLargeBodies, options.MaxConcurrentLargeBodies);

    public bool IsLarge(HttpRequest http) => http.ContentLength is not { } length || length > options.LargeBodyBytes;

    /// <summary>Waits for a large-body turn; false when the deadline passed first. A turn ends with <see cref="EndTurn"/>.</summary>
    public async Task<bool> WaitTurnAsync(CancellationToken deadline)
    {
        try
        {
            await turns.WaitAsync(deadline);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void EndTurn() => turns.Release();

    /// <summary>Reads at most the allowed size: a longer body is refused without being kept.</summary>
    public async Task<BodyRead> ReadAsync(HttpRequest http, CancellationToken deadline)
    {
        int limit = options.MaxBodyBytes;
        if (http.ContentLength > limit)
        {
            return BodyRead.Failed(BodyFailure.TooLarge);
        }

        try
        {
            return http.ContentLength is { } length
                ? await ReadExactlyAsync(http.Body, (int)length, deadline)
                : await ReadToEndAsync(http.Body, limit, deadline);
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or BadHttpRequestException)
        {
            // A stalled, cut or abandoned upload: Kestrel's own rate check, the deadline or the connection ended it.
            return BodyRead.Failed(BodyFailure.Incomplete);
        }
    }

    private static async Task<BodyRead> ReadExactlyAsync(Stream body, int length, CancellationToken deadline)
    {
        byte[] bytes = new byte[length];
        int filled = 0;
        while (filled < length)
        {
            int read = await body.ReadAsync(bytes.AsMemory(filled), deadline);
            if (read == 0)
            {
                return BodyRead.Failed(BodyFailure.Incomplete);
            }

            filled += read;
        }

        return new BodyRead(bytes, BodyFailure.None);
    }

    private static async Task<BodyRead> ReadToEndAsync(Stream body, int limit, CancellationToken deadline)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, deadline)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                return BodyRead.Failed(BodyFailure.TooLarge);
            }

            buffer.Write(chunk, 0, read);
        }

        return new BodyRead(buffer.ToArray(), BodyFailure.None);
    }
}
