/*
 * Sends a sturdy hero into the shipped maps and checks what their hazards do. Enter empties the
 * map's own enemies, makes the map pending, loads the battle and steps until the hero has control.
 * Each test then puts units where it wants them with Put, steps the driver and reads the health,
 * the tracked units or the live effects. The hero field is the saved record itself, so its health
 * can be read without going through the unit.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The shipped maps' hazards: the cave's burning ground, the cold river's falling snowballs and the peak's thunder nest.</summary>
public sealed class MapHazardsTests : ShippedBattleTest
{
    private const int HeroHp = 1_000_000;

    private readonly UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);

    public MapHazardsTests()
    {
        hero.SetBaseMaxHp(HeroHp);
        hero.SetHp(HeroHp);
        SaveRoot.Instance.hero = hero;
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
    }

    // The map's own beasts are kept away, so only the hazard touches the hero.
    private BattleUnit Enter(string name)
    {
        // The record has to be emptied before the load, and the pending level and stage are reset
        // so that the named map alone decides what opens.
        MapRecord record = SaveRoot.Instance.GetMapRecord(name);
        (record.enemyUnits, record.bossUnits) = (null, null);
        GameRules.pendingMapName = name;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        // Waits for control for at most 720 steps, twelve seconds at sixty steps a second, and
        // returns the hero in either case.
        for (int i = 0; i < 60 * 12 && !Controller.canControl; i++)
        {
            driver.Step();
        }

        return Controller.HeroUnit()!;
    }

    private static List<FireBuffer> Fires => Controller.mapObject!.GetComponentsInChildren<FireBuffer>(true);

    private static void Put(BattleUnit unit, Vector3 at)
    {
        unit.Transform.Position = at;
        // The old speed is cleared with the move, or a falling unit would carry its fall to the
        // new place. A unit without a body is only moved.
        unit.rb?.Velocity = Vector2.Zero;
    }

    [Fact]
    public void TheCave_BurnsAHeroStandingInItsFire_ATickEvery0Point2Seconds_OfTwoPercent()
    {
        BattleUnit unit = Enter(MapTable.CaveMap);
        Assert.NotEmpty(Fires);
        FireBuffer fire = Fires[0];
        Put(unit, fire.Transform.Position + new Vector3(0, 1, 0));
        driver.RunSeconds(0.3f);
        Assert.Contains(unit, fire.trackedUnits);
        var losses = new List<int>();
        int last = hero.Hp();
        for (int i = 0; i < 60; i++)
        {
            driver.Step();
            // Only a drop of more than 5,000 in one step counts as a tick, which leaves small
            // changes out. The last value is renewed on every step, so healing between ticks does
            // not blur the next loss.
            if (hero.Hp() < last - (HeroHp / 200))
            {
                losses.Add(last - hero.Hp());
            }

            last = hero.Hp();
        }

        // Five ticks a second, each two in a hundred of the health before the hero's own guard takes its share.
        Assert.InRange(losses.Count, 4, 5);
        // Two percent of a million is 20,000, so each loss may lie between 10,000 and 20,000 once
        // the guard has taken its part.
        Assert.All(losses, l => Assert.InRange(l, HeroHp / 100, HeroHp / 50));
    }

    [Fact]
    public void AHeroDroppingSteeplyOntoTheFire_IsKnockedUp_AndLosesATenthAtOnce()
    {
        BattleUnit unit = Enter(MapTable.CaveMap);
        FireBuffer fire = Fires[0];
        Put(unit, fire.Transform.Position + new Vector3(0, 120, 0));
        // Stops on the first step with any loss, so what is measured below is the landing alone
        // and not the ticks that would follow.
        for (int i = 0; i < 240 && hero.Hp() == HeroHp; i++)
        {
            driver.Step();
        }

        // A tenth at once, less the hero's own guard, where standing would take a fiftieth a tick.
        int lost = HeroHp - hero.Hp();
        // The range is 50,000 to 100,000, well above the 20,000 a single tick could take.
        Assert.InRange(lost, HeroHp / 20, HeroHp / 10);
        bool rose = false;
        for (int i = 0; i < 10; i++)
        {
            // The speed is read before each step, so an upward push already there on landing is
            // seen as well as one that comes a step later.
            rose |= unit.rb!.Velocity.Y > 0;
            driver.Step();
        }

        Assert.True(rose, "knocked up");
    }

    [Theory]
    [InlineData(10f, 4f, true)]
    [InlineData(-10f, 4f, true)]
    [InlineData(6f, 4f, false)]
    [InlineData(8f, 4f, false)]
    public void OnlyASteepFallInTheDropState_CountsAsFallingOntoTheFire(float vy, float vx, bool falls)
    {
        BattleUnit unit = Enter(MapTable.CaveMap);
        Put(unit, unit.Transform.Position + new Vector3(0, 300, 0));
        for (int i = 0; i < 240 && !unit.GetFSM()!.HasState<DropState>(); i++)
        {
            driver.Step();
        }

        Assert.True(unit.GetFSM()!.HasState<DropState>(), "the unit drops");
        // The speed is written by hand in the drop state and judged before another step can change
        // it. 10 against 4 counts whether up or down, while 8 against 4 is not steep enough.
        unit.rb!.Velocity = new Vector2(vx, vy);
        Assert.Equal(falls, FireBuffer.FallsOnto(unit));
        Put(unit, Controller.map!.dropPointsTr!.GetChild(0).Transform.Position);
        // Two seconds at a drop point let the unit land, after which it must no longer count as
        // falling.
        driver.RunSeconds(2);
        Assert.False(FireBuffer.FallsOnto(unit));
    }

    [Fact]
    public void AFoeWalkingThroughTheFire_TakesNoHarm()
    {
        BattleUnit unit = Enter(MapTable.CaveMap);
        FireBuffer fire = Fires[^1];
        BattleUnit foe = Controller.map!.SpawnEnemy("enemy01", true)!;
        Put(foe, fire.Transform.Position + new Vector3(0, 1, 0));
        // The hero is moved away to a drop point, so that the foe is the unit standing in the
        // fire.
        Put(unit, Controller.map.dropPointsTr!.GetChild(0).Transform.Position);
        int hp = foe.record!.Hp();
        driver.RunSeconds(1);

        Assert.DoesNotContain(foe, fire.trackedUnits);
        Assert.Equal(hp, foe.record.Hp());
    }

    [Theory]
    [InlineData(MapTable.RiverMap)]
    [InlineData(MapTable.RiverMap2)]
    public void OverTheColdRiver_ASnowballFallsNearTheHero_Every5To9Seconds_OnTheFoesSide(string map)
    {
        BattleUnit unit = Enter(map);
        SkyDrop sky = Controller.mapObject!.GetComponent<SkyDrop>()!;
        Assert.InRange(sky.skyCountdown, 0, 9);
        var balls = new List<(Snowball Ball, Vector3 Hero)>();
        // Ten seconds of steps cover the longest wait of nine, and the loop ends on the step the
        // first ball shows.
        for (int i = 0; i < 60 * 10 && balls.Count == 0; i++)
        {
            // Taken before the step, because the ball is placed during it and the hero may have
            // moved by its end.
            Vector3 at = unit.Transform.Position;
            driver.Step();
            balls.AddRange(LooseLive<Snowball>().Select(b => (b, at)));
        }

        (Snowball ball, Vector3 heroAt) = Assert.Single(balls);
        Assert.Same(BattleSideRegistry.RegistryInstance().SideOne(), ball.GetPlayer());
        Vector3 off = ball.Transform.Position - heroAt;
        Assert.InRange(off.X, -61, 60);
        Assert.InRange(off.Y, 58, 120);
        // The countdown has already been set anew for the next ball, with 4.9 leaving room for the
        // step just run.
        Assert.InRange(sky.skyCountdown, 4.9f, 9);
    }

    [Fact]
    public void ThePeaksThunderNest_SendsStrikesOnlyWhileTheHeroIsInside_AndKeepsItsCountdownOutside()
    {
        BattleUnit unit = Enter(MapTable.PeakMap);
        EmitterArea nest = Controller.mapObject!.GetComponentInChildren<EmitterArea>()!;
        Assert.False(nest.effect1!.ActiveSelf);
        // Six seconds outside bring no strike, more than the five seconds that are enough for one
        // inside.
        driver.RunSeconds(6);
        Assert.Empty(LooseLive<LongStrikeWindow>());

        Put(unit, nest.Transform.Position + new Vector3(0, 1, 0));
        driver.RunSeconds(0.3f);
        Assert.True(nest.effect1.ActiveSelf && nest.effect2!.ActiveSelf);
        // A set, because the same strike can be live over several steps and should be counted
        // once.
        var seen = new HashSet<LongStrikeWindow>();
        for (int i = 0; i < 60 * 5; i++)
        {
            driver.Step();
            seen.UnionWith(LooseLive<LongStrikeWindow>());
        }

        Assert.True(seen.Count > 0, $"{nest.emitCountdown} {nest.effect1.ActiveSelf} {unit.Transform.Position} {nest.Transform.Position} {nest.skPreb?.Name}");
        // Strikes may appear only at the child points of posTr, so their positions are gathered
        // for an exact comparison.
        var points = nest.posTr!.Children.Select(p => p.Transform.Position).ToHashSet();
        Assert.All(seen, s => Assert.Contains(s.Transform.Position, points));

        Put(unit, Controller.map!.dropPointsTr!.GetChild(0).Transform.Position);
        driver.RunSeconds(0.5f);
        Assert.False(nest.effect1.ActiveSelf);
        // Read half a second after leaving, once the nest has gone quiet. Finding the same number
        // two seconds later shows that the countdown stands still outside.
        float kept = nest.emitCountdown;
        driver.RunSeconds(2);
        Assert.Equal(kept, nest.emitCountdown);
    }
}
