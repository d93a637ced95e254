/*
 * Forwards the game's online calls to the server client, the save store or the platform bridge,
 * and keeps no state of its own. Reads of the time, user id, notice and mail flag only look at the
 * current client and fall back to a default when there is none. Calls that go through Client
 * create one if needed, so even reading the name or avatar can do so.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Online;

/// <summary>
/// The online services of the running game: the game-server client (made on first use, on an object
/// that outlives the scene changes), the online save store and the platform bridge.
/// </summary>
public sealed class GameServerServices : IOnlineServices
{
    /// <summary>Makes the online save store the save root's store.</summary>
    public GameServerServices() => _ = SaveStore.Instance;

    public long ServerTime => GameServerClient.instance?.time ?? 0;

    public string UserId => GameServerClient.instance?.userId ?? "";

    public string UserName
    {
        get => Client.userName;
        set => Client.userName = value;
    }

    public int AvatarId
    {
        get => Client.avatarId;
        set => Client.avatarId = value;
    }

    /// <summary>
    /// An empty notice becomes null, so a caller has one case to test for nothing to show.
    /// </summary>
    public string? Notice => GameServerClient.instance is { notice: { Length: > 0 } text } ? text : null;

    public bool HasMail => GameServerClient.instance?.hasEm ?? false;

    public string SignInUrl => AndroidBridge.Instance.GetQiandaoUrl();

    /// <summary>
    /// Awake stores the new client in instance, so later calls reuse it instead of making another.
    /// </summary>
    private static GameServerClient Client =>
        GameServerClient.instance.Alive() ? GameServerClient.instance : GameServerClient.Create();

    public void Connect(ReplyCallback done) => Client.Connect(done);

    public void Heartbeat(int level, ReplyCallback done) => Client.Heartbeat(level, done);

    public void DeliverPendingOrders() => Client.DeliverPendingOrders();

    public void GetServerList(ReplyCallback done) => Client.GetServerList(done);

    public void Rename(string name, ReplyCallback done) => Client.Rename(name, done);

    public void SetAvatar(int avatar, ReplyCallback done) => Client.SetAvatar(avatar, done);

    public void RedeemCode(string code, ReplyCallback done) => Client.RedeemCode(code, done);

    /// <summary>
    /// With quiet off, the delivery hides the loading overlay and shows a toast even when nothing
    /// was granted; without a save root it grants nothing.
    /// </summary>
    public void DeliverProduct(string productId) => new OrderDelivery(Client, null, quiet: false).GrantRedeemed(productId);

    public void ResetRun() => Client.Reset();

    public void UploadIfChanged() => SaveStore.Instance.Upload(null);

    public int SocialSwitch => AndroidBridge.Instance.GetSocialSwitch();

    public bool ShareRewardTaken
    {
        get => Client.hasFX;
        set => Client.hasFX = value;
    }

    /// <summary>
    /// The lambda adapts the plain Action to the delegate type the bridge takes.
    /// </summary>
    public void Share(string kind, Action<string> answered) => AndroidBridge.Instance.RunRewardedAction(kind, message => answered(message));

    public void ClaimShareReward(ReplyCallback done) => Client.ClaimActionReward(done);

    public void UploadSave(ReplyCallback done) => SaveStore.Instance.Upload(done);

    public void Logout(ReplyCallback done) => Client.Logout(done);

    public void EndSession() => AndroidBridge.Instance.EndSession();
}
