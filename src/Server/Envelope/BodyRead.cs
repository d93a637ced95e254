namespace Xiuxian.Server.Envelope;

/// <summary>A request body as read: its bytes, or why there are none.</summary>
public readonly record struct BodyRead(byte[] Bytes, BodyFailure Failure)
{
    public static BodyRead Failed(BodyFailure failure) => new([], failure);
}
