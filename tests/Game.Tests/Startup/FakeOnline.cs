/*
 * Stands in for the online services without a network: a request is written to the call log, then
 * answered from properties the test set. Replies run inside the request itself, before it returns,
 * so a test can check the outcome straight after a click. The heartbeat is the exception: its
 * callback is stored until AnswerHeartbeat invokes it.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>
/// Online services that answer at once from what the test set, and remember what was asked. A held
/// heartbeat waits for the test to answer it; with <see cref="Failing"/> no request calls back, as
/// when the client reports a failure itself.
/// </summary>
internal sealed class FakeOnline : IOnlineServices
{
    /// <summary>
    /// Holds method names with their arguments in call order. Entries are added before Failing is
    /// looked at, so a request that gets no reply is still listed.
    /// </summary>
    public readonly List<string> calls = [];

    public long ServerTime { get; set; } = 1_700_000_000;

    public string UserId { get; set; } = "10001";

    public string UserName { get; set; } = "道友";

    /// <summary>The reply a redeem code gets.</summary>
    public JsonNode? RedeemReply { get; set; }

    public int AvatarId { get; set; }

    public string? Notice { get; set; }

    public bool HasMail { get; set; }

    public string SignInUrl { get; set; } = "https://sign.example/daily";

    public JsonNode? ServerList { get; set; } = Servers(("s1", "青云一区"), ("s2", "昆仑二区"));

    public bool Failing { get; set; }

    /// <summary>
    /// Leaves just the connection unanswered, while other requests go on replying; Failing silences
    /// Connect as well.
    /// </summary>
    public bool AnswerConnect { get; set; } = true;

    /// <summary>
    /// Holds the latest callback: a second heartbeat replaces one that was not answered yet.
    /// </summary>
    public ReplyCallback? HeldHeartbeat { get; private set; }

    /// <summary>
    /// The cast to JsonNode gives the collection expression elements of the array's own type.
    /// </summary>
    public static JsonArray Servers(params (string Id, string Name)[] entries) =>
        [.. entries.Select(e => (JsonNode)new JsonObject { [ServerEntry.IdKey] = e.Id, [ServerEntry.NameKey] = e.Name })];

    public void Connect(ReplyCallback done)
    {
        calls.Add("Connect");
        if (AnswerConnect && !Failing)
        {
            done(null);
        }
    }

    public void Heartbeat(int level, ReplyCallback done)
    {
        calls.Add($"Heartbeat {level}");
        HeldHeartbeat = done;
    }

    /// <summary>
    /// Sets the time first, so the callback already sees the new value. It does nothing when no
    /// heartbeat was sent, and the callback is kept, so it can be answered again.
    /// </summary>
    public void AnswerHeartbeat(long serverTime)
    {
        ServerTime = serverTime;
        HeldHeartbeat?.Invoke(null);
    }

    public void DeliverPendingOrders() => calls.Add("DeliverPendingOrders");

    public void RedeemCode(string code, ReplyCallback done)
    {
        calls.Add($"RedeemCode {code}");
        if (!Failing)
        {
            done(RedeemReply);
        }
    }

    public void DeliverProduct(string productId) => calls.Add($"DeliverProduct {productId}");

    public void GetServerList(ReplyCallback done)
    {
        calls.Add("GetServerList");
        if (!Failing)
        {
            done(ServerList);
        }
    }

    /// <summary>
    /// Leaves UserName alone, so a new name found there after a rename was written by the caller on
    /// its reply.
    /// </summary>
    public void Rename(string name, ReplyCallback done)
    {
        calls.Add($"Rename {name}");
        if (!Failing)
        {
            done(null);
        }
    }

    /// <summary>
    /// As with Rename, AvatarId is not changed here but left to the caller.
    /// </summary>
    public void SetAvatar(int avatar, ReplyCallback done)
    {
        calls.Add($"SetAvatar {avatar}");
        if (!Failing)
        {
            done(null);
        }
    }

    public void ResetRun() => calls.Add("ResetRun");

    public void UploadIfChanged() => calls.Add("UploadIfChanged");

    public int SocialSwitch { get; set; } = 1;

    public bool ShareRewardTaken { get; set; }

    /// <summary>What the platform answers a share with.</summary>
    public string ShareAnswer { get; set; } = AndroidBridge.RewardedSuccess;

    /// <summary>The reply of the share reward's claim.</summary>
    public JsonNode? ShareReward { get; set; }

    /// <summary>
    /// Answers whatever Failing says; a refused share is played by setting ShareAnswer.
    /// </summary>
    public void Share(string kind, Action<string> answered)
    {
        calls.Add($"Share {kind}");
        answered(ShareAnswer);
    }

    public void ClaimShareReward(ReplyCallback done)
    {
        calls.Add("ClaimShareReward");
        if (!Failing)
        {
            done(ShareReward);
        }
    }

    public void UploadSave(ReplyCallback done)
    {
        calls.Add("UploadSave");
        if (!Failing)
        {
            done(null);
        }
    }

    public void Logout(ReplyCallback done)
    {
        calls.Add("Logout");
        if (!Failing)
        {
            done(null);
        }
    }

    public void EndSession() => calls.Add("EndSession");
}
