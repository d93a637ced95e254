namespace Xiuxian.Server.Envelope;

/// <summary>Why a request body was not read.</summary>
public enum BodyFailure
{
    None,

    /// <summary>Larger than the body limit; refused without being kept.</summary>
    TooLarge,

    /// <summary>The client stopped sending or went away before the body was complete: its fault, not the server's.</summary>
    Incomplete,

    /// <summary>No large-body turn came free in time: the server is busy, the client may retry.</summary>
    NoTurn,
}
