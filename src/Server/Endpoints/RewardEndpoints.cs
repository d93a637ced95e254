/*
 * Answers three kinds of reward request. Code and action rewards are claimed in the store first,
 * and only a successful claim builds a reward, limited by the configured maximum amount; the draw
 * target is computed from the player id and the week and stores nothing.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>Redeem codes (once per player), the one-time rewarded-action reward, and the weekly draw target.</summary>
public static class RewardEndpoints
{
    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.RedeemCode, Access.Player, RedeemAsync);
        router.Map(RequestPaths.ActionReward, Access.Player, ActionRewardAsync);
        router.Map(RequestPaths.DrawTarget, Access.Player, DrawTarget);
    }

    private static async Task<ApiReply> RedeemAsync(ApiRequest request)
    {
        string code = request.Text(BodyKeys.Code, 64);
        RedeemResult result = await request.Store.RedeemAsync(code, request.Player.Id, request.Now);
        return result.Outcome switch
        {
            ClaimOutcome.Claimed => ApiReply.Ok(RewardList.Write(RewardList.Read(result.Rewards), request.Options.MaxRewardAmount)),
            ClaimOutcome.AlreadyClaimed => ApiReply.Refused(ServerMessages.CodeUsed),
            ClaimOutcome.UsedUp => ApiReply.Refused(ServerMessages.CodeUsedUp),
            _ => ApiReply.Refused(ServerMessages.CodeInvalid),
        };
    }

    private static async Task<ApiReply> ActionRewardAsync(ApiRequest request)
    {
        if (!await request.Store.ClaimActionRewardAsync(request.Player.Id))
        {
            return ApiReply.Refused(ServerMessages.RewardClaimed);
        }

        RewardGrant reward = request.Options.ActionReward;
        // A configured amount below 0 is sent as 0, and one above the maximum as the maximum.
        return ApiReply.Ok(RewardList.Entry(reward.Kind, Math.Clamp(reward.Amount, 0, request.Options.MaxRewardAmount)));
    }

    // The guaranteed piece changes weekly and differs between players.
    private static Task<ApiReply> DrawTarget(ApiRequest request)
    {
        IList<int> kinds = request.Options.DrawTargetKinds;
        // Player 5 in week 2900 with 7 kinds gets 2905 % 7 = slot 0, and slot 1 a week later;
        // player 6 is one slot ahead. The list must hold at least one kind, because a count of
        // zero throws.
        long slot = (request.Player.Id + ChallengePeriod.WeekIndex(request.Now)) % kinds.Count;
        return Task.FromResult(ApiReply.Ok(new JsonObject { [ChallengeKeys.DrawKind] = kinds[(int)slot] }));
    }
}
