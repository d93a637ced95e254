/*
 * Serves the weekly challenge requests, taking the player from the login token and the week from
 * the server clock, not from the body. A client lists opponents, starts a challenge against one,
 * submits a score for that target, then reads its board or claims its reward. The week key ties
 * these calls together: each handler but the listing derives it afresh from the request time, so a
 * score sent after Monday 00:00 UTC is looked up under the new week, not the one the challenge was
 * started in.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>
/// Weekly challenges against copies of other players on the same server: the two opponents nearest in level,
/// starting a challenge, its score, its board, and the week's reward, claimed once per opponent.
/// </summary>
public static class ChallengeEndpoints
{
    private const int OpponentCount = 2;

    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.ChallengeList, Access.Player, ListAsync);
        router.Map(RequestPaths.StartChallenge, Access.Player, StartAsync);
        router.Map(RequestPaths.SubmitChallengeScore, Access.Player, ScoreAsync);
        router.Map(RequestPaths.ChallengeRanking, Access.Player, RankingAsync);
        router.Map(RequestPaths.ChallengeReward, Access.Player, RewardAsync);
    }

    private static async Task<ApiReply> ListAsync(ApiRequest request)
    {
        RoleRecord player = request.Player;
        // The day is taken back to its Monday: for a Sunday, (0 + 6) % 7 = 6 days back, and the
        // end text, Monday plus 6, is that same Sunday.
        var period = ChallengePeriod.At(request.Now);
        var list = new JsonArray();
        foreach (RoleRecord opponent in await request.Store.FindOpponentsAsync(player.ServerId, player.Id, player.Level, OpponentCount))
        {
            list.Add(new JsonObject
            {
                [ChallengeKeys.BossId] = opponent.UserId,
                [ChallengeKeys.Name] = opponent.Name,
                [ChallengeKeys.Avatar] = opponent.Avatar.ToString(CultureInfo.InvariantCulture),
                [ChallengeKeys.Profile] = opponent.SaveText ?? "",
                [ChallengeKeys.PeriodStart] = period.StartText,
                [ChallengeKeys.PeriodEnd] = period.EndText,
            });
        }

        return ApiReply.Ok(list);
    }

    private static async Task<ApiReply> StartAsync(ApiRequest request)
    {
        // Checked before anything is stored: the player's own role, a role on another server and
        // one without a save all come back as null and get the same refusal.
        RoleRecord? target = await OpponentAsync(request);
        if (target is null)
        {
            return ApiReply.Refused(ServerMessages.NoOpponent);
        }

        await request.Store.StartChallengeAsync(ChallengePeriod.At(request.Now).Key, request.Player.Id, target.Id, request.Now);
        return ApiReply.Ok(new JsonObject { [ChallengeKeys.Status] = ReplyCodes.Success });
    }

    private static async Task<ApiReply> ScoreAsync(ApiRequest request)
    {
        long targetId = request.Id(BodyKeys.TargetId);
        long score = request.Integer(BodyKeys.Value, 0, request.Options.MaxRankValue);
        // The range check above throws first, so an out-of-range score is not counted. Any other
        // score counts toward the minute's limit even if refused, and rank value submissions are
        // counted with the same player and window.
        if (await SubmittedValues.RefusalAsync(request, score, request.Options.Plausibility.ChallengeScore) is { } refusal)
        {
            return refusal;
        }

        // False means no score was kept for this week, player and target, which the client is told
        // as a challenge not started.
        bool kept = await request.Store.SubmitChallengeScoreAsync(
            ChallengePeriod.At(request.Now).Key, request.Player.Id, targetId, score);
        return kept ? ApiReply.Ok() : ApiReply.Refused(ServerMessages.ChallengeNotStarted);
    }

    private static async Task<ApiReply> RankingAsync(ApiRequest request)
    {
        long targetId = request.Id(BodyKeys.TargetId);
        // The board belongs to the target, while the player's id is passed for the own rank and
        // score.
        var board = await request.Store.GetChallengeRankingAsync(
            ChallengePeriod.At(request.Now).Key, targetId, request.Player.Id, RankingEndpoints.BoardSize);
        return ApiReply.Ok(RankingReply.Write(board));
    }

    private static async Task<ApiReply> RewardAsync(ApiRequest request)
    {
        long targetId = request.Id(BodyKeys.TargetId);
        var (outcome, rank) = await request.Store.ClaimChallengeRewardAsync(
            ChallengePeriod.At(request.Now).Key, request.Player.Id, targetId);
        // The rank is used only for a fresh claim; every outcome not named here is answered as
        // having no score.
        return outcome switch
        {
            ClaimOutcome.Claimed => ApiReply.Ok(new JsonObject { [ChallengeKeys.Rank] = rank.ToString(CultureInfo.InvariantCulture) }),
            ClaimOutcome.AlreadyClaimed => ApiReply.Refused(ServerMessages.ChallengeRewardClaimed),
            _ => ApiReply.Refused(ServerMessages.NoChallengeScore),
        };
    }

    // Another player on the same server who has a save to fight.
    private static async Task<RoleRecord?> OpponentAsync(ApiRequest request)
    {
        RoleRecord? target = await request.Store.GetRoleAsync(request.Id(BodyKeys.TargetId));
        return target is not null && target.Id != request.Player.Id && target.ServerId == request.Player.ServerId
            && !string.IsNullOrEmpty(target.SaveText)
            ? target
            : null;
    }
}
