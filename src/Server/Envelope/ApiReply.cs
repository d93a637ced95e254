using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Envelope;

/// <summary>What a handler answers: the data (null for none) and the status code with its message.</summary>
public sealed record ApiReply(JsonNode? Data, string Code, string Message)
{
    public static ApiReply Ok(JsonNode? data = null) => new(data, ReplyCodes.Success, "");

    public static ApiReply Refused(string message) => new(null, ReplyCodes.Refused, message);

    public static ApiReply Invalid(string message = ServerMessages.InvalidRequest) => new(null, ReplyCodes.Invalid, message);

    public static ApiReply Fatal(string message) => new(null, ReplyCodes.Fatal, message);

    public static ApiReply Unavailable() => new(null, ReplyCodes.Unavailable, ServerMessages.Busy);
}
