using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;

namespace Xiuxian.Bench;

/// <summary>
/// Online services that answer every request at once with fixed values, so a scene can be brought up
/// without a server; the benchmarks measure the screens, not the network.
/// </summary>
internal sealed class OfflineServices : IOnlineServices
{
    public long ServerTime => 1_700_000_000;

    public string UserId => "10001";

    public string UserName { get; set; } = "道友";

    public int AvatarId { get; set; }

    public string? Notice => null;

    public bool HasMail => false;

    public string SignInUrl => "";

    public void Connect(ReplyCallback done) => done(null);

    public void Heartbeat(int level, ReplyCallback done) => done(null);

    public void DeliverPendingOrders()
    {
    }

    public void GetServerList(ReplyCallback done) =>
        done(new JsonArray(new JsonObject { [ServerEntry.IdKey] = "bench", [ServerEntry.NameKey] = "青云一区" }));

    public void Rename(string name, ReplyCallback done) => done(null);

    public void SetAvatar(int avatar, ReplyCallback done) => done(null);

    public void RedeemCode(string code, ReplyCallback done) => done(new JsonArray());

    public void DeliverProduct(string productId)
    {
    }

    public void ResetRun()
    {
    }

    public void UploadIfChanged()
    {
    }

    public int SocialSwitch => 0;

    public bool ShareRewardTaken { get; set; }

    public void Share(string kind, Action<string> answered)
    {
    }

    public void ClaimShareReward(ReplyCallback done)
    {
    }

    public void UploadSave(ReplyCallback done) => done(null);

    public void Logout(ReplyCallback done) => done(null);

    public void EndSession()
    {
    }
}
