/*
 * Swaps the account text of another platform object and passes the other calls through to it, so a
 * login can be tried with too few account parts while payment and the rest behave as usual.
 */
using Xiuxian.Game.Online;

namespace Xiuxian.Online.Tests;

/// <summary>A platform whose account text has fewer than three parts (or none); everything else as the desktop's.</summary>
public sealed class ShortAccountPlatform(string account, IPlatformObject inner) : IPlatformObject
{
    public string GetChannel() => inner.GetChannel();

    /// <summary>
    /// Returned as given, with no check or padding, so the caller has to cope with the short text.
    /// The inner platform's account is not consulted.
    /// </summary>
    public string GetAccount() => account;

    public void ReportRole(string userId, string userName, string serverId, string serverName, int level, int paidTier, string eventKind) =>
        inner.ReportRole(userId, userName, serverId, serverName, level, paidTier, eventKind);

    public void Pay(string userId, string userName, string serverId, string productId, int price) =>
        inner.Pay(userId, userName, serverId, productId, price);

    public string? GetPayResult() => inner.GetPayResult();

    public int GetSocialSwitch() => inner.GetSocialSwitch();

    public void RunRewardedAction(string kind, AndroidCallbackProxy proxy) => inner.RunRewardedAction(kind, proxy);

    public string GetQiandaoUrl() => inner.GetQiandaoUrl();

    public string SetExitAA(AndroidCallbackProxy proxy) => inner.SetExitAA(proxy);

    public string EndSession() => inner.EndSession();
}
