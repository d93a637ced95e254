using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;

namespace Xiuxian.Server.Endpoints;

/// <summary>The four server rankings: the player's value is reported, then the board fetched.</summary>
public static class RankingEndpoints
{
    public const int BoardSize = 50;

    /// <summary>
    /// Boards and reported values are numbered differently: board 2 ranks hero power (value kind 3) and board 3
    /// ranks progress (value kind 2); boards 1 and 4 match their values.
    /// </summary>
    public static long ValueKindOfBoard(long board) => board switch
    {
        2 => 3,
        3 => 2,
        _ => board,
    };

    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.Ranking, Access.Player, GetAsync);
        router.Map(RequestPaths.SubmitRankValue, Access.Player, SubmitAsync);
    }

    private static async Task<ApiReply> GetAsync(ApiRequest request)
    {
        long board = request.Integer(BodyKeys.RankingKind, RankingKeys.FirstKind, RankingKeys.LastKind);
        var ranking = await request.Store.GetRankingAsync(
            request.Player.ServerId, ValueKindOfBoard(board), request.Player.Id, BoardSize);
        return ApiReply.Ok(RankingReply.Write(ranking));
    }

    private static async Task<ApiReply> SubmitAsync(ApiRequest request)
    {
        // Submissions carry the value kind: 1 team power, 2 progress, 3 hero power, 4 best gear.
        long kind = request.Integer(BodyKeys.RankingKind, RankingKeys.FirstKind, RankingKeys.LastKind);
        long value = request.Integer(BodyKeys.Value, 0, request.Options.MaxRankValue);
        if (await SubmittedValues.RefusalAsync(request, value, request.Options.Plausibility.ForRankKind(kind)) is { } refusal)
        {
            return refusal;
        }

        await request.Store.SetRankValueAsync(request.Player.Id, kind, value, request.Now);
        return ApiReply.Ok();
    }
}
