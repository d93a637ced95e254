namespace Xiuxian.Server;

/// <summary>
/// How far the server believes the rank values and challenge scores a role submits, by the role's stored level
/// (0 to 399). The ceilings are generous on purpose, several times what the game's formulas give a role of that
/// level, so no honest player meets them; they keep forged numbers off the boards:
/// <list type="bullet">
/// <item>hero power counts about 1.5 attack plus the defences plus half the health and shield, each growing by at
/// most 20 a level, plus 10 a level of its own and twice the merged gear, which gear percentages can raise a few
/// times over;</item>
/// <item>team power adds up to three companions to the hero;</item>
/// <item>best gear is one piece: its increments (at most the piece's level, up to 229, plus 20), favoured types
/// doubled, and five points a grade;</item>
/// <item>progress counts the rounds reached in the timed-rounds mode;</item>
/// <item>a challenge score is at most twice the damage dealt, and the damage at most the health and shields of the
/// opponent and its companions, who are matched to the player's level.</item>
/// </list>
/// At most <see cref="SubmissionsPerMinute"/> submissions (rank values and scores together) are taken from one
/// role in a minute; the game sends a handful when the player comes home and one after each challenge.
/// </summary>
public sealed class PlausibilityLimits
{
    public ValueCeiling TeamPower { get; set; } = new(200_000, 40_000);

    public ValueCeiling Progress { get; set; } = new(1_000, 100);

    public ValueCeiling HeroPower { get; set; } = new(50_000, 10_000);

    public ValueCeiling BestGear { get; set; } = new(20_000, 1_000);

    public ValueCeiling ChallengeScore { get; set; } = new(800_000, 160_000);

    public int SubmissionsPerMinute { get; set; } = 20;

    /// <summary>The ceiling of a rank value kind: 1 team power, 2 progress, 3 hero power, 4 best gear.</summary>
    public ValueCeiling ForRankKind(long kind) => kind switch
    {
        1 => TeamPower,
        2 => Progress,
        3 => HeroPower,
        _ => BestGear,
    };
}
