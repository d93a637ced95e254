using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// What a <see cref="RequestRoutine"/> needs of the client that sent it. The clients differ only in the
/// headers they send, the rules their replies are checked by and the dialog of a refused request;
/// the routine itself is shared.
/// </summary>
public interface IRequestHost
{
    /// <summary>Writes the body and sends it to the address with this client's headers; none when it failed on the way.</summary>
    Task<string?> Post(string address, System.Text.Json.Nodes.JsonObject body);

    ReplyRules ReplyRules { get; }

    /// <summary>Counts a handled reply or failure.</summary>
    void CountReply();

    /// <summary>Notes a request's heading or a reply's arrival in the debug log, where this client keeps one.</summary>
    void Trace(string heading, string address);

    void ApplyServerTime(long serverTime);

    void ShowTransportFailure(RequestRoutine failed);

    void ShowCheckFailure();

    void ShowFatal(string message);

    /// <summary>A refused request in the default mode: the dialog that offers to send it again.</summary>
    void ShowRetry(RequestRoutine failed, string message);
}
