using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// A look-alike of the live client: the same paths and bodies on the same server, with a login and a
/// clock of its own, but other request headers and looser reply rules. The four variants differ only
/// in their headers and whether they keep a debug log; everything else lives here. No scene of the game
/// holds one, and the server refuses their envelope, so they open nothing there.
/// </summary>
public abstract class ServerClientVariant : SceneScript, IRequestHost
{
    /// <summary>Heads the debug line of an opening request.</summary>
    public const string ConnectHeading = "connect to";

    /// <summary>Heads the debug line of a request about to be sent.</summary>
    public const string RequestHeading = "request";

    /// <summary>The debug line of a local save whose signature does not hold at login.</summary>
    public const string SaveMismatchLine = "the local save's signature does not hold";

    /// <summary>The opening value these clients send in place of the live one.</summary>
    public const string OpeningAValue = "xiuxian-lookalike";

    /// <summary>New roles of these clients are named with this followed by the account tag.</summary>
    public const string RoleNamePrefix = "道友";

    /// <summary>The second header's name and fixed value, and the third header's name.</summary>
    public const string SecondHeader = "X-Xiuxian-Variant";
    public const string SecondHeaderValue = "lookalike/1";
    public const string ThirdHeader = "X-Xiuxian-Variant-Sign";

    /// <summary>Posts the requests; tests hand in one over a fake handler.</summary>
    public ServerTransport transport = new();

    /// <summary>The token of this client's own login; none until it ran. In memory only.</summary>
    public string? loginToken;

    public string baseAddress = OnlineSettings.AddressFor(OnlineSettings.MainChannel);

    /// <summary>This client's own server clock in Unix seconds.</summary>
    public long time;

    public string notice = "";
    public string userId = "";
    public string userName = Localization.GetText(GameServerClient.DefaultNameKey);

    /// <summary>Sent where the live client sends the server id; a scene may set another.</summary>
    public string zoneId = ReplyCodes.Success;

    public bool hasFX;
    public string accountTag = "";
    public float replyRealTime;
    public int xj;
    public float clockTimer;
    public float heartbeatTimer;
    public float uploadTimer;

    /// <summary>Replies (or failures on the way) handled so far; lets a headless run wait for them.</summary>
    internal int repliesHandled;

    /// <summary>True for the variants that write addresses and headings to the debug log.</summary>
    protected abstract bool KeepsDebugLog { get; }

    ReplyRules IRequestHost.ReplyRules => ReplyRules.LookAlike;

    /// <summary>The headers this variant sends with a body.</summary>
    public abstract IReadOnlyList<KeyValuePair<string, string>> HeadersFor(string bodyText);

    /// <summary>Sends one request; its reply comes through <paramref name="callback"/> on success.</summary>
    public void Send(string address, JsonObject body, ReplyCallback? callback)
    {
        if (!IsActiveAndEnabled || !OnlineSettings.IsConfigured || OnlineSettings.HeaderSigningText is null)
        {
            Log.Warning("a look-alike request was dropped: the client is not running or not configured");
            return;
        }

        StartRoutine(new RequestRoutine(this, address, body, callback, ErrorMode.Retry).Run());
    }

    public void Connect(ReplyCallback? callback)
    {
        Trace(ConnectHeading, baseAddress + RequestPaths.Connect);
        Post(RequestPaths.Connect, reply =>
        {
            if (GameServerClient.TextOf(reply, BodyKeys.Notice) is { } text)
            {
                notice = text;
            }

            string[] fields = GameServerClient.AccountFields(AndroidBridge.Instance.GetAccount());
            accountTag = fields[0];
            Login(fields[0], fields[1], fields[2], _ => QueryRole(role => OnRoleFound(role, callback)));
        }, new JsonObject { [BodyKeys.OpeningA] = OpeningAValue, [BodyKeys.OpeningB] = GameProtocol.OpeningBValue });
    }

    public void Login(string account1, string account2, string account3, ReplyCallback? callback) =>
        Post(RequestPaths.Login, reply =>
        {
            loginToken = GameServerClient.TextOf(reply, BodyKeys.Token);
            callback?.Invoke(reply);
        }, new JsonObject { [BodyKeys.Account1] = account1, [BodyKeys.Account2] = account2, [BodyKeys.Account3] = account3 });

    public void QueryRole(ReplyCallback? callback) =>
        Post(RequestPaths.QueryRole, callback, new JsonObject { [BodyKeys.Token] = loginToken, [BodyKeys.ServerId] = zoneId });

    /// <summary>The name is always the prefix and the account tag; the one given is not used.</summary>
    public void CreateRole(string name, int number, ReplyCallback? callback) =>
        Post(RequestPaths.CreateRole, callback,
            new JsonObject { [BodyKeys.Name] = RoleNamePrefix + accountTag, [BodyKeys.Level] = number, [BodyKeys.Token] = loginToken });

