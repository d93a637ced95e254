/*
 * Checks the pure rules of the challenge mode, which are static methods on the map, the panel and
 * the result panel, called here without opening a scene. Only the test of the weekly best needs
 * storage, and it works on real settings in a temporary folder. The ranking rule lets losses and
 * wins of 20 seconds or more through; a quicker win also depends on the hero's level, the rival's
 * level and the paying tier.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The challenge's numbers: the arena seed, a win's score, the week's reward, which results reach the ranking, and the kept best.</summary>
public sealed class ChallengeRulesTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests apart, since xUnit builds a new instance and so a new folder for
    /// each case.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-challenge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that open no settings may leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Half of the two powers together: (1000 + 300) / 2 = 650. For a rival of 1 the half is cut to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 650)]
    [InlineData(1000, 0, 500)]
    [InlineData(1, 0, 0)]
    public void The_arena_is_seeded_by_half_the_rival_and_its_first_teamer(int rival, int firstTeamer, int seed) =>
        Assert.Equal(seed, ChallengeMap.ArenaSeed(ChallengeMap.SeedPower(rival, firstTeamer)));

    /// <summary>
    /// The damage grows by the share of 300 seconds still left: 240 / 300 = 0.8 turns 10,000 into
    /// 18,000, and the full time doubles it. One second adds 33.3, cut to 33. Without damage the
    /// time left is worth nothing.
    /// </summary>
    [Theory]
    [InlineData(240, 10_000, 18_000)]
    [InlineData(300, 5_000, 10_000)]
    [InlineData(1, 10_000, 10_033)]
    [InlineData(150, 0, 0)]
    public void A_win_adds_the_share_of_the_time_left_to_the_damage(float secondsLeft, int damage, int score) =>
        Assert.Equal(score, ChallengeMap.WinScore(secondsLeft, ChallengeMap.TotalSeconds, damage));

    /// <summary>
    /// The rows for ranks 120 and 500 both give 600, although rank and power differ widely. The
    /// expected values belong to float arithmetic, so a change to double or to the order of steps
    /// can move a result by one.
    /// </summary>
    [Theory]
    [InlineData(1, 30_000, 438)]
    [InlineData(50, 60_000, 510)]
    [InlineData(120, 150_000, 600)]
    [InlineData(500, 900_000, 600)]
    [InlineData(10, 3_000, 230)]
    public void The_weeks_reward_follows_the_rank_and_the_rivals_power_in_single_precision(int rank, int power, int reward) =>
        Assert.Equal(reward, ChallengePanel.RewardFor(rank, power));

    // Won, paying tier, seconds, hero level, rival level: sent to the ranking or not.
    [Theory]
    [InlineData(false, 0, 5, 1, 300, true)]
    [InlineData(true, 0, 12, 15, 30, false)]
    [InlineData(true, 0, 12, 20, 30, true)]
    [InlineData(true, 0, 20, 15, 300, true)]
    [InlineData(true, 0, 19, 15, 30, false)]
    [InlineData(true, 0, 12, 20, 80, false)]
    [InlineData(true, 0, 12, 20, 70, true)]
    [InlineData(true, 1, 12, 20, 80, false)]
    [InlineData(true, 2, 12, 20, 80, true)]
    public void A_quick_win_reaches_the_ranking_only_when_it_is_plausible(bool won, int tier, int seconds, int heroLevel, int rivalLevel, bool sent) =>
        Assert.Equal(sent, ChallengeResultPanel.PassesRankingRule(won, tier, seconds, heroLevel, rivalLevel));

    // What is stored, the new score, and what is stored after.
    public static TheoryData<string, string, int, string> Bests() => new()
    {
        { "nothing stored: even a score of 0 is kept", "", 0, "W1_0" },
        { "a higher score of the same week", "W1_500", 900, "W1_900" },
        { "a lower score of the same week stays", "W1_900", 500, "W1_900" },
        { "an equal score does not write again", "W1_900", 900, "W1_900" },
        { "another week's higher best gives way", "W0_99999", 10, "W1_10" },
        { "a value that does not read gives way", "W1_x", 10, "W1_10" },
    };

    /// <summary>
    /// An entry is the week and the score joined by an underscore, so scores are compared only when
    /// the week matches. W0_99999 therefore loses to a mere 10 in W1. The name serves only the
    /// failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bests))]
    public void The_best_of_the_week_is_kept_per_card(string name, string stored, int score, string after)
    {
        StoredSettings settings = StoredSettings.Open(folder);
        // An empty text stands for a key that was not written, so the key is left out instead of
        // being stored empty.
        if (stored.Length > 0)
        {
            settings.SetString("k", stored);
        }

        bool wrote = ChallengeResultPanel.KeepBest(settings, "k", "W1", score);

        Assert.True(after == settings.GetString("k"), name);
        // The return value tells whether the entry was written, so an equal or lower score of the
        // same week must give false.
        Assert.Equal(stored != after, wrote);
    }

    /// <summary>
    /// The text after the bar is shown; a text without a bar, the empty one included, comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("20261228|12-28", "12-28")]
    [InlineData("12-28", "12-28")]
    [InlineData("", "")]
    public void A_period_shows_its_second_part_or_the_whole_text_without_a_separator(string period, string shown) =>
        Assert.Equal(shown, ChallengePanel.ShownPeriod(period));
}
