namespace Xiuxian.Game.Online;

/// <summary>
/// The platform side as the game calls it: the distribution channel and account, payment, the role
/// report, the rewarded action, the sign-in page, the platform's exit and the player's leaving.
/// </summary>
public interface IPlatformObject
{
    string GetChannel();

    /// <summary>At least three fields joined by underscores.</summary>
    string GetAccount();

    void ReportRole(string userId, string userName, string serverId, string serverName, int level, int paidTier, string eventKind);

    void Pay(string userId, string userName, string serverId, string productId, int price);

    /// <summary>None while a purchase runs; then the same text on every read until the next purchase.</summary>
    string? GetPayResult();

    int GetSocialSwitch();

    void RunRewardedAction(string kind, AndroidCallbackProxy proxy);

    /// <summary>The sign-in page's address; empty when there is none.</summary>
    string GetQiandaoUrl();

    string SetExitAA(AndroidCallbackProxy proxy);

    string EndSession();
}