    public void FetchProfile(ReplyCallback? callback) =>
        Post(RequestPaths.RoleFields, reply =>
        {
            if (GameServerClient.TextOf(reply, BodyKeys.Name) is { } name)
            {
                userName = name;
            }

            TakeTier(reply);
            callback?.Invoke(reply);
        }, Wanted(BodyKeys.UserId, BodyKeys.Name, BodyKeys.Level, BodyKeys.SaveRevision, BodyKeys.SaveText, BodyKeys.PaidTier));

    public void FetchPaidTier(ReplyCallback? callback) =>
        Post(RequestPaths.RoleFields, reply =>
        {
            TakeTier(reply);
            callback?.Invoke(reply);
        }, Wanted(BodyKeys.PaidTier));

    /// <summary>The reply goes to the callback as it came: these clients keep no mail flag.</summary>
    public void Heartbeat(int level, ReplyCallback? callback) =>
        Post(RequestPaths.Heartbeat, callback, new JsonObject { [BodyKeys.Token] = loginToken, [BodyKeys.Level] = level });

    public void ReportProgress(int level, string revision, ReplyCallback? callback) =>
        Post(RequestPaths.RoleUpdate, callback,
            new JsonObject { [BodyKeys.Level] = level, [BodyKeys.SaveRevision] = revision, [BodyKeys.Token] = loginToken });

    public void UploadSave(int level, string revision, string? saveText, ReplyCallback? callback) =>
        Post(RequestPaths.RoleUpdate, callback, new JsonObject
        {
            [BodyKeys.Level] = level,
            [BodyKeys.SaveRevision] = revision,
            [BodyKeys.SaveText] = saveText,
            [BodyKeys.Token] = loginToken,
        });

    public void GetServerList(ReplyCallback? callback) => Post(RequestPaths.ServerList, callback, []);

    public void RedeemCode(string code, ReplyCallback? callback) =>
        Post(RequestPaths.RedeemCode, callback, new JsonObject { [BodyKeys.Code] = code, [BodyKeys.Token] = loginToken });

    public void Logout(ReplyCallback? callback) => Post(RequestPaths.Logout, callback, TokenOnly());

    public void ClaimActionReward(ReplyCallback? callback) => Post(RequestPaths.ActionReward, callback, TokenOnly());

    public void GetDrawTarget(ReplyCallback? callback) => Post(RequestPaths.DrawTarget, callback, TokenOnly());

    /// <summary>As the live client's poll: an empty list is asked for once more after a short wait.</summary>
    public void PollPaidOrders(ReplyCallback? callback)
    {
        string address = baseAddress + RequestPaths.PollPaidOrders;
        JsonObject body = TokenOnly();
        Send(address, body, reply =>
        {
            if (reply?[BodyKeys.PaidOrders] is JsonArray { Count: 0 })
            {
                StartRoutine(SendAfter(GameServerClient.PollRepeatSeconds, address, body, callback));
                return;
            }

            callback?.Invoke(reply);
        });
    }

    /// <summary>
    /// Delivers paid orders through the live client's poll and token, as the live delivery does, but
    /// asks for the server list in place of the upload and gives a higher tier's bonus without gifts.
    /// </summary>
    public void DeliverCurrencyOrders(DeliveryEndCallback onDone)
    {
        if (GameServerClient.instance is not { } live)
        {
            onDone();
            return;
        }

        live.PollPaidOrders(reply => new OrderDelivery(live, onDone, quiet: false, lookAlike: true).Grant(reply));
    }

    public void ShowCheckFailure() =>
        GameServerClient.Ask(Localization.GetText(GameServerClient.CheckFailureKey), Localization.GetText(GameServerClient.QuitKey), null,
            _ => Application.Quit(), _ => Application.Quit());

    /// <summary>A refusal offers to quit, in any scene, or to send the request again; the loading overlay stays as it is.</summary>
    public void ShowRetry(RequestRoutine failed, string message) =>
        GameServerClient.Ask(GameServerClient.ShownText(message), Localization.GetText(GameServerClient.QuitKey),
            Localization.GetText(GameServerClient.RetryKey), _ => Application.Quit(), dialog => Resend(dialog, failed));

    public void ShowTransportFailure(RequestRoutine failed) =>
        GameServerClient.Ask(Localization.GetText(GameServerClient.NetworkFailureKey), Localization.GetText(GameServerClient.QuitKey),
            Localization.GetText(GameServerClient.RetryKey), _ => Application.Quit(), dialog => Resend(dialog, failed));

