/*
 * Covers two parts of a battle map: the day and night cycle, and the area below the level that
 * catches falling units. The cycle tests call Step directly, or let the driver do it once, and
 * read the sky status, the hero's health and the shared cooldown divisor. The drop area tests
 * either call FitDropArea and TakeFall themselves or let an overlap in the running scene set off
 * the fall. Both lean on CombatScene for the hero, the map and the clock.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Maps;

/// <summary>The day and night's phases, events and heal, and the drop area's fit and falls.</summary>
public sealed class DayNightAndFallTests
{
    private readonly CombatScene scene = new();

    /// <summary>
    /// The perk check is static and shared by all cycles, so it is set on each call and no test
    /// inherits the answer of another.
    /// </summary>
    private DayNightCycle Cycle(bool nightPerk = false)
    {
        DayNightCycle.hasNightPerk = () => nightPerk;
        var obj = new SceneObject("sky-map");
        DayNightCycle cycle = obj.AddComponent<DayNightCycle>();
        cycle.sky = new SceneObject("sky", obj).AddComponent<SpriteRenderer>();
        return cycle;
    }

    [Fact]
    public void OneStepHappensAtStart_AndARefreshTakesAnother()
    {
        DayNightCycle cycle = Cycle();
        scene.driver.Step();
        // A step advances the phase by 0.02; RefreshSprites takes a step of its own, hence 0.04
        // afterwards.
        Assert.Equal(0.02f, cycle.phaseProgress, 4);
        cycle.RefreshSprites();
        Assert.Equal(0.04f, cycle.phaseProgress, 4);
    }

    [Fact]
    public void ADay_RunsDuskNightDawn_HealingTheHeroOnceAtDawn()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero, hp: 1000);
        hero.record!.SetHp(100);
        DayNightCycle cycle = Cycle();
        var events = new List<int>();
        int last = cycle.skyRealStatus;
        for (int i = 0; i < 140; i++)
        {
            cycle.Step();
            if (cycle.skyRealStatus != last)
            {
                events.Add(last = cycle.skyRealStatus);
            }
        }

        // Status 1 is dusk, 2 night and 0 dawn. The 140 steps run past dawn into the next dusk, so
        // a second heal would show in the health.
        Assert.Equal([1, 2, 0, 1], events);
        // Dawn gives back a quarter of the full 1000, once: 100 + 250 = 350.
        Assert.Equal(350, hero.record.Hp());
        Assert.Equal(0, cycle.phase);
        Assert.False(cycle.firstDay);
    }

    [Theory]
    [InlineData(false, 1.8f, 1.8f)]
    [InlineData(true, 0.9f, 1.8f)]
    public void TheNightPerk_HalvesTheCooldownDivisor_FromNightToDusk(bool perk, float atNight, float atDusk)
    {
        DayNightCycle cycle = Cycle(perk);
        GameRules.cooldownDivisor = GameRules.gameSpeed;
        while (cycle.skyRealStatus != 2)
        {
            cycle.Step();
        }

        Assert.Equal(atNight, GameRules.cooldownDivisor, 3);
        // The way from night to dusk passes through dawn; the divisor is compared only at the two
        // ends of that stretch.
        while (cycle.skyRealStatus != 1)
        {
            cycle.Step();
        }

        Assert.Equal(atDusk, GameRules.cooldownDivisor, 3);
    }

    [Fact]
    public void Refresh_SkipsScenery_InsideARecoveryPlant()
    {
        DayNightCycle cycle = Cycle();
        cycle.placeTr = new SceneObject("places");
        new SceneObject("landEarth", cycle.placeTr).AddComponent<SpriteRenderer>();
        new SceneObject("decoGlowLamp", cycle.placeTr).AddComponent<SpriteRenderer>();
        var plant = new SceneObject("plant", cycle.placeTr);
        plant.AddComponent<RecoverItem>();
        new SceneObject("landLeaf", plant).AddComponent<SpriteRenderer>();
        cycle.RefreshSprites();
        // Two sprites are left out: the lamp, which lies directly under the places, and the leaf,
        // whose parent carries a RecoverItem.
        Assert.Equal(["landEarth"], cycle.tintedSprites.Select(s => s.SceneObject.Name));
    }

    private DropArea Zone(float left, float right)
    {
        var obj = new SceneObject("drop");
        DropArea zone = obj.AddComponent<DropArea>();
        zone.bianjieL = new SceneObject("L");
        zone.bianjieL.Transform.Position = new Vector3(left, 0, 0);
        zone.bianjieR = new SceneObject("R");
        zone.bianjieR.Transform.Position = new Vector3(right, 0, 0);
        return zone;
    }

    [Fact]
    public void TheZone_IsFittedUnderTheWholeLevel()
    {
        scene.map.minY = -20;
        DropArea zone = Zone(0, 100);
        zone.FitDropArea();
        // The bounds 0 and 100 give a width of 300 centred on x 50. With a height of 200 and its
        // centre at -170, the top edge lies at -70, which is 50 below the map's minY of -20.
        Assert.Equal(new Vector2(300, 200), zone.SceneObject.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(new Vector3(50, -170, 0), zone.Transform.Position);
    }

    [Theory]
    [InlineData(UnitKind.Hero, 750)]
    [InlineData(UnitKind.Animal, 1000)]
    public void AFall_CostsTheHeroKindAQuarter_AndPutsTheUnitBackAfterTwoSeconds(UnitKind kind, int hpAfter)
    {
        scene.SpawnHero(-150);
        BattleUnit unit = CombatScene.Plain(scene.Spawn("enemy01", 0), kind);
        DropArea zone = Zone(-200, 200);
        zone.TakeFall(unit);
        // The second call comes while the unit is still out of play and must cost nothing more:
        // the hero stays at 750.
        zone.TakeFall(unit);
        Assert.Equal(hpAfter, unit.record!.Hp());
        Assert.False(unit.SceneObject.ActiveSelf);
        scene.Run(2.5f);
        Assert.True(unit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TwoContactsOfOneFall_TakeItOnce()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero);
        DropArea zone = Zone(-200, 200);
        zone.SceneObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.Transform.Position = new Vector3(0, 500, 0);
        zone.SceneObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(400, 200);
        hero.Transform.Position = new Vector3(0, 500, 0);
        // Here the fall comes from the overlap itself, not from a direct call. Several frames of
        // contact still cost one quarter, and control stays off until the hero is put back.
        scene.Run(0.2f);
        Assert.Equal(750, hero.record!.Hp());
        Assert.False(scene.controller.canControl);
        scene.Run(2.5f);
        Assert.True(scene.controller.canControl);
    }
}
