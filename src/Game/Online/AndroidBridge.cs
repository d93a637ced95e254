namespace Xiuxian.Game.Online;

/// <summary>
/// The one way to the platform side: channel and account, purchases, the role report, the rewarded
/// action, the sign-in page, the platform's exit and the player's leaving. It holds one platform
/// object and calls it; the host installs that object at start-up (the desktop installs
/// <see cref="DesktopPlatform"/>). Without one, the calls give the defaults below.
/// </summary>
public sealed class AndroidBridge
{
    /// <summary>The channel reported when there is no platform object.</summary>
    public const string DefaultChannel = "desktop";

    /// <summary>A purchase result that begins with this text failed; the rest is shown to the player.</summary>
    public const string PayFailurePrefix = "fail:";

    /// <summary>The rewarded action's answer when the player earned the reward.</summary>
    public const string RewardedSuccess = "rewarded";

    /// <summary>Event kind of the role report at login and at every level rise.</summary>
    public const string LoginEvent = "login";

    /// <summary>Event kind of the role report once a new role exists.</summary>
    public const string CreateEvent = "create";

    private static AndroidBridge? instance;

    /// <summary>The platform object every call goes to; none when the platform provides none.</summary>
    public IPlatformObject? platformObject;

    private AndroidBridge()
    {
    }

    public static AndroidBridge Instance => instance ??= new AndroidBridge();

    /// <summary>Hands the bridge the platform object the host runs on.</summary>
    public static void Install(IPlatformObject? platform) => Instance.platformObject = platform;

    public string GetChannel() => platformObject?.GetChannel() ?? DefaultChannel;

    public string GetAccount() => platformObject?.GetAccount() ?? "";

    public void ReportRole(string userId, string userName, string serverId, string serverName, int level, int paidTier, string eventKind) =>
        platformObject?.ReportRole(userId, userName, serverId, serverName, level, paidTier, eventKind);

    public void Pay(string userId, string userName, string serverId, string productId, int price) =>
        platformObject?.Pay(userId, userName, serverId, productId, price);

    public string? GetPayResult() => platformObject?.GetPayResult();

    public int GetSocialSwitch() => platformObject?.GetSocialSwitch() ?? 1;

    public void RunRewardedAction(string kind, AndroidMessageHandler handler) =>
        platformObject?.RunRewardedAction(kind, new AndroidCallbackProxy(handler));

    /// <summary>The sign-in page's address, or the empty text when there is none.</summary>
    public string GetQiandaoUrl() => platformObject?.GetQiandaoUrl() ?? "";

    public string SetExitAA(AndroidMessageHandler handler) => platformObject?.SetExitAA(new AndroidCallbackProxy(handler)) ?? "";

    public string EndSession() => platformObject?.EndSession() ?? "";

    /// <summary>Forgets the bridge and its platform object (tests).</summary>
    internal static void Reset() => instance = null;
}
