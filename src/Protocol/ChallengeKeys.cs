namespace Xiuxian.Protocol;

/// <summary>Members of the challenge replies.</summary>
public static class ChallengeKeys
{
    /// <summary>The opponent entry's id, sent back as <see cref="BodyKeys.TargetId"/>.</summary>
    public const string BossId = "bossId";

    /// <summary>The opponent's stored save text, as the server keeps it.</summary>
    public const string Profile = "profile";

    public const string PeriodStart = "periodStart";
    public const string PeriodEnd = "periodEnd";

    /// <summary>Joins the two parts of a period text; only the second part is shown.</summary>
    public const string PeriodSeparator = "|";

    /// <summary>Status member of the start reply: <see cref="ReplyCodes.Success"/> or <see cref="RefusedStatus"/>.</summary>
    public const string Status = "status";

    public const string RefusedStatus = ReplyCodes.Refused;

    /// <summary>The player's rank in the reward reply, as text.</summary>
    public const string Rank = RankingKeys.OwnRank;

    /// <summary>Name and avatar of an opponent use the role keys.</summary>
    public const string Name = BodyKeys.Name;

    public const string Avatar = BodyKeys.Avatar;

    /// <summary>The gear kind number of the draw-target reply.</summary>
    public const string DrawKind = RewardKeys.Kind;
}
