using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// A ranking reply read for showing: the entries in rank order (at most <see cref="MaxEntries"/>; an
/// entry without a user id is left out), and the player's own rank and score texts.
/// </summary>
public sealed record RankingBoard(IReadOnlyList<RankingEntry> Entries, string OwnRank, string OwnScore)
{
    public const int MaxEntries = 4096;

    /// <summary>The highest avatar number; the avatar picker offers 0 to this.</summary>
    public const int MaxAvatar = 14;

    public static RankingBoard Read(JsonNode? reply)
    {
        var entries = new List<RankingEntry>();
        if (reply is JsonObject obj && obj[RankingKeys.Entries] is JsonArray list)
        {
            foreach (JsonNode? node in list)
            {
                if (entries.Count == MaxEntries)
                {
                    break;
                }

                if (GameServerClient.TextOf(node, BodyKeys.UserId) is { Length: > 0 and <= OutsideText.NameLimit } id)
                {
                    int avatar = (int)Math.Clamp(GameServerClient.NumberOf(node, BodyKeys.Avatar) ?? 0, 0, MaxAvatar);
                    entries.Add(new RankingEntry(id, OutsideText.Name(GameServerClient.TextOf(node, BodyKeys.Name)), avatar, ScoreText(node, RankingKeys.Score)));
                }
            }
        }

        return new RankingBoard(entries, ScoreText(reply, RankingKeys.OwnRank), ScoreText(reply, RankingKeys.OwnScore));
    }

    // A number or a short text, escaped; the rank may be a word for "no rank".
    private static string ScoreText(JsonNode? node, string key) =>
        GameServerClient.NumberOf(node, key) is { } n
            ? n.ToString(CultureInfo.InvariantCulture)
            : OutsideText.Name(GameServerClient.TextOf(node, key));
}
