using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Menus.Home;

/// <summary>
/// The home screen's share reward: the question, the platform's share, and three seconds after the
/// platform answered, the claim of the reward from the server. Only the three currencies with an
/// amount from 1 to <see cref="RewardCap"/> are granted; any other reply is refused with a toast and
/// leaves the reward untaken, so a broken reply is never reported as a reward.
/// </summary>
public static class HomeShare
{
    /// <summary>The most a share reward grants; a larger amount is refused.</summary>
    public const int RewardCap = 10_000;

    /// <summary>The kind of share the platform is asked for.</summary>
    public const string ShareKind = "1";

    /// <summary>Seconds between the platform's answer and the claim, whatever the game speed.</summary>
    public const float ClaimDelay = 3f;

    public static void AskShare()
    {
        if (OnlineServices.Optional is not { } online)
        {
            return;
        }

        if (online.ShareRewardTaken)
        {
            Toast.ShowTip(Localization.GetText("home.share.taken"));
            return;
        }

        ConfirmDialog.instance?.ShowChoice(
            Localization.GetText("home.share.ask"),
            Localization.GetText(ConfirmDialog.RefuseLabelKey),
            Localization.GetText(ConfirmDialog.AcceptLabelKey),
            () => ConfirmDialog.instance?.Hide(),
            StartShare,
            firstDeclines: true);
    }

    public static void StartShare()
    {
        ConfirmDialog.instance?.Hide();
        HomeScreen.ShowLoading(true, Localization.GetText("home.share.waiting"));
        OnlineServices.Optional?.Share(ShareKind, answer => DelayedCall.After(ClaimDelay, () => OnShareResult(answer)));
    }

    public static void OnShareResult(string answer)
    {
        HomeScreen.ShowLoading(false, "");
        if (answer != AndroidBridge.RewardedSuccess)
        {
            Toast.ShowTip(answer);
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText("home.share.claiming"));
        OnlineServices.Optional?.ClaimShareReward(OnShareReward);
    }

    public static void OnShareReward(JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        if (RewardEntry.Read(reply) is not { Amount: >= 1 and <= RewardCap } reward || MessageKey(reward.Kind) is not { } messageKey)
        {
            Log.Warning("the share reward's reply named nothing that can be granted");
            Toast.ShowTip(Localization.GetText("home.share.bad"));
            return;
        }

        // The three currencies a mail can carry are the three a share can give.
        SaveRoot root = SaveRoot.Instance;
        RewardRules.GrantMail(root, [reward]);
        if (OnlineServices.Optional is { } online)
        {
            online.ShareRewardTaken = true;
        }

        root.Save(false);
        Toast.ShowTip(Utils.FormatHighlighted(Localization.GetText(messageKey), reward.Amount));
    }

    private static string? MessageKey(string kind) => kind switch
    {
        RewardKeys.LbPoints => "home.share.lingbao",
        RewardKeys.DrawPoints => "home.share.draw",
        RewardKeys.Gemstones => "home.share.lingshi",
        _ => null,
    };
}
