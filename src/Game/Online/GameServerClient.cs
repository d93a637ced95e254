using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// The one client of the game server. Every online feature goes through <see cref="Send"/>: a signed
/// JSON body posted to the base address plus a path, and a signed reply that is checked before anyone
/// sees it. It also keeps the server clock, the login chain and the periodic heartbeat and upload.
/// Requests run as routines on this script: the HTTP work happens off the main thread and each reply
/// is handled on it, in the order the replies arrive. The login token stays in memory and is never logged.
/// </summary>
public partial class GameServerClient : SceneScript, IRequestHost
{
    /// <summary>The live client; callers reach it through this.</summary>
    public static GameServerClient? instance;

    /// <summary>The chosen server; empty until the title screen sets it. It becomes part of stored keys.</summary>
    public static string serverId = "";
    public static string serverName = "";

    /// <summary>
    /// Shows or hides the home screen's loading overlay; set by the home screen while it exists.
    /// A failed request hides it so the player is not left behind a spinner.
    /// </summary>
    public static Action<bool>? loadingOverlay;

    /// <summary>Posts the requests; tests hand in one over a fake handler.</summary>
    public ServerTransport transport = SharedTransport.Value;

    /// <summary>The wall clock the request timestamps come from; tests set their own.</summary>
    public Func<DateTimeOffset> utcNow = () => DateTimeOffset.UtcNow;

    /// <summary>Base address of the server; request paths are appended to it as they are.</summary>
    public string baseAddress = OnlineSettings.AddressFor(OnlineSettings.MainChannel);

    /// <summary>The token of the current login; in memory only.</summary>
    public string loginToken = "";

    /// <summary>The logged-in role's id.</summary>
    public string userId = "";

    public string userName = Localization.GetText(DefaultNameKey);

    public int avatarId;

    /// <summary>The notice of the opening reply, as the server sent it.</summary>
    public string notice = "";

    /// <summary>The rewarded action was already claimed.</summary>
    public bool hasFX;

    /// <summary>Unread mail waits.</summary>
    public bool hasEm;

    /// <summary>The account tier reported by the server; 0 until a reply carries it.</summary>
    public int xj;

    /// <summary>The live server clock in Unix seconds.</summary>
    public long time;

    /// <summary>Unscaled real time when the last checked reply arrived.</summary>
    public float replyRealTime;

    /// <summary>Replies (or failures on the way) handled so far; lets a headless run wait for them.</summary>
    internal int repliesHandled;

    internal const string DefaultNameKey = "online.defaultname";
    internal const string NetworkFailureKey = "online.network";
    internal const string CheckFailureKey = "online.checkfail";
    internal const string QuitKey = "online.quit";
    internal const string BackKey = "online.back";
    internal const string RetryKey = "online.retry";

    private const int MaxShownText = 4000;

    private static readonly Lazy<ServerTransport> SharedTransport = new(() => new ServerTransport());

    private AndroidMessageHandler? exitHandler;

    /// <summary>
    /// True for an id that may be glued into a stored key: 1 to 32 letters, digits, '_' or '-'.
    /// Anything else from a server list or stored settings is ignored.
    /// </summary>
    public static bool IsValidServerId(string? id) => id is not null && ServerIdPattern().IsMatch(id);

    /// <summary>Makes the client on an object of its own that lives across scene changes.</summary>
    public static GameServerClient Create()
    {
        var obj = new SceneObject(nameof(GameServerClient));
        SceneManager.DontDestroyOnLoad(obj);
        return obj.AddComponent<GameServerClient>();
    }

    /// <summary>
    /// Sends one request; the reply comes later through <paramref name="callback"/>, which runs only on
    /// success. Failures are shown by the client itself as <paramref name="errorMode"/> says.
    /// </summary>
    public void Send(string address, JsonObject body, ReplyCallback? callback, ErrorMode errorMode = ErrorMode.Retry) =>
        Start(new RequestRoutine(this, address, body, callback, errorMode));

    /// <summary>
    /// As <see cref="Send"/>, but a refusal of any kind but the fatal one goes to <paramref name="refused"/>
    /// with the server's message, instead of a toast or a dialog.
    /// </summary>
    public void Send(string address, JsonObject body, ReplyCallback? callback, ReplyCallback refused) =>
        Start(new RequestRoutine(this, address, body, callback, ErrorMode.Retry, refused));

    /// <summary>The dialog for a reply whose signature did not hold: its one button ends the game.</summary>
    public void ShowCheckFailure() => ShowQuitDialog(Localization.GetText(CheckFailureKey));

    internal long UnixNow() => utcNow().ToUnixTimeSeconds();

    ReplyRules IRequestHost.ReplyRules => ReplyRules.Live;

    Task<string?> IRequestHost.Post(string address, JsonObject body) =>
        transport.PostAsync(address, RequestEnvelope.Create(body, UnixNow(), OnlineSettings.SigningSecret));

    void IRequestHost.CountReply() => repliesHandled++;

    void IRequestHost.Trace(string heading, string address)
    {
    }

    /// <summary>Takes the server time of a checked reply; the save root keeps the highest time seen.</summary>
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

    public void ShowTransportFailure(RequestRoutine failed) =>
        Ask(Localization.GetText(NetworkFailureKey), Localization.GetText(QuitKey), Localization.GetText(RetryKey),
            _ => Application.Quit(), dialog => Resend(dialog, failed));

    public void ShowFatal(string message) => ShowQuitDialog(ShownText(message));

    public void ShowRetry(RequestRoutine failed, string message)
    {
        loadingOverlay?.Invoke(false);
        Ask(ShownText(message), Localization.GetText(BackKey), Localization.GetText(RetryKey),
            dialog =>
            {
                if (SceneManager.ActiveScene.Name == SceneNames.Root)
                {
                    Application.Quit();
                    return;
                }

                dialog.Close();
            },
            dialog => Resend(dialog, failed));
    }

    /// <summary>A server text as a label may show it: markup escaped, length capped.</summary>
    internal static string ShownText(string text) =>
        RichText.Escape(text.Length > MaxShownText ? text[..MaxShownText] : text);

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        baseAddress = OnlineSettings.AddressFor(AndroidBridge.Instance.GetChannel());
        exitHandler ??= _ => Application.Quit();
        AndroidBridge.Instance.SetExitAA(exitHandler);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        base.OnDestroy();
    }

    private void Start(RequestRoutine request)
    {
        if (!IsActiveAndEnabled || !OnlineSettings.IsConfigured)
        {
            Log.Warning("a server request was dropped: the client is not running or not configured");
            return;
        }

        StartRoutine(request.Run());
    }

    private void Resend(ConfirmDialog dialog, RequestRoutine failed)
    {
        dialog.Close();
        Start(failed.Again());
    }

    private void ShowQuitDialog(string message)
    {
        // One way out needs one button; a second that does the same only makes the player look twice.
        Ask(message, Localization.GetText(QuitKey), null, _ => Application.Quit(), _ => Application.Quit());
    }

    internal static void Ask(string question, string first, string? second, Action<ConfirmDialog> firstAction, Action<ConfirmDialog> secondAction)
    {
        if (!ConfirmDialog.instance.Alive())
        {
            Log.Error($"no dialog to ask with: {question}");
            return;
        }

        ConfirmDialog dialog = ConfirmDialog.instance;
        dialog.ShowChoice(question, first, second, () => firstAction(dialog), () => secondAction(dialog));
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,32}\z")]
    private static partial Regex ServerIdPattern();
}
