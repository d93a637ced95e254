using System.Text.Json.Nodes;

namespace Xiuxian.Protocol;

/// <summary>
/// A parsed reply and its verdict. <see cref="Data"/> is null for an empty-text data member and the collection
/// otherwise. Only a <see cref="ReplyOutcome.Verified"/> reply may move the client's clocks.
/// </summary>
public sealed record ReplyCheck(ReplyOutcome Outcome, JsonNode? Data, long Time, string Code, string Message)
{
    public bool IsWellFormed => Outcome is ReplyOutcome.Verified or ReplyOutcome.Unchecked;

    public static ReplyCheck Malformed { get; } = new(ReplyOutcome.Malformed, null, 0, "", "");
}
