/*
 * Steps three small scene components through time in a CombatScene: the bars for tracked units, a
 * periodic upward push and a side's period timer. Bars builds the rows that TrackedUnitBars writes
 * to, and the tests read fills, names and visibility after a step. The timing tests run to just
 * before a limit and then just past it, so their Run lengths add up and depend on each other.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>The tracked unit bars, the periodic lift and the side's period timer.</summary>
public sealed class SmallSceneScriptTests : GameStateTest
{
    /// <summary>
    /// Fills four parallel arrays in which index i belongs to row i. The images and labels are
    /// children of their row object, so a row's visibility is read through a fill's parent.
    /// </summary>
    private static TrackedUnitBars Bars(int rows)
    {
        var root = new SceneObject("Bars");
        TrackedUnitBars bars = root.AddComponent<TrackedUnitBars>();
        Image Fill(SceneObject row, string name) => new SceneObject(name, row).AddComponent<Image>();
        var progress = new List<Image>();
        var trail = new List<Image>();
        var names = new List<Label>();
        var distances = new List<Label>();
        for (int i = 0; i < rows; i++)
        {
            var row = new SceneObject("row" + i, root);
            progress.Add(Fill(row, "hp"));
            trail.Add(Fill(row, "trail"));
            names.Add(new SceneObject("name", row).AddComponent<Label>());
            distances.Add(new SceneObject("distance", row).AddComponent<Label>());
        }

        (bars.progress, bars.progress2, bars.textNames, bars.textDiss) = ([.. progress], [.. trail], [.. names], [.. distances]);
        return bars;
    }

    [Fact]
    public void RowsWithoutAUnit_AreHidden_AndADeadUnitsRowGoesToTheNext()
    {
        var scene = new CombatScene();
        scene.SpawnHero(-40);
        TrackedUnitBars bars = Bars(3);
        BattleUnit first = scene.Spawn("enemy01", 0), second = scene.Spawn("enemy02", 20);
        bars.TrackUnit(first);
        scene.driver.Step();
        Assert.Equal([true, false, false], bars.progress.Select(p => p.SceneObject.Parent!.ActiveSelf));
        Assert.StartsWith(Text.Localization.GetText("field.bars.distance"), bars.textDiss[0].Text);

        bars.TrackUnit(second);
        // Ten times the maximum health leaves a wide margin for the blow to kill even if it is
        // reduced.
        first.TakeDamage(scene.controller.HeroUnit(), first.record!.MaxHp() * 10, StateFlags.Physical, DamageSource.Short, null, 0);
        scene.driver.Step();
        scene.driver.Step();
        Assert.Equal([second], bars.trackedUnits);
        // The second unit has moved up to row 0. The expected text uses the unit name when the
        // record has no display name.
        Assert.Equal(second.record!.displayName ?? second.record.unitName, bars.textNames[0].Text);
    }

    [Fact]
    public void AfterHalfTheHealthGoes_TheTrailFallsAtAFiftiethASecond_AndTakesTheValueWithinAHundredth()
    {
        var scene = new CombatScene();
        scene.SpawnHero(-40);
        TrackedUnitBars bars = Bars(1);
        BattleUnit unit = CombatScene.Plain(scene.Spawn("enemy01", 0), UnitKind.Animal, 1000);
        bars.TrackUnit(unit);
        scene.driver.Step();
        // The trail has to start full, or the later fall would have no known starting point.
        Assert.Equal(1, bars.progress2[0].FillAmount, 3);

        unit.record!.SetHp(500);
        scene.driver.Step();
        // 500 of 1000 health shows at once in the main bar, while the trail lags behind.
        Assert.Equal(0.5f, bars.progress[0].FillAmount, 3);
        scene.Run(2);
        // Compared after rounding to one decimal, which absorbs small differences from frame
        // lengths.
        Assert.Equal(1 - (TrackedUnitBars.TrailRate * 2), bars.progress2[0].FillAmount, 1);
        scene.Run(10);
        Assert.Equal(0.5f, bars.progress2[0].FillAmount, 3);
    }

    [Fact]
    public void ThePeriodicLift_PushesEveryTwoSeconds()
    {
        var scene = new CombatScene();
        var box = new SceneObject("crate");
        box.Transform.Position = new Vector3(0, 100, 0);
        Body2D body = box.AddComponent<Body2D>();
        box.AddComponent<BoxCollider2D>();
        // Without gravity the crate's speed stays at zero until the lift pushes, so any upward
        // speed comes from the lift.
        body.GravityScale = 0;
        PeriodicLift lift = box.AddComponent<PeriodicLift>();
        scene.Run(1.9f);
        Assert.Equal(0, body.Velocity.Y, 3);
        scene.Run(0.2f);
        Assert.True(body.Velocity.Y > 0);
        // At 2.1 seconds the timer has restarted and holds about the 0.1 seconds since the push.
        Assert.InRange(lift.timer, 0, 0.3f);
    }

    [Fact]
    public void TheSidesTimer_EndsItsFirstPeriodAfterTenSeconds_AndEveryOtherAfterFortyFive()
    {
        var scene = new CombatScene();
        ShipTimer timer = new SceneObject("ship").AddComponent<ShipTimer>();
        // Set before the first run, in which the timer looks up the side with this id.
        timer.playerId = 1;
        scene.Run(9.8f);
        Assert.Equal(0, timer.periods);
        Assert.Same(CombatScene.Side(1), timer.player);
        // Reaches 10.2 seconds, just past the first period.
        scene.Run(0.4f);
        Assert.Equal(1, timer.periods);
        // Reaches 54.9 seconds, just short of the 55 at which ten plus forty-five end; the last
        // half second crosses it.
        scene.Run(44.7f);
        Assert.Equal(1, timer.periods);
        scene.Run(0.5f);
        Assert.Equal(2, timer.periods);
    }
}
