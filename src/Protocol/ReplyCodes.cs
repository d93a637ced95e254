namespace Xiuxian.Protocol;

/// <summary>The status codes of a reply's code member.</summary>
public static class ReplyCodes
{
    /// <summary>The request was carried out. A claimed mail's read flag carries the same text.</summary>
    public const string Success = "1";

    /// <summary>Plain failure: the server refused the request (already claimed, not yours, used up, ...).</summary>
    public const string Refused = "0";

    /// <summary>Plain failure: the request itself was bad (unreadable JSON, too large, a value out of range).</summary>
    public const string Invalid = "2";

    /// <summary>Fatal: the session cannot go on (bad signature, stale clock, missing or expired login); the game quits.</summary>
    public const string Fatal = "9";

    /// <summary>Neither plain nor fatal: a passing server fault; the request's own error mode applies (usually a retry).</summary>
    public const string Unavailable = "5";

    /// <summary>True for the two plain-failure codes, which the client shows as a toast.</summary>
    public static bool IsPlainFailure(string code) => code is Refused or Invalid;
}
