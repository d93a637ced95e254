namespace Xiuxian.Protocol;

/// <summary>How a reply's signature is checked.</summary>
public enum ReplyRules
{
    /// <summary>The live client's: an empty collection goes on unchecked, line breaks are folded before signing.</summary>
    Live,

    /// <summary>
    /// The look-alike clients': an empty collection must carry the time-only digest and goes on as none,
    /// and the canonical text keeps its line breaks as they came.
    /// </summary>
    LookAlike,
}
