namespace Xiuxian.Protocol;

/// <summary>The verdict on a received reply.</summary>
public enum ReplyOutcome
{
    /// <summary>Well formed and its signature matched.</summary>
    Verified,

    /// <summary>Well formed with an empty-collection data member, which carries no signature to check.</summary>
    Unchecked,

    /// <summary>Well formed, but the signature did not match: the client shows the check-failure dialog.</summary>
    BadSignature,

    /// <summary>Not JSON, a member missing, or a scalar data member: handled like a transport failure.</summary>
    Malformed,
}