    public void ShowFatal(string message) =>
        GameServerClient.Ask(GameServerClient.ShownText(message), Localization.GetText(GameServerClient.QuitKey), null,
            _ => Application.Quit(), _ => Application.Quit());

    public void ApplyServerTime(long serverTime)
    {
        time = serverTime;
        if (SaveRoot.instance is not { } root)
        {
            return;
        }

        replyRealTime = Time.unscaledTime;
        if (root.lastServerTime < time)
        {
            root.lastServerTime = time;
            root.clockTime = time;
        }
    }

    Task<string?> IRequestHost.Post(string address, JsonObject body)
    {
        string bodyText = RequestEnvelope.WriteBody(body);
        return transport.PostAsync(address, bodyText, HeadersFor(bodyText));
    }

    void IRequestHost.CountReply() => repliesHandled++;

    public void Trace(string heading, string address)
    {
        // Headings and addresses only: bodies, tokens and replies never reach the log.
        if (KeepsDebugLog)
        {
            Log.Debug($"{heading} {address}");
        }
    }

    /// <summary>The digest of the third header: upper-case MD5 of the header signing text and what follows it.</summary>
    protected static string ThirdHeaderValue(string signedTail) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(
            (OnlineSettings.HeaderSigningText ?? throw new InvalidOperationException("the header signing text is not configured")) + signedTail)));

    protected static KeyValuePair<string, string> FirstHeader => new(GameProtocol.ClientHeader, GameProtocol.ClientHeaderValue);

    protected abstract void Register();

    protected abstract void Unregister();

    protected override void Awake()
    {
        base.Awake();
        Register();
        baseAddress = OnlineSettings.AddressFor(AndroidBridge.Instance.GetChannel());
    }

    protected override void OnDestroy()
    {
        Unregister();
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        if (SaveRoot.instance is not { } root)
        {
            return;
        }

        float delta = Time.unscaledDeltaTime;
        clockTimer += delta;
        heartbeatTimer += delta;
        uploadTimer += delta;
        if (clockTimer > GameServerClient.ClockSeconds)
        {
            clockTimer = 0;
            time++;
            root.clockTime = time;
        }

        if (heartbeatTimer > GameServerClient.HeartbeatSeconds)
        {
            heartbeatTimer = 0;
            Heartbeat(root.hero?.GetLevel() ?? 0, null);
        }

        if (uploadTimer > GameServerClient.UploadSeconds)
        {
            uploadTimer = 0;
            SaveStore.Instance.Upload(null);
        }
    }

    private void OnRoleFound(JsonNode? role, ReplyCallback? callback)
    {
        hasFX = GameServerClient.NumberOf(role, BodyKeys.Flag) == 1;
        if (GameServerClient.TextOf(role, BodyKeys.UserId) is { Length: > 0 })
        {
            FetchProfile(profile =>
            {
                userId = GameServerClient.TextOf(profile, BodyKeys.UserId) ?? "";
                ISaveStore store = SaveRoot.Store;
                if (store.ReadSave("") is { } local && SaveDocument.ParseDocument(local) is { } document
                    && !SaveSignature.Verify(local, SaveDocument.SignatureOf(document), userId, ""))
                {
                    Trace(SaveMismatchLine, "");
                }

                CloudSave.Reconcile(store, profile, userId, "");
                // Only a chain someone waits for delivers what was paid before it hands the profile on.
                if (callback is not null)
                {
                    DeliverCurrencyOrders(() => callback(profile));
                }
            });
            return;
        }

        SaveRoot.Store.KeepAside();
        SaveRoot.Store.ClearServer();
        CreateRole(userName, 0, created =>
        {
            userId = GameServerClient.TextOf(created, BodyKeys.UserId) ?? "";
            callback?.Invoke(created);
        });
    }

    private void TakeTier(JsonNode? reply)
    {
        if (GameServerClient.NumberOf(reply, BodyKeys.PaidTier) is { } tier)
        {
            xj = (int)tier;
        }
    }

    private void Post(string path, ReplyCallback? callback, JsonObject body)
    {
        Trace(RequestHeading, path);
        Send(baseAddress + path, body, callback);
    }

    private JsonObject TokenOnly() => new() { [BodyKeys.Token] = loginToken };

    private JsonObject Wanted(params string[] fields)
    {
        var body = new JsonObject { [BodyKeys.Token] = loginToken };
        foreach (string field in fields)
        {
            GameServerClient.AppendField(body, field);
        }

        return body;
    }

    private System.Collections.IEnumerator SendAfter(float seconds, string address, JsonObject body, ReplyCallback? callback)
    {
        yield return new WaitRealSeconds(seconds);
        Send(address, body, callback);
    }

    private void Resend(ConfirmDialog dialog, RequestRoutine failed)
    {
        dialog.Close();
        StartRoutine(failed.Again().Run());
    }
}
