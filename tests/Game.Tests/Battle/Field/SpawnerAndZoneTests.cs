/*
 * Runs a wave spawn zone and a unit spawner in a battle that is stepped frame by frame, and checks
 * when units arrive, which anchors they take and which of them join the retreat list. ZoneScene
 * and SpawnerScene build the two setups and step the driver once before handing them over.
 * Arrivals brings the hero into the zone and turns growth in the map's unit list into arrival
 * times. The spawner tests must switch the unit root on themselves, because SpawnerScene leaves it
 * inactive and nothing is placed until then.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>The wave spawn zone, the unit spawner and the retreat list its units join, in a running battle.</summary>
public sealed class SpawnerAndZoneTests : GameStateTest
{
    private const float ZoneX = 100;

    /// <summary>
    /// Builds a zone 40 wide around x = 100, so it covers 80 to 120, with two markers at x = 90 and
    /// x = 110.
    /// </summary>
    private static (FieldScene Field, WaveSpawnZone Zone) ZoneScene(int interval)
    {
        var field = new FieldScene();
        var obj = new SceneObject("Fox Hollow");
        obj.Transform.Position = new Vector3(ZoneX, CombatScene.GroundY(ZoneX), 0);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(40, 40);
        WaveSpawnZone zone = obj.AddComponent<WaveSpawnZone>();
        zone.unitNames = ["enemy01"];
        zone.intervalTmp = interval;
        var marks = new SceneObject(WaveSpawnZone.MarkerGroupName, obj);
        for (int i = 0; i < 2; i++)
        {
            var mark = new SceneObject("mark" + i, marks);
            mark.Transform.Position = new Vector3(ZoneX - 10 + (20 * i), CombatScene.GroundY(ZoneX) + 5, 0);
            mark.AddComponent<BoxCollider2D>().IsTrigger = true;
        }

        // The first step comes only after the names, the interval and both markers are in place;
        // the timing test then expects two spawn points.
        field.Combat.driver.Step();
        return (field, zone);
    }

    // Seconds after the announcement at which each unit arrived, over the given run.
    private static List<float> Arrivals(FieldScene field, WaveSpawnZone zone, float seconds)
    {
        // Timing starts once the zone itself reports the hero inside, so the time needed to notice
        // him is not counted as part of the wait.
        field.MoveHero(ZoneX);
        Assert.True(field.Combat.RunUntil(() => zone.heroInsideZone, 2));
        var times = new List<float>();
        // Children already under the unit root form the baseline, and only growth beyond it counts
        // as an arrival.
        int count = field.scene.map.unitTr!.ChildCount;
        for (float t = 0; t < seconds; t += field.Combat.driver.FrameTime)
        {
            field.Combat.driver.Step();
            // The count catches up one by one, so two units that come in the same frame give two
            // equal times.
            for (int now = field.scene.map.unitTr.ChildCount; count < now; count++)
            {
                times.Add(t);
            }
        }

        return times;
    }

    /// <summary>
    /// With interval 10 a first unit comes at 3 and the rest at multiples of 10. With interval 3
    /// the first arrival and the first interval coincide, hence 3 twice. With interval 2 the
    /// arrivals are just the multiples of 2, with none at 3.
    /// </summary>
    public static TheoryData<int, float[]> Waves => new()
    {
        { 10, [3, 10, 20, 30] },
        { 2, [2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30] },
        { 3, [3, 3, 6, 9, 12, 15, 18, 21, 24, 27, 30] },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void EnemiesArrive_ThreeSecondsAfterTheAnnouncement_ThenEveryInterval(int interval, float[] expected)
    {
        (FieldScene field, WaveSpawnZone zone) = ZoneScene(interval);
        Assert.Equal(2, zone.spawnPoints.Count);
        // The last arrival is expected at 30 and may drift to 30.4 in the longest case (0.1 + 0.02
        // * 15), so 30.5 seconds still catches it.
        List<float> times = Arrivals(field, zone, 30.5f);
        Assert.Equal(expected.Length, times.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // A wave comes on the first frame past its time, and the next interval starts from there.
            Assert.InRange(times[i], expected[i] - 0.1f, expected[i] + 0.1f + (0.02f * (i + 1)));
        }

        // The announcement must carry the name of the zone's scene object.
        Assert.Contains(field.Controller.battleTips, t => t.Text.Contains("Fox Hollow"));
    }

    [Fact]
    public void LeavingAndComingBack_StartsTheTimingAgain_AndAnnouncesTheFirstWaveAgain()
    {
        (FieldScene field, WaveSpawnZone zone) = ZoneScene(10);
        // Four seconds take in the first arrival at 3 but stop well short of the next at 10, so
        // exactly one unit is expected on each visit.
        Assert.Single(Arrivals(field, zone, 4));
        // x = -100 is far outside the zone's 80 to 120. Leaving must stop the spawning and set the
        // wave timer back to zero, or the second visit would not wait its full three seconds.
        field.MoveHero(-100);
        Assert.False(zone.spawning);
        Assert.Equal(0, zone.waveTimer);
        int tips = field.Controller.battleTips.Count;
        Assert.Single(Arrivals(field, zone, 4));
        // The second visit must add at least two tips to those already shown.
        Assert.True(field.Controller.battleTips.Count >= tips + 2);
    }

    /// <summary>
    /// The limit lies ten above UnitCap: with nine extra the zone still sends a wave, with ten it
    /// returns null.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void TheZoneSendsNobody_WhileTheMapHoldsTenPastItsCap(int pastCap, bool sends)
    {
        (FieldScene field, WaveSpawnZone zone) = ZoneScene(10);
        for (int i = 0; i < BattleMap.UnitCap + pastCap; i++)
        {
            // Bare scene objects are enough to fill the map, as the zone goes by what hangs under
            // the unit root and not by living units.
            _ = new SceneObject("filler" + i, field.scene.map.unitTr);
        }

        Assert.Equal(sends, zone.SpawnWave() is not null);
    }

    /// <summary>
    /// Builds a spawner with the given number of anchors, 20 apart from x = 40, and a retreat list
    /// with one point at x = -150. Seven anchors thus reach x = 160.
    /// </summary>
    private static (FieldScene Field, UnitSpawner Spawner, RetreatPoints Retreats) SpawnerScene(int anchors)
    {
        var field = new FieldScene();
        // Map and controller share one unit root, so switching it through the controller also
        // affects what the map sees.
        field.scene.map.unitTr = field.Controller.unitTr = new SceneObject("Units");
        field.Controller.unitTr.SetActive(false);
        RetreatPoints retreats = new SceneObject("Retreats").AddComponent<RetreatPoints>();
        new SceneObject("Point", retreats.SceneObject).Transform.Position = new Vector3(-150, CombatScene.GroundY(-150) + 1, 0);
        field.scene.map.eafw = retreats;
        var obj = new SceneObject("Spawner");
        for (int i = 0; i < anchors; i++)
        {
            float x = 40 + (20 * i);
            new SceneObject("anchor" + i, obj).Transform.Position = new Vector3(x, CombatScene.GroundY(x) + 4.5f, 0);
        }

        // The spawner is added last, when its anchors are already its children.
        UnitSpawner spawner = obj.AddComponent<UnitSpawner>();
        field.Combat.driver.Step();
        return (field, spawner, retreats);
    }

    [Fact]
    public void SevenAnchors_GiveFiveUnitsAtFiveAnchors_OnceTheUnitsAreOut_AndTheyJoinTheRetreatList()
    {
        (FieldScene field, UnitSpawner spawner, RetreatPoints retreats) = SpawnerScene(7);
        // Half a second with the unit root inactive must leave the spawner unstarted.
        field.Combat.Run(0.5f);
        Assert.False(spawner.started);

        field.Controller.unitTr!.SetActive(true);
        // A single step after the root becomes active places the whole group: five units on five
        // different anchors, leaving 7 - 5 = 2 free.
        field.Combat.driver.Step();
        Assert.Equal(5, spawner.placedUnits.Count);
        Assert.Equal(5, spawner.placedUnits.Select(p => p.anchor).Distinct().Count());
        Assert.Equal(2, spawner.freeAnchors.Count);
        Assert.All(spawner.placedUnits, p => Assert.Equal(UnitSpawner.SpawnerKind, p.anchoredUnit.record!.unitName));
        Assert.All(spawner.placedUnits, p => Assert.True(retreats.HasUnit(p.anchoredUnit)));
        Assert.DoesNotContain(field.hero, retreats.eafwUnits);
    }

    /// <summary>
    /// Both conditions are needed: the right kind on side 0 is refused, and so is another kind on
    /// side 1.
    /// </summary>
    [Theory]
    [InlineData(UnitSpawner.SpawnerKind, 1, true)]
    [InlineData(UnitSpawner.SpawnerKind, 0, false)]
    [InlineData("enemy01", 1, false)]
    public void OnlyTheSpawnersKindOffTheHerosSide_JoinsTheRetreatList(string kind, int side, bool listed)
    {
        (FieldScene field, _, RetreatPoints retreats) = SpawnerScene(5);
        // The unit comes from the combat scene and not from the spawner, so joining the list
        // depends on kind and side alone.
        BattleUnit unit = field.Combat.Spawn(kind, 30, side);
        Assert.Equal(listed, retreats.HasUnit(unit));
    }

    [Fact]
    public void AUnitKilledAtOnce_FreesItsAnchorWithinASecond_AndNobodyTakesIt()
    {
        (FieldScene field, UnitSpawner spawner, _) = SpawnerScene(5);
        field.Controller.unitTr!.SetActive(true);
        field.Combat.driver.Step();
        BattleUnit victim = spawner.placedUnits[0].anchoredUnit;
        Transform anchor = spawner.placedUnits[0].anchor;
        // Ten times the maximum HP makes the blow deadly whatever the unit's record holds.
        victim.TakeDamage(field.hero, victim.record!.MaxHp() * 10, StateFlags.Physical, DamageSource.Short, null, 0);
        Assert.True(victim.IsDead());

        // The limit shrinks with the game speed: at 1.8 it is 1 / 1.8 + 0.1, about 0.66.
        Assert.True(field.Combat.RunUntil(() => spawner.freeAnchors.Contains(anchor), 1 / GameRules.gameSpeed + 0.1f));
        // Two further seconds would show a replacement; four placed units and a spawned count
        // still at five mean that none came.
        field.Combat.Run(2);
        Assert.Equal(4, spawner.placedUnits.Count);
        Assert.Equal(5, spawner.spawnedCount);
    }

    [Fact]
    public void ASpawnedUnitBelowAQuarterOfItsHealth_RetreatsThroughItsOwnAI_AndIsReleasedThere()
    {
        (FieldScene field, UnitSpawner spawner, RetreatPoints retreats) = SpawnerScene(5);
        field.Controller.unitTr!.SetActive(true);
        field.Combat.driver.Step();
        BattleUnit unit = spawner.placedUnits[0].anchoredUnit;
        field.Combat.Run(0.5f);
        int max = unit.record!.MaxHp();
        // Each hit takes a twentieth of the maximum, so health slips below the retreat threshold
        // without reaching zero. Invincibility is cleared before each hit, since a hit that did
        // nothing would keep the loop going.
        while (unit.record.HpFraction() >= HumanAI.RetreatFraction)
        {
            unit.invincibleTime = 0;
            unit.TakeDamage(field.hero, max / 20, StateFlags.Physical, DamageSource.Short, null, 0);
        }

        Assert.False(unit.IsDead());

        HumanAI ai = unit.humanAI!;
        // The unit's own AI has to enter the retreat state, and isIgnore must stay set for as long
        // as it is on its way.
        Assert.True(field.Combat.RunUntil(() => ai.state == AIState.GoAlertPos, 3));
        Assert.True(unit.isIgnore);
        // The walk may take up to 60 seconds; on a timeout the message prints position, goal and
        // state to show where the unit got stuck.
        Assert.True(field.Combat.RunUntil(() => ai.state != AIState.GoAlertPos, 60), $"stuck at {unit.Transform.Position} goal {ai.moveGoal} state {ai.state} free {unit.GetFSM()!.IsFree()} ignore {unit.isIgnore} hp {unit.record.HpFraction()}");
        Assert.False(unit.isIgnore);
        Assert.True(retreats.HasUnit(unit));
    }

    [Fact]
    public void SettlingAUnit_StretchesItsGroundBoxToTheGround_AndAMissedRayLeavesItAsItWas()
    {
        var field = new FieldScene();
        BattleUnit unit = field.Combat.SpawnAt("enemy01", new Vector2(0, CombatScene.GroundY(0) + 10));
        var child = new SceneObject(UnitSpawner.GroundBoxName, unit.SceneObject);
        BoxCollider2D box = child.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(3, 1);
        unit.Transform.Position = new Vector3(0, CombatScene.GroundY(0) + 10, 0);
        field.Combat.driver.Step();
        // The step may have moved the unit, so it is put back exactly 10 above the ground before
        // the box is measured.
        unit.Transform.Position = new Vector3(0, CombatScene.GroundY(0) + 10, 0);
        UnitSpawner.SettleUnit(unit);
        // A height of 10 centred at -5 reaches from the unit's origin down to the ground 10 below;
        // the box began with a height of 1.
        Assert.Equal((10, -5), (box.Size.Y, box.Offset.Y), new Near());
        Vector2 size = box.Size, offset = box.Offset;

        // At (500, 500) the ray finds no ground, and size and offset must stay as the first call
        // left them.
        unit.Transform.Position = new Vector3(500, 500, 0);
        UnitSpawner.SettleUnit(unit);
        Assert.Equal((size, offset), (box.Size, box.Offset));
    }

    /// <summary>
    /// Compares pairs within 0.001, because the ray's hit point is not exact.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Pairs that are nearly equal could hash differently, so one constant hash keeps equal
        /// pairs in the same bucket.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
