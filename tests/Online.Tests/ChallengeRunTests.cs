using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Protocol;

namespace Xiuxian.Online.Tests;

/// <summary>
/// The challenge against the real server with two other players seeded: their two cards, a duel with
/// one of them to its result in the real battle scene, the week's best kept, the score sent, and the
/// week's reward claimed once.
/// </summary>
public sealed class ChallengeRunTests : LiveServerTest, IDisposable
{
    private readonly List<string> tips = [];
    private ChallengePanel panel = null!;
    private OnlinePanels online = null!;

    /// <summary>Logs in as another player whose saved hero is at the level, with a companion in the team; returns the id.</summary>
    private string Rival(string account, int level) => OtherPlayer(account, root =>
    {
        root.hero!.level = level;
        root.team.heroEntries = ["0_0_0_5"];
        root.team.RebuildHeroes();
    });

    private SaveRoot Player()
    {
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        StoredSettings.Shared = settings;
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.TipShown += tips.Add;
        online = OnlinePanels.Create();
        SceneObject canvas = PanelKit.Canvas("ChallengePanels").SceneObject;
        panel = ChallengePanelBuilder.Create(canvas, online.rkTzLyt, online.oLyt);
        return root;
    }

    [Fact]
    public void Two_rivals_a_duel_to_its_result_the_weeks_best_and_the_reward_claimed_once()
    {
        string[] rivals = [Rival("rival_one_x", 12), Rival("rival_two_x", 14)];
        SaveRoot root = Player();
        root.hero!.level = 25;

        panel.Open(true);
        RunUntil(() => panel.opponents is not null);

        Assert.Equal(2, panel.opponents!.Count);
        for (int n = 0; n < ChallengePanel.CardCount; n++)
        {
            ChallengeCard card = panel.cards[n]!;
            Assert.True(card.SceneObject.ActiveSelf, $"card {n}");
            Assert.NotNull(panel.opponentHeroes[n]);
            Assert.Single(panel.opponentTeams[n]);
            Assert.True(panel.opponentPower[n] > 0);
            Assert.Contains(ChallengePanel.ShownPeriod(GameServerClient.TextOf(panel.opponents[n], ChallengeKeys.PeriodEnd)!), card.periodLabel!.Text);
            Assert.Equal(Game.Text.Localization.GetText("challenge.noRecord"), card.bestLabel!.Text);
        }

        Assert.Equal(rivals.Order(), panel.opponents.Select(o => GameServerClient.TextOf(o, ChallengeKeys.BossId)).Order());

        // A reward before any score is refused here, without asking the server.
        int handled = Client.repliesHandled;
        panel.ClaimReward(panel.cards[0]!.bestLabel, 0);
        Assert.Equal(handled, Client.repliesHandled);

        // The duel: the card's rival goes into the real battle scene, which is fought to its end.
        string boss = GameServerClient.TextOf(panel.opponents[0], ChallengeKeys.BossId)!;
        int rivalLevel = panel.opponentHeroes[0]!.GetLevel();
        bool entered = false;
        panel.enterBattle = () => entered = true;
        panel.Challenge(0);
        RunUntil(() => entered);
        Assert.Equal(boss, ChallengeMap.bossId);
        Assert.Equal(rivalLevel, ChallengeMap.hero!.GetLevel());
        Assert.Single(ChallengeMap.teamers);

        ChallengeMap duel = FightToTheEnd(root);
        string stored = settings.GetString(ChallengePanel.BestKey(0));
        int score = int.Parse(stored[(stored.IndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(score > duel.ljDmg, $"a win scores above its damage: {score}");
        Assert.Null(ChallengeMap.bossId);

        // The score reached the rival's board.
        online.rkTzLyt.OpenForTarget(boss);
        RunUntil(() => online.rkTzLyt.boardReply is not null);
        Assert.EndsWith(NumberText.Decimal(score), RankingBoard.Read(online.rkTzLyt.boardReply).Entries.Single(e => e.UserId == Client.userId).Score);

        // Opened again, the card shows the week's best; its reward comes once.
        panel.Hide();
        panel.Open(true);
        Assert.EndsWith(stored[(stored.IndexOf('_') + 1)..], panel.cards[0]!.bestLabel!.Text);
        int points = root.GetChallengeCurrency();
        panel.ClaimReward(panel.cards[0]!.bestLabel, 0);
        RunUntil(() => root.GetChallengeCurrency() > points);
        int reward = root.GetChallengeCurrency() - points;
        Assert.Equal(ChallengePanel.RewardFor(1, panel.opponentPower[0]), reward);
        int tipsBefore = tips.Count;
        panel.ClaimReward(panel.cards[0]!.bestLabel, 0);
        RunUntil(() => tips.Count > tipsBefore);
        Assert.Equal(points + reward, root.GetChallengeCurrency());
    }

    // The battle scene beside the panels: the rival falls after half a minute, and the result panel sends the score.
    private ChallengeMap FightToTheEnd(SaveRoot root)
    {
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        settings.SetInt(BattleTutorial.SkippedFlag, 1);
        root.hero!.SetBaseMaxHp(1_000_000);
        root.hero.SetHp(1_000_000);
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
        Scene battle = SceneManager.LoadScene(SceneNames.Battle, LoadSceneMode.Additive);
        driver.Step();
        driver.RunSeconds(3);
        var duel = (ChallengeMap)BattleController.instance!.map!;
        BattleUnit rival = duel.emHr!;
        duel.secondsLeft = ChallengeMap.TotalSeconds - 30;
        int handled = Client.repliesHandled;
        rival.ChangeHp(-rival.record!.Hp(), BattleController.instance.HeroUnit(), null, false, StateFlags.Physical, DamageSource.Short, 0);
        driver.RunSeconds(BattleUnit.DeathSeconds + 1);
        Assert.True(duel.ended);
        RunUntil(() => Client.repliesHandled > handled);
        SceneManager.UnloadSceneAsync(battle.Name);
        driver.Step();
        driver.Step();
        return duel;
    }

    public void Dispose() => Toast.TipShown -= tips.Add;
}
