namespace Xiuxian.Protocol;

/// <summary>
/// Members of the ranking replies (board and challenge board). The entry list sits under
/// <see cref="RequestPaths.Ranking"/>; each entry has user id, name and avatar under the role keys and a score.
/// </summary>
public static class RankingKeys
{
    public const string Entries = RequestPaths.Ranking;

    /// <summary>The player's own rank as text; <see cref="Unranked"/> when the player has no value yet.</summary>
    public const string OwnRank = "rank";

    /// <summary>The player's own score as text.</summary>
    public const string OwnScore = "myScore";

    public const string Score = "score";

    public const string Unranked = "未上榜";

    /// <summary>The four boards, 1 to 4: team power, hero power, progress, best gear.</summary>
    public const int FirstKind = 1;

    public const int LastKind = 4;
}
