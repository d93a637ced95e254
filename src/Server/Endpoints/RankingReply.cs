/*
 * Turns a board from the store into the JSON shared by the server rankings and the challenge
 * boards, with its numbers as culture-independent text. Entries keep the store's order and carry
 * no rank of their own.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>Writes a ranking board in the form both ranking panels read.</summary>
public static class RankingReply
{
    public static JsonObject Write(RankingBoard board)
    {
        var entries = new JsonArray();
        foreach (RankEntry entry in board.Entries)
        {
            entries.Add(new JsonObject
            {
                [BodyKeys.UserId] = entry.RoleId.ToString(CultureInfo.InvariantCulture),
                [BodyKeys.Name] = entry.Name,
                [BodyKeys.Avatar] = entry.Avatar.ToString(CultureInfo.InvariantCulture),
                [RankingKeys.Score] = entry.Score.ToString(CultureInfo.InvariantCulture),
            });
        }

        // A null own rank becomes the unranked text, so the member is present either way; the own
        // score is written even then.
        return new JsonObject
        {
            [RankingKeys.Entries] = entries,
            [RankingKeys.OwnRank] = board.OwnRank?.ToString(CultureInfo.InvariantCulture) ?? RankingKeys.Unranked,
            [RankingKeys.OwnScore] = board.OwnScore.ToString(CultureInfo.InvariantCulture),
        };
    }
}
