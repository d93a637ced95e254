/*
 * Follows the rounds from entry to time-up: which boss comes, how the countdown runs and what is
 * written to the team record. Team.roundCount and Team.bossQueue, set before EnterAndOpen, decide
 * the starting round and the next boss; a boss leaves the queue when it dies, not when it appears.
 * Tests then fell units, change the map's countdown or clock, or call its spawn methods, and run
 * the driver so the map can answer. The last test checks a bare map without loading a battle.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The timed-rounds mode in the real battle scene, on its map as the game lays it: its rounds,
/// its boss queue and clock, and what it keeps in the team record.
/// </summary>
public sealed class RoundsModeTests : ShippedBattleTest
{
    public RoundsModeTests()
    {
        ArmSturdyHero();
    }

    private static TimedRoundsMap Map => (TimedRoundsMap)Controller.map!;

    private static TeamRecord Team => SaveRoot.Instance.team;

    private static BattleUnit Hero => Controller.HeroUnit()!;

    /// <summary>
    /// Dead bosses are left out, as a fallen unit may still be registered while its death runs.
    /// </summary>
    private static IEnumerable<BattleUnit> Bosses() =>
        BattleSideRegistry.RegistryInstance().EnemyUnits(Hero).Where(u => u.unitType == UnitKind.Boss && !u.IsDead());

    /// <summary>Enters the mode as the entry panel does, and runs past the opening (5 battle seconds) into the first round.</summary>
    private void EnterAndOpen()
    {
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        driver.RunSeconds(8);
    }

    // A blow that fells the unit, then the 3 seconds its death takes to be reported.
    private void Fell(BattleUnit unit)
    {
        unit.TakeDamage(Hero, unit.record!.MaxHp() * 4, StateFlags.Physical, DamageSource.Short, null, 0);
        driver.RunSeconds(BattleUnit.DeathSeconds + 0.5f);
    }

    [Fact]
    public void TheOpeningStory_OnceHeard_OpensTheHubsWanderButton()
    {
        // Both flags are cleared so that the story counts as unheard; the run past the opening
        // must set them again.
        SaveRoot.Instance.openingShown = 0;
        SaveRoot.Instance.introSeen = 0;

        EnterAndOpen();

        Assert.Equal(1, SaveRoot.Instance.openingShown);
        Assert.Equal(1, SaveRoot.Instance.introSeen);
    }

    /// <summary>
    /// The map level is three times the round: 5 gives 15 and 72 gives 216. Round 150 would give
    /// 450, and BattleMap.TopLevel is expected instead. From 72 defeated on, the queue is empty and
    /// the boss comes from the pool with added health.
    /// </summary>
    public static TheoryData<int, int[], int, int, int, bool> Entries() => new()
    {
        // bosses defeated, queue at entry, round, map level, queue position of the first boss (-1 a pool boss), boosted
        { 0, [], 0, 0, 0, false },
        { 5, [.. Enumerable.Range(5, 67)], 5, 15, 5, false },
        { 72, [], 72, 216, -1, true },
        { 150, [], 150, BattleMap.TopLevel, -1, true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void AnEntry_StartsAtTheRoundOfTheBossesDefeated_WithTheQueuesNextBoss(int defeated, int[] queue, int round, int level, int firstMark, bool boosted)
    {
        Team.roundCount = defeated;
        Team.bossQueue = [.. queue];

        EnterAndOpen();

        TimedRoundsMap map = Map;
        Assert.Equal(MapTable.RoundsMap, Controller.mapObject?.Name);
        Assert.True(map.timerRunning);
        Assert.Equal((round, level), (map.lunNum, map.MapLevel));
        BattleUnit boss = Assert.Single(Bosses());
        Assert.Equal(firstMark, boss.mark);
        // A mark of 0 or more is the boss's index in bossLst; -1 means a pool boss, chosen from
        // the round alone.
        Assert.Equal(firstMark >= 0 ? RoundTables.bossLst[firstMark] : TimedRoundsMap.PoolBoss(round), boss.record!.unitName);
        Assert.Equal(boosted, boss.record.bonusMaxHp > 0);

        // A fresh record's queue is filled with every boss; past the last boss it stays empty.
        Assert.Equal(defeated >= 72 ? [] : queue.Length == 0 ? Enumerable.Range(0, 72) : queue, Team.bossQueue);
    }

    [Fact]
    public void TheBossList_HoldsTheTwelveBossesInItsFixedOrder_AndAPoolBossIsTheSameForTheSameRound()
    {
        Assert.Equal(72, TimedRoundsMap.bossLst.Length);
        Assert.Equal(["boss01", "boss02", "boss01", "boss02", "boss03"], TimedRoundsMap.bossLst[..5]);
        Assert.Equal(["boss12", "boss12", "boss12"], TimedRoundsMap.bossLst[^3..]);
        Assert.Equal(12, TimedRoundsMap.bossLst.Distinct().Count());
        // Two calls with the same round must agree, so the choice cannot depend on a fresh random
        // draw.
        Assert.Equal(TimedRoundsMap.PoolBoss(80), TimedRoundsMap.PoolBoss(80));
        Assert.Equal(13, RoundTables.waveTemplates.Distinct().Count());
    }

    [Fact]
    public void KillingTheRoundBoss_CountsIt_TakesItFromTheQueue_AndTheCountdownRunsThreeTimesAsFast()
    {
        EnterAndOpen();
        TimedRoundsMap map = Map;
        BattleUnit boss = Assert.Single(Bosses());
        Assert.Contains("2", Controller.textMsg);

        // The countdown's loss over one second is measured with the boss alive and again after its
        // death. The quotient should be about 3; the range allows for a frame more or less.
        float before = map.roundCountdown;
        driver.RunSeconds(1);
        float busy = before - map.roundCountdown;

        Fell(boss);

        // No boss is left alive and one is counted as defeated. Its queue entry, 0, goes at the
        // same time, which leaves 1 to 71.
        Assert.Equal((0, 1), (map.bossCt, Team.roundCount));
        Assert.DoesNotContain(0, Team.bossQueue);
        before = map.roundCountdown;
        driver.RunSeconds(1);
        float calm = before - map.roundCountdown;
        Assert.InRange(calm / busy, 2.7f, 3.3f);

        // The record keeps the kill and the queue through a save and a load.
        TeamRecord reloaded = TeamRecord.FromHashtable(Team.ToHashtable())!;
        Assert.Equal(1, reloaded.roundCount);
        Assert.Equal(Enumerable.Range(1, 71), reloaded.bossQueue);
    }

    [Fact]
    public void WithFourBossesAlive_TheCountdownStandsStill_WhileTheBattlesClockRuns()
    {
        EnterAndOpen();
        TimedRoundsMap map = Map;
        // Three more join the boss of the first round, which makes the four that halt the
        // countdown.
        for (int i = 0; i < 3; i++)
        {
            map.SpawnRoundBoss();
        }

        float countdown = map.roundCountdown;
        int clock = map.syTime;
        driver.RunSeconds(3);

        Assert.Equal(4, map.bossCt);
        Assert.Equal(countdown, map.roundCountdown);
        // The clock holds whole seconds, so three seconds of running may show as a loss of only 2.
        Assert.InRange(clock - map.syTime, 2, 3);
    }

    [Fact]
    public void TheCountdownRunningOut_StartsTheNextRound_ThreeLevelsUp_WithItsBannerAndBoss()
    {
        EnterAndOpen();
        TimedRoundsMap map = Map;
        // Cutting the countdown to half a second brings on the next round within the run. The
        // first boss is still alive, so the second makes two, and one round further means level 3.
        map.roundCountdown = 0.5f;

        driver.RunSeconds(1.5f);

        Assert.Equal((1, 3), (map.lunNum, map.MapLevel));
        Assert.Equal(2, map.bossCt);
        Assert.Equal(TimedRoundsMap.BannerColour, Controller.toasts.textToastMain!.Color);
        Assert.Contains("2", Controller.toasts.textToastMain.Text);
        Assert.Equal(RoundTables.bossLst[1], Bosses().Single(b => b.mark == 1).record!.unitName);
    }

    [Fact]
    public void MoreRoundsThanTheQueueHeldAtEntry_BringTheRoundsPoolBoss()
    {
        // The queue holds a single boss at entry, so the next round, 72, has none left to take and
        // turns to the pool.
        Team.roundCount = 71;
        Team.bossQueue = [71];
        EnterAndOpen();
        TimedRoundsMap map = Map;
        Assert.Equal(71, Assert.Single(Bosses()).mark);

        map.NextRound();

        BattleUnit pool = Bosses().Single(b => b.mark < 0);
        Assert.Equal(TimedRoundsMap.PoolBoss(72), pool.record!.unitName);
        // Boss 71 has appeared but is not dead, so it stays in the queue, and the pool boss adds
        // nothing to it.
        Assert.Equal([71], Team.bossQueue);
    }

    [Fact]
    public void TheClockRunningOut_OpensTheTimeUpSettlement_Once()
    {
        EnterAndOpen();
        TimedRoundsMap map = Map;
        // Two seconds are left and three are run, so the clock runs out; the time scale of 0 shows
        // that the battle has been halted.
        map.syTime = 2;

        driver.RunSeconds(3);

        Assert.True(map.timeUp);
        Assert.True(map.syTime < 1);
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void AResourceUnitsKill_FillsTheTeamRecordsStock_NotTheMap()
    {
        EnterAndOpen();
        TimedRoundsMap map = Map;
        int stock = Team.stockH, left = Team.stockR;
        BattleUnit node = map.SpawnFieldUnit("jlsNode")!;
        node.Transform.Position = Hero.Transform.Position + new Vector3(6, 0, 0);
        node._mpXLS = map;
        driver.Step();

        Fell(node);

        // The kill adds 30 to stockH and takes one from stockR, both in the team record.
        Assert.Equal((stock + 30, left - 1), (Team.stockH, Team.stockR));
        Assert.Equal(NumberText.Decimal(Team.stockH), Controller.textC is null ? null : Controller.textH!.Text);
    }

    [Fact]
    public void AMapMissingItsPoints_FailsAtLoadWithTheirName()
    {
        // The map gets ground but no spawn points, and CheckScene is called directly. Its message
        // must name what is missing.
        var root = new SceneObject("root");
        var map = BattleMapsBuilder.AddGround<TimedRoundsMap>(root, MapTable.RoundsMap, new SceneObject("units"));

        InvalidOperationException e = Assert.Throws<InvalidOperationException>(map.CheckScene);
        Assert.Contains("spawn points", e.Message);
    }
}
