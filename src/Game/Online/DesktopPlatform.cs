using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Online;

/// <summary>
/// The platform side of the desktop build. The account is made once and kept in the data folder's
/// stored settings. With sandbox payments (the embedded server allows them) a purchase has the server
/// record the order, and delivery then runs as on a phone; otherwise it fails at once with a text that
/// says so. Sharing copies the invite text to the clipboard and answers as shared (without a clipboard
/// it says nothing was copied), so the share and invite buttons show; ending the session closes the
/// window. Nothing personal is logged.
/// </summary>
public sealed class DesktopPlatform : IPlatformObject
{
    /// <summary>Stored-settings key of the account text.</summary>
    public const string AccountKey = "desktopAccount";

    /// <summary>The second and third account fields: where the account comes from, and its form.</summary>
    public const string AccountSource = "desktop";
    public const string AccountVersion = "1";

    internal const string PayUnavailableKey = "online.pay.unavailable";
    internal const string PayDoneKey = "online.pay.done";

    private readonly StoredSettings settings;
    private readonly bool sandboxPayments;
    private readonly string qiandaoUrl;
    private string? payResult;

    public DesktopPlatform(StoredSettings settings, bool sandboxPayments, string qiandaoUrl = "")
    {
        this.settings = settings;
        this.sandboxPayments = sandboxPayments;
        this.qiandaoUrl = qiandaoUrl;
    }

    /// <summary>The handler the game asked to be told through when the platform exits; kept, never called here.</summary>
    public AndroidCallbackProxy? ExitProxy { get; private set; }

    public string GetChannel() => AndroidBridge.DefaultChannel;

    public string GetAccount()
    {
        string account = settings.GetString(AccountKey, "");
        if (account.Split('_').Length < 3)
        {
            account = string.Join('_', Guid.NewGuid().ToString("N")[..16], AccountSource, AccountVersion);
            settings.SetString(AccountKey, account);
            settings.Flush();
        }

        return account;
    }

    public void ReportRole(string userId, string userName, string serverId, string serverName, int level, int paidTier, string eventKind) =>
        Log.Debug($"role report ({eventKind}), level {level}");

    public void Pay(string userId, string userName, string serverId, string productId, int price)
    {
        payResult = null;
        if (!sandboxPayments || !GameServerClient.instance.Alive())
        {
            payResult = AndroidBridge.PayFailurePrefix + Localization.GetText(PayUnavailableKey);
            return;
        }

        GameServerClient.instance.SandboxPurchase(
            productId,
            _ => payResult = Localization.GetText(PayDoneKey),
            message => payResult = AndroidBridge.PayFailurePrefix + GameServerClient.ShownText(message?.GetValue<string>() ?? ""));
    }

    public string? GetPayResult() => payResult;

    public int GetSocialSwitch() => 1;

    /// <summary>The text a player pastes to invite a friend, with the game's link.</summary>
    public static string InviteText => string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText(InviteKey), InviteLink);

    /// <summary>The page an invite leads to; the invite button opens it too.</summary>
    public const string InviteLink = "https://xiuxian.example/invite";

    internal const string InviteKey = "online.share.invite";
    internal const string NotCopiedKey = "online.share.notCopied";

    public void RunRewardedAction(string kind, AndroidCallbackProxy proxy) =>
        proxy.onMessage(Clipboard.SetText(InviteText) ? AndroidBridge.RewardedSuccess : Localization.GetText(NotCopiedKey));

    public string GetQiandaoUrl() => qiandaoUrl;

    public string SetExitAA(AndroidCallbackProxy proxy)
    {
        ExitProxy = proxy;
        return "";
    }

    public string EndSession()
    {
        Application.Quit();
        return "";
    }
}
