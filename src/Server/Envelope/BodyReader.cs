using System.Buffers;
using System.IO.Pipelines;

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

    /// <summary>
    /// Reads at most the allowed size (a longer body is refused without being kept) within the time left. A body
    /// that is already there, as a small one nearly always is, is read without setting up any timer.
    /// </summary>
    public async Task<BodyRead> ReadAsync(HttpRequest http, TimeSpan timeLeft)
    {
        int limit = options.MaxBodyBytes;
        if (http.ContentLength > limit)
        {
            return BodyRead.Failed(BodyFailure.TooLarge);
        }

        PipeReader reader = http.BodyReader;
        var body = new BodyBuffer(http.ContentLength, limit);
        CancellationTokenSource? deadline = null;
        CancellationTokenRegistration stop = default;
        try
        {
            while (true)
            {
                ValueTask<ReadResult> next = reader.ReadAsync();
                if (!next.IsCompleted && deadline is null)
                {
                    // The deadline stops the wait without cancelling the read itself, which would leave Kestrel's
                    // body reader broken and have it log an error when it drains the connection.
                    deadline = new CancellationTokenSource(timeLeft > TimeSpan.Zero ? timeLeft : TimeSpan.FromTicks(1), options.Clock);
                    stop = deadline.Token.Register(reader.CancelPendingRead);
                }

                ReadResult result = await next;
                ReadOnlySequence<byte> buffer = result.Buffer;
                bool kept = body.TryAppend(buffer);
                reader.AdvanceTo(buffer.End);
                if (!kept)
                {
                    return BodyRead.Failed(BodyFailure.TooLarge);
                }

                if (result.IsCanceled || result.IsCompleted)
                {
                    return result.IsCanceled ? BodyRead.Failed(BodyFailure.Incomplete) : new BodyRead(body.ToArray(), BodyFailure.None);
                }
            }
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or BadHttpRequestException)
        {
            // A stalled or cut upload: Kestrel's own rate check or the connection ended it.
            return BodyRead.Failed(BodyFailure.Incomplete);
        }
        finally
        {
            await stop.DisposeAsync();
            deadline?.Dispose();
        }
    }
}
