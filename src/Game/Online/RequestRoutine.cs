using System.Collections;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// One request in flight: signs and sends the body, waits for the reply off the main thread, then
/// checks it and hands it on, all from the client's routine on the main thread. A retry is a new
/// routine with the same address, body, callback and error mode, so it gets a fresh timestamp and
/// signature.
/// </summary>
public sealed class RequestRoutine
{
    private readonly IRequestHost client;
    private readonly ReplyCallback? refused;

    public RequestRoutine(IRequestHost client, string address, JsonObject body, ReplyCallback? callback, ErrorMode errorMode, ReplyCallback? refused = null)
    {
        this.client = client;
        this.refused = refused;
        Address = address;
        Body = body;
        Callback = callback;
        ErrorMode = errorMode;
    }

    /// <summary>Heads the debug line of an arrived reply.</summary>
    public const string ReplyHeading = "reply from";

    public string Address { get; }

    public JsonObject Body { get; }

    public ReplyCallback? Callback { get; }

    public ErrorMode ErrorMode { get; }

    /// <summary>0 before sending, 1 while waiting for the reply, -1 once done.</summary>
    public int Step { get; private set; }

    /// <summary>The same request again, to be sent as a routine of its own.</summary>
    public RequestRoutine Again() => new(client, Address, Body, Callback, ErrorMode, refused);

    public IEnumerator Run()
    {
        Task<string?> sending = client.Post(Address, Body);
        Step = 1;
        yield return new TaskOperation(sending);

        Step = -1;
        client.CountReply();
        client.Trace(ReplyHeading, Address);
        string? replyText = sending.IsCompletedSuccessfully ? sending.Result : null;
        ReplyCheck reply = replyText is null ? ReplyCheck.Malformed
            : ReplyEnvelope.Check(replyText, OnlineSettings.SigningSecret, client.ReplyRules);
        switch (reply.Outcome)
        {
            case ReplyOutcome.Malformed:
                Log.Warning($"request {PathOf(Address)} failed: {(replyText is null ? "no reply" : "the reply is not in the expected form")}");
                client.ShowTransportFailure(this);
                yield break;
            case ReplyOutcome.BadSignature:
                Log.Warning($"request {PathOf(Address)}: the reply failed its signature check");
                client.ShowCheckFailure();
                yield break;
            case ReplyOutcome.Verified:
                // Only a reply whose signature held may move the clocks; an unchecked empty collection does not.
                client.ApplyServerTime(reply.Time);
                break;
        }

        HandleStatus(reply);
    }

    private void HandleStatus(ReplyCheck reply)
    {
        if (reply.Code == ReplyCodes.Success)
        {
            Callback?.Invoke(reply.Data);
            return;
        }

        if (reply.Code == ReplyCodes.Fatal)
        {
            client.ShowFatal(reply.Message);
            return;
        }

        if (ErrorMode == ErrorMode.Retry && refused is null && !ReplyCodes.IsPlainFailure(reply.Code))
        {
            client.ShowRetry(this, reply.Message);
            return;
        }

        GameServerClient.loadingOverlay?.Invoke(false);
        if (refused is not null)
        {
            refused(JsonValue.Create(reply.Message));
            return;
        }

        if (ReplyCodes.IsPlainFailure(reply.Code))
        {
            App.Toast.ShowTip(GameServerClient.ShownText(reply.Message));
            return;
        }

        switch (ErrorMode)
        {
            case ErrorMode.PassText:
                Callback?.Invoke(JsonValue.Create(reply.Message));
                break;
            default:
                App.Toast.ShowTip(GameServerClient.ShownText(reply.Message));
                break;
        }
    }

    // Only the path goes to the log: the address is public, the body never is.
    private static string PathOf(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) ? uri.AbsolutePath : "(bad address)";
}
