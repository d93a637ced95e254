/*
 * Runs the two kinds of battle map over time: the level climb, which streams enemies against a
 * budget and raises its level by a countdown, and the sectioned stage, which must be cleared
 * section by section. Climb and Stage prepare a scene with a hero but do not start it; tests
 * change what they need and then call Wake, or call a single step such as StreamStep directly.
 * Budgets, timers and counters on the map are often set by hand to reach a late state quickly.
 * Some settings are static, so the helpers write them before the map starts.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Maps;

/// <summary>The level climb's entrance, stream, level rises and bosses, and the sectioned stage's sections.</summary>
public sealed class MapFlowTests
{
    [Theory]
    [InlineData(35, 0, 0)]
    [InlineData(36, 0, 0)]
    public void BelowTheFirstThreshold_OnlyTheFirstKindComes(int level, int least, int most)
    {
        _ = new CombatScene();
        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(BattleMap.PickEnemyKind(level, GameRules.realmThresholds), least, most);
        }
    }

    /// <summary>
    /// Passing more thresholds opens more kinds, but their list limits how many: two thresholds
    /// stop at kinds 0 and 1 even at level 100, while four reach kind 2.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 4, 9 }, new[] { 0, 1 })]
    [InlineData(100, new[] { 4, 9 }, new[] { 0, 1 })]
    [InlineData(100, new[] { 2, 5, 6, 10 }, new[] { 0, 1, 2 })]
    [InlineData(45, new[] { 2, 5, 6, 10 }, new[] { 0, 1 })]
    public void EnemyKinds_FadeInPastTheThresholds(int level, int[] thresholds, int[] kinds)
    {
        _ = new CombatScene();
        var seen = new HashSet<int>();
        // Three hundred draws give every kind that is open a fair chance to appear; the set is
        // sorted afterwards because it keeps no order.
        for (int i = 0; i < 300; i++)
        {
            seen.Add(BattleMap.PickEnemyKind(level, thresholds));
        }

        Assert.Equal(kinds, seen.Order());
    }

    /// <summary>
    /// The drop budget is three for each boss in all rows. With thresholds 2, 5, 6 and 10, tier 5
    /// gives 2 bosses and a budget of 6, and tier 10 gives 3 and 9.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 4, 9 }, 1, 3)]
    [InlineData(9, new[] { 4, 9 }, 2, 6)]
    [InlineData(10, new[] { 2, 5, 6, 10 }, 3, 9)]
    [InlineData(5, new[] { 2, 5, 6, 10 }, 2, 6)]
    public void BossesAndDropBudget_GrowWithTheTier(int tier, int[] thresholds, int bosses, int budget) =>
        Assert.Equal((bosses, budget), (BattleMap.BossCount(tier, thresholds), BattleMap.BossDropBudget(tier, thresholds)));

    /// <summary>
    /// The level and the enemy budget are statics, so they are set before the scene is built. The
    /// budget must be set each time because a sectioned stage writes its own number into it. The
    /// caller wakes the scene.
    /// </summary>
    private static MapScene<BattleMap> Climb(int level, int spawnPoints = 3)
    {
        GameRules.pendingMapLevel = level;
        BattleMap._normalCount = 60;
        var scene = new MapScene<BattleMap>(spawnPoints);
        scene.map.info!.enemyUnits = ["enemy01", "enemy02"];
        scene.map.info.bossUnits = ["boss01", "boss02"];
        scene.combat.SpawnHero();
        return scene;
    }

    [Fact]
    public void TheClimb_GivesControlAfterTheEntrance_ThenBossesAndTheStream()
    {
        MapScene<BattleMap> scene = Climb(35);
        var portal = new SceneObject("portal");
        scene.combat.controller.startUnit = portal;
        scene.combat.controller.startEffect = new SceneObject("arrival");
        scene.Wake();
        Assert.False(scene.combat.controller.canControl);
        // Control comes back only when the entrance is over, and the portal is gone by then; ten
        // seconds is the limit on waiting.
        Assert.True(scene.combat.RunUntil(() => scene.combat.controller.canControl, 10));
        Assert.True(portal.IsDestroyed);

        // Two seconds in, the first wave's one boss; then an enemy every 0.9 battle seconds.
        scene.combat.Run(2.2f);
        int bosses = scene.map.unitTr!.Children.Count(u => u.GetComponent<BattleUnit>()?.record?.kind == UnitKind.Boss);
        Assert.Equal(1, bosses);
        int before = scene.map.unitTr.ChildCount;
        scene.combat.Run(4.5f);
        // 4.5 seconds at one enemy per 0.9 is five; one either way is allowed for where the
        // interval happened to start.
        Assert.InRange(scene.map.unitTr.ChildCount - before, 4, 6);
        // Each streamed enemy costs one of the 60. The one subtracted from the child count is the
        // boss, which is not paid from this budget.
        Assert.Equal(60 - (scene.map.unitTr.ChildCount - 1), scene.map.boCount);
    }

    [Fact]
    public void TheStream_WaitsAtTheUnitCap_WithoutSpendingBudget()
    {
        MapScene<BattleMap> scene = Climb(20);
        scene.map.boCount = 60;
        for (int i = 0; i < BattleMap.UnitCap; i++)
        {
            _ = new SceneObject($"unit{i}", scene.map.unitTr);
        }

        scene.map.StreamStep();
        // A step at the cap must change neither number: spending budget without a spawn would
        // leave the wave short of enemies.
        Assert.Equal((60, BattleMap.UnitCap), (scene.map.boCount, scene.map.unitTr!.ChildCount));
    }

    [Fact]
    public void AMapWithoutEnemyKinds_StreamsNothing()
    {
        MapScene<BattleMap> scene = Climb(20);
        scene.map.info!.enemyUnits = [];
        scene.map.boCount = 60;
        scene.map.StreamStep();
        Assert.Equal(60, scene.map.boCount);
    }

    /// <summary>
    /// A third of 60 is 20, so the rows lie just on either side: 21 left keeps the timer still, 19
    /// starts it and puts a line in textMsg.
    /// </summary>
    [Theory]
    [InlineData(21, false)]
    [InlineData(19, true)]
    public void TheCountdown_RunsOnlyUnderAThirdOfTheBudget(int left, bool runs)
    {
        MapScene<BattleMap> scene = Climb(20);
        scene.Wake();
        scene.map.mapType = 0;
        scene.map.boCount = left;
        scene.combat.Run(1.8f);
        Assert.Equal(runs, scene.map.levelUpTimer < BattleMap.LevelRiseSeconds - 0.5f);
        Assert.Equal(runs, scene.combat.controller.textMsg.Length > 0);
    }

    [Theory]
    [InlineData(20, 22)]
    [InlineData(398, 399)]
    public void ALevelRise_AddsTwo_WithinTheTopLevel(int level, int after)
    {
        MapScene<BattleMap> scene = Climb(level);
        scene.Wake();
        scene.map.boCount = 5;
        // The timer is almost out, so the rise happens within the 0.2 seconds that follow.
        scene.map.levelUpTimer = 0.01f;
        scene.combat.Run(0.2f);
        // Level 20 becomes 22, while 398 stops at 399, the top level. The rise also refills the
        // budget from 5 to at least 60.
        Assert.Equal((after, 1), (scene.map.MapLevel, scene.map.levelUpCount));
        Assert.True(scene.map.boCount >= 61 - 1);
    }

    [Fact]
    public void TheSecondRise_BringsBosses_AndTheFifthCountdownNeverStarts()
    {
        MapScene<BattleMap> scene = Climb(20);
        scene.Wake();
        // One rise already counted makes the coming one the second, and the single child it adds
        // to unitTr is the boss.
        scene.map.levelUpCount = 1;
        scene.map.boCount = 5;
        scene.map.levelUpTimer = 0.01f;
        int before = scene.map.unitTr!.ChildCount;
        scene.combat.Run(0.2f);
        Assert.Equal(before + 1, scene.map.unitTr.ChildCount);

        // With all rises used up, even a budget as low as 5 must not start the countdown: the
        // timer stays at its full length and the line stays empty.
        scene.map.levelUpCount = BattleMap.LevelRises;
        scene.map.boCount = 5;
        scene.combat.Run(1);
        Assert.Equal((BattleMap.LevelRiseSeconds, ""), (scene.map.levelUpTimer, scene.combat.controller.textMsg));
    }

    /// <summary>
    /// Everything the stage reads at its start is assigned here, before the caller's Wake. The
    /// chest template builds an empty object, as the tests only ask whether a chest exists.
    /// </summary>
    private static MapScene<StageMap> Stage(int stageNumber, StageDef def, params string[] chests)
    {
        var scene = new MapScene<StageMap>();
        scene.map.currentStage = def;
        scene.map.stageNumber = stageNumber;
        scene.map.pendingChests = chests;
        scene.map.zbPrab = new Template("chest", _ => { });
        scene.combat.SpawnHero();
        return scene;
    }

    private static StageDef TwoSections(string? elites = null) => new StageDef()
        .SetWaveCount(2).SetMapLengths(3).SetEnemyLists("enemy01|enemy02").SetBossLists(elites, null).SetThemes(LevelChunks.Hills);

    /// <summary>
    /// The seeds are pinned because a seed decides the whole layout: another formula would give
    /// existing stages different ground.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 150)]
    [InlineData(10, 1, 189)]
    [InlineData(10, 2, 212)]
    public void SectionSeeds_ComeFromTheStageNumber(int stage, int section, int seed) => Assert.Equal(seed, StageMap.SectionSeed(stage, section));

    /// <summary>
    /// Halves are cut off, so 265 gives 397 and not 398; stage 300 would reach 450 and is held at
    /// 399.
    /// </summary>
    [Theory]
    [InlineData(10, 15)]
    [InlineData(265, 397)]
    [InlineData(300, 399)]
    public void TheSectionLevel_IsOneAndAHalfTimesTheStage_WithinTheTable(int stage, int level) => Assert.Equal(level, StageMap.SectionLevel(stage));

    [Fact]
    public void ASection_DeploysElitesFirst_ThenCountsDown_ToTheArrow()
    {
        MapScene<StageMap> scene = Stage(4, TwoSections("boss01|boss02"));
        scene.Wake();
        // boAmt counts the units still to deploy. The check on sectionUnits keeps the wait from
        // ending on a zero before anyone has been deployed.
        Assert.True(scene.combat.RunUntil(() => scene.map.sectionUnits.Count > 0 && scene.map.boAmt == 0, 5));
        StageMap map = scene.map;
        // Twenty enemies and the two elites make 22, which is also the number of deaths emCt waits
        // for.
        Assert.Equal((22, 22, 22), (BattleMap._normalCount, map.emCt, map.sectionUnits.Count));
        Assert.All(map.sectionUnits.Take(2), u => Assert.Equal(UnitKind.Boss, u.record!.kind));
        Assert.All(map.sectionUnits.Skip(2), u => Assert.NotEqual(UnitKind.Boss, u.record!.kind));

        // A unit the section never counted does not lower the counter.
        BattleUnit stray = scene.combat.Spawn("enemy01", 0);
        // The stray belongs to the map but is missing from sectionUnits, and that list decides
        // whether a death counts.
        stray._mpGk = map;
        map.OnUnitDied(stray);
        Assert.Equal(22, map.emCt);

        // Walks a copy, so that a change to sectionUnits in OnUnitDied cannot break the loop.
        foreach (BattleUnit unit in map.sectionUnits.ToList())
        {
            map.OnUnitDied(unit);
        }

        Assert.True(map.nextShown);
    }

    [Fact]
    public void AtTheUnitCap_DeploymentEnds_AndTheRestFollowsWhenRoomComes()
    {
        MapScene<StageMap> scene = Stage(4, TwoSections());
        // Leaves room for five units under the cap, so 5 of the section's 20 come out and 15
        // remain in boAmt.
        for (int i = 0; i < BattleMap.UnitCap - 5; i++)
        {
            _ = new SceneObject($"filler{i}", scene.map.unitTr);
        }

        scene.Wake();
        Assert.True(scene.combat.RunUntil(() => scene.map.sectionUnits.Count == 5, 5));
        Assert.Equal(15, scene.map.boAmt);
        foreach (SceneObject filler in scene.map.unitTr!.Children.Where(c => c.Name.StartsWith("filler", StringComparison.Ordinal)).ToList())
        {
            // Detaching each filler frees its place at once, since the cap counts children,
            // whatever the moment Destroy takes effect.
            filler.SetParent(null);
            filler.Destroy();
        }

        Assert.True(scene.combat.RunUntil(() => scene.map.sectionUnits.Count > 0 && scene.map.boAmt == 0, 5));
        Assert.Equal(20, scene.map.sectionUnits.Count);
    }

    [Fact]
    public void WalkingOutOfAClearedSection_LaysTheNext_AndTheLastWinsOnce()
    {
        // The only chest key is for section 1 of stage 4, so section 0 must show no chest and the
        // next one must.
        MapScene<StageMap> scene = Stage(4, TwoSections(), StageMap.ChestKey(4, 1));
        int wins = 0;
        scene.map.stageWon = () => wins++;
        scene.Wake();
        Assert.True(scene.combat.RunUntil(() => scene.map.sectionUnits.Count > 0 && scene.map.boAmt == 0, 5));
        Assert.Null(scene.map.sectionChest);
        BattleUnit hero = scene.combat.controller.HeroUnit()!;

        // Before the section is cleared the right end does nothing.
        hero.Transform.Position = hero.Transform.Position with { X = scene.map.RightBound };
        // One frame is enough for the map to notice the hero at the right end; zhangejie, the
        // section index, must stay 0 while units are left.
        scene.combat.driver.Step();
        Assert.Equal(0, scene.map.zhangejie);

        foreach (BattleUnit unit in scene.map.sectionUnits.ToList())
        {
            scene.map.OnUnitDied(unit);
        }

        hero.Transform.Position = hero.Transform.Position with { X = scene.map.RightBound };
        scene.combat.driver.Step();
        Assert.Equal(1, scene.map.zhangejie);
        Assert.NotNull(scene.map.sectionChest);
        Assert.True(scene.combat.RunUntil(() => scene.map.sectionUnits.Count > 0 && scene.map.boAmt == 0, 5));

        foreach (BattleUnit unit in scene.map.sectionUnits.ToList())
        {
            scene.map.OnUnitDied(unit);
        }

        // The hero stands at the right end for three frames, but stageWon must be called only
        // once.
        for (int i = 0; i < 3; i++)
        {
            hero.Transform.Position = hero.Transform.Position with { X = scene.map.RightBound };
            scene.combat.driver.Step();
        }

        Assert.Equal((1, true), (wins, scene.map.stageDone));
    }

    [Theory]
    [InlineData(35, 3)]
    [InlineData(95, 6)]
    public void TheClimbsStart_SetsTheBossKillsTheVictoryNeeds(int level, int bosses)
    {
        // Must come before Wake, because the start writes the number of bosses into the current
        // LootDrops. A new instance begins at 3, so the row with 6 shows that the number was
        // really written.
        LootDrops.ResetInstance();
        MapScene<BattleMap> scene = Climb(level);
        scene.Wake();
        scene.combat.Run(0.1f);
        Assert.Equal((bosses, bosses), (scene.map.bossDropBudget, LootDrops.GetInstance().bossesLeft));
    }

    [Fact]
    public void TheCountdownLine_IsBuiltOncePerShownSecond()
    {
        MapScene<BattleMap> scene = Climb(20);
        scene.Wake();
        scene.map.mapType = 0;
        scene.map.boCount = 5;
        scene.map.levelUpTimer = 10.5f;
        scene.combat.Run(0.05f);
        string first = scene.combat.controller.textMsg;
        scene.combat.Run(0.1f);
        // Same compares references: from about 10.45 to 10.35 the shown second is unchanged, so
        // the very same string must still be there and not an equal one built anew.
        Assert.Same(first, scene.combat.controller.textMsg);

        // Moving the timer to 8.5 changes the shown second, which calls for a new line with an 8
        // in it.
        scene.map.levelUpTimer = 8.5f;
        scene.combat.Run(0.05f);
        Assert.NotEqual(first, scene.combat.controller.textMsg);
        Assert.Contains("8", scene.combat.controller.textMsg);
    }

    [Fact]
    public void AMapsEnemies_GoForTheHeroOnTheirOwn()
    {
        MapScene<BattleMap> scene = Climb(20);
        // The spawn alone must set up the pursuit; the scene is never woken, and the hero comes
        // from Climb.
        BattleUnit foe = scene.map.SpawnEnemy("enemy01", true)!;
        HumanAI ai = Assert.IsType<HumanAI>(foe.humanAI);
        Assert.Equal(AIType.Track, ai.aiType);
        Assert.Same(scene.combat.controller.HeroUnit(), ai.target);
    }
}
