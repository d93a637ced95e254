/*
 * Covers what follows when a unit's health runs out: the burst or death action, the delayed
 * EntityDead report and removal, the enemy count, and the rewards for the killer. The constructor
 * builds a scene and listens for EntityDead, collecting the reported objects in dead. Kill drains
 * a unit through ChangeHp, while some tests call Die directly to leave damage out. Reward tests
 * start from Battle, which hooks a recording Sink to the controller before the foe dies, and
 * scene.Run moves time past BattleUnit.DeathSeconds.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Battle;

public sealed class DeathTests : GameStateTest
{
    /// <summary>
    /// Holds the payloads of EntityDead in order of arrival, so its count also shows a report sent
    /// twice.
    /// </summary>
    private readonly List<object?> dead = [];
    /// <summary>
    /// Not readonly, because Battle replaces it when a test needs another map.
    /// </summary>
    private CombatScene scene;

    public DeathTests()
    {
        scene = new CombatScene();
        MessageCenter.Instance.AddListener(OnMessage);
    }

    private void OnMessage(MessageType type, object? obj)
    {
        if (type == MessageType.EntityDead)
        {
            dead.Add(obj);
        }
    }

    /// <summary>
    /// Takes exactly the health that is left and goes straight to ChangeHp, so defence, dodge and
    /// level rules cannot change the outcome. Rewards need the killer passed in by.
    /// </summary>
    private void Kill(BattleUnit unit, BattleUnit? by = null) =>
        unit.ChangeHp(-unit.record!.Hp(), by, null, true, StateFlags.Physical, DamageSource.Short, 0);

    private BattleUnit Foe(UnitKind kind = UnitKind.Boss) => CombatScene.Plain(scene.Spawn("enemy01", 30), kind);

    [Fact]
    public void AFoe_BreaksIntoPieces_AndIsReportedAndRemoved3SecondsLater()
    {
        BattleUnit foe = Foe();
        scene.map.boCount = 5;

        Kill(foe);
        // Taken now because the unit is gone by the time the emptied fragment list is checked.
        Explodable burst = foe.burst!;
        (bool, int, bool, bool) atDeath = (foe.sprite!.SceneObject.ActiveSelf, burst.Fragments.Count, foe.phyCollider!.Enabled, foe.IsDead());
        // Stops 0.2 s short of the removal; the next run of 0.4 s ends 0.2 s past it. Together
        // they pin the delay from both sides.
        scene.Run(BattleUnit.DeathSeconds - 0.2f);
        int reportsBefore = dead.Count;
        scene.Run(0.4f);

        // At the moment of death the sprite is hidden, more than four pieces exist and the capsule
        // is off, though the unit itself is still there.
        Assert.Equal((false, true, false, true), (atDeath.Item1, atDeath.Item2 > 4, atDeath.Item3, atDeath.Item4));
        Assert.Equal(0, reportsBefore);
        Assert.Equal([foe], dead);
        Assert.Equal((4, 0), (scene.map.boCount, burst.Fragments.Count));
        Assert.DoesNotContain(foe, CombatScene.Side(1).units);
        Assert.False(foe.Alive());
    }

    [Fact]
    public void ThePieces_FlyApartFromTheUnit_AndGoBackToThePool()
    {
        BattleUnit foe = Foe();
        float x = foe.Transform.Position.X;

        Kill(foe);
        // Copied, because the burst's own list is emptied when the unit is removed.
        List<Fragment> pieces = [.. foe.burst!.Fragments];
        float spreadAtDeath = pieces.Average(p => MathF.Abs(p.Transform.Position.X - x));
        scene.Run(0.3f);
        float spread = pieces.Average(p => MathF.Abs(p.Transform.Position.X - x));
        // Counts only pieces more than 1 unit away on either side, so small jitter around the
        // centre does not pass for flying apart.
        int left = pieces.Count(p => p.Transform.Position.X < x - 1), right = pieces.Count(p => p.Transform.Position.X > x + 1);
        // Read after the first burst. The second foe dies once those pieces are back, and the
        // total must not grow, which proves they were reused.
        int made = FragmentPool.Created;
        scene.Run(BattleUnit.DeathSeconds);
        Kill(Foe());

        Assert.True(left > 0 && right > 0, $"{left} left, {right} right");
        Assert.True(spread > spreadAtDeath + 3, $"spread from {spreadAtDeath} to {spread}");
        Assert.Equal(made, FragmentPool.Created);
    }

    [Fact]
    public void AUnitWithoutPieces_PlaysItsDeathAction_AndIsReported3SecondsLater()
    {
        BattleUnit foe = Foe();
        // Without the Explodable the unit has nothing to burst into and falls back to the Death
        // action, with the same delay before the report.
        foe.sprite!.SceneObject.GetComponent<Explodable>()!.Destroy();
        scene.driver.Step();

        Kill(foe);
        ActionType action = foe.CurrentAction;
        scene.Run(BattleUnit.DeathSeconds + 0.2f);

        Assert.Equal((ActionType.Death, 1), (action, dead.Count));
    }

    /// <summary>
    /// The hero drops to zero health and counts as dead, yet its object stays alive and no
    /// EntityDead is posted even after the delay.
    /// </summary>
    [Fact]
    public void TheHero_IsNeverRemovedByItsDeath()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero);

        Kill(hero, Foe());
        scene.Run(BattleUnit.DeathSeconds + 0.5f);

        Assert.Empty(dead);
        Assert.True(hero.Alive() && hero.IsDead());
    }

    [Fact]
    public void DeathEndsTheElementStatuses_AndLaterHitsAreIgnored()
    {
        BattleUnit foe = Foe();
        foe.bufferHandle!.GetHuoStatus().Apply(3);
        foe.bufferHandle.GetAnStatus().Apply(2);

        Kill(foe);
        // A gain of 50, not a loss: a dead unit must not be healed back above 0 either.
        foe.ChangeHp(50, null, null, true, StateFlags.Physical, DamageSource.None, 0);

        Assert.Equal((0, 0, 0), (foe.bufferHandle.GetHuoStatus().level, foe.bufferHandle.GetAnStatus().level, foe.record!.Hp()));
    }

    /// <summary>
    /// The count drops from 5 to 4 only when map type 0, a kind other than Build and side 1 come
    /// together. The last three rows break one of these conditions at a time.
    /// </summary>
    [Theory]
    [InlineData(0, UnitKind.Boss, 1, 4)]
    [InlineData(0, UnitKind.Animal, 1, 4)]
    [InlineData(0, UnitKind.Build, 1, 5)]
    [InlineData(1, UnitKind.Boss, 1, 5)]
    [InlineData(0, UnitKind.Boss, 0, 5)]
    public void OnlyHostileNonBuildings_LowerTheEnemyCount_OnMapsThatKeepIt(int mapType, UnitKind kind, int side, int left)
    {
        scene.SpawnHero();
        scene.map.mapType = mapType;
        scene.map.boCount = 5;
        BattleUnit unit = CombatScene.Plain(scene.Spawn("enemy01", 30, side), kind);

        unit.Die(null);

        Assert.Equal(left, scene.map.boCount);
    }

    /// <summary>
    /// Two direct deaths and a drain of health must add up to one step of the count and one report.
    /// </summary>
    [Fact]
    public void ASecondDeathReport_ChangesNothing()
    {
        scene.SpawnHero();
        scene.map.boCount = 5;
        BattleUnit foe = Foe();

        foe.Die(null);
        foe.Die(null);
        Kill(foe);
        scene.Run(BattleUnit.DeathSeconds + 0.5f);

        Assert.Equal((4, 1), (scene.map.boCount, dead.Count));
    }

    /// <summary>
    /// The share is (victim + 1) / (hero + 1), capped at 1: 5 / 10 gives 0.5, while 31 / 10 is cut
    /// to 1. The added 1 keeps level 0 from dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 9, 0.5f)]
    [InlineData(9, 9, 1f)]
    [InlineData(30, 9, 1f)]
    [InlineData(0, 0, 1f)]
    public void TheShareOfAKill_FallsForAWeakerVictim(int victim, int hero, float share) =>
        Assert.Equal(share, BattleUnit.LevelShare(victim, hero));

    /// <summary>
    /// Level 25 multiplies the base value by 6.8 and level 10 by 3.4. In the last row 50 becomes
    /// 170, and the share of 0.5 halves it to 85.
    /// </summary>
    [Theory]
    [InlineData(25, 100, 1f, 680f)]
    [InlineData(0, 100, 1f, 100f)]
    [InlineData(10, 50, 0.5f, 85f)]
    public void KillExperience_GrowsWithTheVictimsLevelAndRealm(int level, int expValue, float share, float exp) =>
        Assert.Equal(exp, BattleUnit.KillExperience(level, expValue, share), 3);

    /// <summary>
    /// Stands in for the game's reward receiver and records what a kill hands out, so tests can
    /// read amounts without the real inventory or settlement.
    /// </summary>
    private sealed class Sink : IKillRewardSink
    {
        public int lingshi;
        public int prompts;
        public readonly List<DropRoll> rolls = [];

        public void AddLingshi(int amount) => lingshi += amount;

        public int GainCultivation(int exp) => 0;

        public void AddIdleLog(string line)
        {
        }

        public void AskBreakthrough() => prompts++;

        public void RollDrops(UnitData victim, DropRoll roll) => rolls.Add(roll);
    }

    /// <summary>
    /// The scene is swapped first, because the sink, the hero and the foe must all belong to the
    /// scene that is finally used.
    /// </summary>
    private (BattleUnit Hero, BattleUnit Foe, Sink Sink) Battle(BattleMap? map = null)
    {
        if (map is not null)
        {
            scene = new CombatScene(map: map);
        }

        var sink = new Sink();
        scene.controller.rewardSink = sink;
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero);
        return (hero, Foe(), sink);
    }

    /// <summary>
    /// The victim at level 25 is worth 680, the hero at level 30 gets 26 / 31 of it, and the perk
    /// adds half: 855 after the cast to int. Comparing exp directly works only as long as the kill
    /// brings no new level.
    /// </summary>
    [Fact]
    public void AKill_GivesTheHeroItsExperience_TimesTheExperiencePerk()
    {
        (BattleUnit hero, BattleUnit foe, _) = Battle();
        hero.record!.expFactor = 100000;
        foe.record!.killReward = 100;
        foe.record.level = 25;
        hero.record.level = 30;
        RunPerkCatalog.Instance.perkFlagsBody = 1;

        Kill(foe, hero);

        Assert.Equal((int)(680 * 26f / 31 * 1.5f), hero.record.exp);
    }

    /// <summary>
    /// The map's base 50 at difficulty 4 comes out as 70, and the kill leaves exactly one tip, in
    /// yellow.
    /// </summary>
    [Fact]
    public void ASpiritStoneKill_AddsTheMapsRewardValue_ToTheSettlement()
    {
        (BattleUnit hero, BattleUnit foe, Sink sink) = Battle();
        scene.map.info = new MapRecord { baseReward = 50, difficulty = 4 };
        foe.record!.rewardKind = KillRewardKind.LingShi;

        Kill(foe, hero);

        Assert.Equal(70, sink.lingshi);
        Assert.Equal(TipColour.Yellow, Assert.Single(scene.controller.battleTips).Colour);
    }

    [Fact]
    public void OnTheChallengeMap_AKillGivesNothing()
    {
        (BattleUnit hero, BattleUnit foe, Sink sink) = Battle(new ChallengeMap());
        // Loot is set on purpose, so that the empty roll list comes from the map and not from a
        // foe with nothing to drop.
        foe.record!.lootList = "a|b";

        Kill(foe, hero);

        Assert.Equal((0, 0), (hero.record!.exp, sink.rolls.Count));
    }

    /// <summary>
    /// All three kills bring far more experience than needed at level 9. The flag on the hero unit
    /// holds back the second and third prompt.
    /// </summary>
    [Fact]
    public void TheBreakthroughPrompt_ShowsOncePerHeroUnit()
    {
        (BattleUnit hero, _, Sink sink) = Battle();
        hero.record!.level = 9;
        for (int i = 0; i < 3; i++)
        {
            BattleUnit foe = Foe();
            foe.record!.killReward = 100000;
            Kill(foe, hero);
        }

        Assert.Equal((1, true), (sink.prompts, hero.maxLevelTipShown));
    }

    [Fact]
    public void ATimedWaveKill_FeedsTheTeamRecordsStock_AndRollsTheModesLoot()
    {
        var mode = new TimedRoundsMap { lunNum = 10, _dfInfo = new Xiuxian.Game.World.TeamRecord { stockR = 3 } };
        (BattleUnit hero, BattleUnit foe, Sink sink) = Battle(mode);
        // The foe carries its own link to the mode besides being in a scene with that map, and the
        // test sets it by hand.
        foe._mpXLS = mode;
        foe.record!.rewardKind = KillRewardKind.jls;
        foe.record.lootList = "a";

        Kill(foe, hero);

        // One kill adds 120 to stockH, leaves stockC at its start value and takes stockR from 3 to
        // 2.
        Assert.Equal((Xiuxian.Game.World.TeamRecord.StockStart + 120, Xiuxian.Game.World.TeamRecord.StockStart, 2), (mode._dfInfo.stockH, mode._dfInfo.stockC, mode._dfInfo.stockR));
        Assert.Equal([DropRoll.RoundMap], sink.rolls);
    }

    [Fact]
    public void LevelsGained_HealTheHero_AndGrantAMomentOfInvincibility()
    {
        (BattleUnit hero, BattleUnit foe, _) = Battle();
        hero.record!.SetHp(500);
        foe.record!.killReward = 2000;

        Kill(foe, hero);

        // Checked first, because with no level gained the healing formula below would hold for a
        // hero that was never healed.
        Assert.True(hero.record.level > 0);
        // Each level gained restores 20 health on top of the 500.
        Assert.Equal((500 + hero.record.level * 20, 3f), (hero.record.Hp(), hero.invincibleTime));
    }
}
