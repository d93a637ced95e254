namespace Xiuxian.Server.Storage;

/// <summary>Result of a one-time claim (mail, redeem code, reward).</summary>
public enum ClaimOutcome
{
    Claimed,
    AlreadyClaimed,
    NotFound,
    UsedUp,
}
