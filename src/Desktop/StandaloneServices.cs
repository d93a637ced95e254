/*
 * Answers the online-service calls in-process: a method given a callback invokes it before
 * returning, so a caller never waits on a pending request. Connect creates the shared
 * GameServerClient if there is none, and Heartbeat then keeps that client's time current. Both
 * read the one clock delegate behind ServerTime.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;

namespace Xiuxian.Desktop;

/// <summary>
/// Plays without a game server: a fixed server list, the machine's clock as the server clock, one
/// local role, and every request answered at once. The save stays in the data folder only.
/// </summary>
public sealed class StandaloneServices : IOnlineServices
{
    public const string LocalUserId = "local";

    public static readonly (string Id, string Name)[] Servers = [("qingyun1", "青云一区"), ("kunlun2", "昆仑二区")];

    private readonly Func<long> clock;

    /// <summary>
    /// A supplied clock must count Unix seconds, as the default does.
    /// </summary>
    public StandaloneServices(Func<long>? clock = null) =>
        this.clock = clock ?? (() => DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public long ServerTime => clock();

    public string UserName { get; set; } = "散修";

    public int AvatarId { get; set; }

    public string? Notice { get; init; } = "欢迎来到修仙问道！\n离线期间，洞府中的灵脉仍在运转，回来时可领取离线收益。";

    public bool HasMail => false;

    public string SignInUrl => "https://xiuxian.example/sign-in";

    public void Connect(OnFinish done)
    {
        // A client that already exists is kept, so connecting again only overwrites its user id
        // and time.
        GameServerClient client = GameServerClient.instance ??= new GameServerClient();
        client.userId = LocalUserId;
        client.time = ServerTime;
        done(null);
    }

    public void Heartbeat(int level, OnFinish done)
    {
        // With no client yet there is no time to refresh, but the callback still runs.
        if (GameServerClient.instance is { } client)
        {
            client.time = ServerTime;
        }

        done(null);
    }

    public void DeliverPendingOrders()
    {
    }

    public void GetServerList(OnFinish done)
    {
        var list = new JsonArray();
        foreach ((string id, string name) in Servers)
        {
            list.Add(new JsonObject { [ServerEntry.IdKey] = id, [ServerEntry.NameKey] = name });
        }

        done(list);
    }

    /// <summary>
    /// UserName stays as it is here; it changes only through its setter.
    /// </summary>
    public void Rename(string name, OnFinish done) => done(null);

    public void SetAvatar(int avatar, OnFinish done) => done(null);

    public void ResetRun()
    {
    }

    public void UploadIfChanged()
    {
    }
}
