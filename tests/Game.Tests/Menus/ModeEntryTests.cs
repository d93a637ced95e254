/*
 * Checks what entering a mode costs and when the timed-rounds panel hands out a reward. Rounds
 * writes the progress into the save's team, then Opened replaces the battle start with a counter
 * and opens the panel, so the panel shows that progress. Tests click the buttons or call the
 * methods behind them, then compare attempts, tokens, gear pieces and tips. Attempts are spent
 * first, and tokens pay only when none are left.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The two mode entry panels: the attempts or tokens an entry spends, and the timed-rounds entry's round rewards.</summary>
public sealed class ModeEntryTests : InventoryPanelTest
{
    private readonly SceneObject canvas = PanelKit.Canvas("Panels").SceneObject;
    private int battles;

    public ModeEntryTests()
    {
        Toast.instance = CommonPanels.CreateTip();
        GameRules.pendingMapName = null;
    }

    /// <summary>
    /// Both kinds of panel are opened on the rounds map, the wave defence one too, which is enough
    /// for testing the payment.
    /// </summary>
    private T Opened<T>(T panel)
        where T : ModeEntryPanel
    {
        panel.enterBattle = () => battles++;
        panel.OpenMode(MapTable.RoundsMap);
        return panel;
    }

    private RoundsEntryPanel Rounds(int roundCount, int claimStep)
    {
        // Written before the panel is created and opened, because its button and labels are built
        // from these two values.
        root.team.roundCount = roundCount;
        root.team.claimStep = claimStep;
        return Opened(RoundsEntryPanel.Create(canvas));
    }

    /// <summary>
    /// Reward n falls due at round 12 × n. With 30 rounds and 2 claimed, the third is due at 36, so
    /// 6 rounds are missing, and its piece has level 60 and grade 3. With 30 and 1, the second was
    /// due at 24 and can be claimed. The sixth, at 72, is the last.
    /// </summary>
    public static TheoryData<int, int, bool, string?> Claims() => new()
    {
        // rounds reached, rewards claimed, claim button pressable, the waiting label (none: no wait)
        { 30, 2, false, Waiting(6, 60, 3) },
        { 30, 1, true, null },
        { 11, 0, false, Waiting(1, 20, 2) },
        { 12, 0, true, null },
        { 73, 6, false, null },
    };

    private static string Waiting(int rounds, int level, int grade) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText("roundsEntry.waiting"), rounds, level + Localization.GetText("roundsEntry.level") + RoundsEntryPanel.GradeName(grade));

    [Theory]
    [MemberData(nameof(Claims))]
    public void TheClaimButton_IsPressableOnlyWhileARewardIsDue(int rounds, int claimed, bool pressable, string? waiting)
    {
        RoundsEntryPanel panel = Rounds(rounds, claimed);

        // After the sixth claim the button is hidden altogether; before that it stays visible and
        // is merely disabled while waiting.
        Assert.Equal(claimed < 6, panel.btnLq!.SceneObject.ActiveSelf);
        Assert.Equal(pressable, panel.btnLq.Interactable && panel.btnLq.SceneObject.ActiveSelf);
        if (waiting is not null)
        {
            Assert.Equal(waiting, panel.textLq!.Text);
        }
    }

    [Fact]
    public void PastTheLastBoss_ThePanelSaysSo_WithTheRoundsReached()
    {
        RoundsEntryPanel panel = Rounds(73, 6);

        Assert.Contains("73", panel.textJS!.Text);
        Assert.Equal(Localization.GetText("roundsEntry.finished"), panel.textMsg!.Text);
    }

    [Fact]
    public void AClaim_GivesTheNextRewardsPiece_Once_AndHidesTheButtonAfterTheSixth()
    {
        RoundsEntryPanel panel = Rounds(72, 5);
        int pieces = root.gearPieces.Count;

        panel.btnLq!.Click();
        // A second claim is made past the button, so the method itself must see that nothing is
        // left; the counts below allow for one piece only.
        panel.ClaimRoundReward();

        Assert.Equal(6, root.team.claimStep);
        Assert.Equal(pieces + 1, root.gearPieces.Count);
        Assert.Equal(5, root.gearPieces[0].grade);
        Assert.False(panel.btnLq.SceneObject.ActiveSelf);
        Assert.True(Saves > 0);
    }

    [Fact]
    public void AClaimWithNoRewardDue_GivesNothing()
    {
        RoundsEntryPanel panel = Rounds(30, 2);
        int pieces = root.gearPieces.Count;

        // The third reward needs round 36 and only 30 are reached, so the direct call must change
        // nothing.
        panel.ClaimRoundReward();

        Assert.Equal((2, pieces), (root.team.claimStep, root.gearPieces.Count));
    }

    [Fact]
    public void Entering_SpendsAnAttempt_AndSendsTheBattleToTheModesMap()
    {
        RoundsEntryPanel panel = Rounds(0, 0);
        int attempts = root.team.count;

        panel.btnEnter!.Click();

        Assert.Equal((attempts - 1, 1, MapTable.RoundsMap), (root.team.count, battles, GameRules.pendingMapName));
    }

    /// <summary>
    /// The two modes have different prices: the rounds cost five tokens, so 4 are refused and 5
    /// leave 0, while wave defence costs one, so 4 leave 3.
    /// </summary>
    [Theory]
    [InlineData(false, 4, false, 4)]
    [InlineData(false, 5, true, 0)]
    [InlineData(true, 4, true, 3)]
    public void WithoutAttempts_TokensPayTheEntry_OrNothingIsSpent(bool waves, int tokens, bool enters, int left)
    {
        root.team.count = 0;
        Bag(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel, tokens);
        ModeEntryPanel panel = waves ? Opened(WaveDefenceEntryPanel.Create(canvas)) : Rounds(0, 0);

        panel.OnEnterClick();
        Accept();

        Assert.Equal(enters ? 1 : 0, battles);
        Assert.Equal(left, root.FindBagItem(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel)?.amount ?? 0);
        Assert.Equal(0, root.team.count);
        Assert.Equal(!enters, tips.Count > 0);
    }
}
