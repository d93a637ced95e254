/*
 * Checks the control states that move a unit by themselves: thrown down, knocked up, spiralling
 * and pulled by a vortex. Each test applies one of them through the state machine of the unit at
 * the origin, with a second unit of the other side as thrower, source or captive. The scene then
 * runs until the state ends or a time limit passes, while positions, damage and callbacks are
 * collected. Game speed is 1, so game seconds and real seconds agree.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>The control states that carry a unit: thrown down, knocked up, spun round a source and pulled into a centre.</summary>
public sealed class MovingControlTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit unit;
    private readonly BattleUnit other;
    private readonly StateMachine fsm;

    public MovingControlTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1;
        unit = CombatScene.Plain(scene.Spawn("enemy01", 0), UnitKind.Animal, 100000);
        other = CombatScene.Plain(scene.Spawn("enemy01", 60, side: 0), UnitKind.Animal);
        // Lets both units settle, because the tests take the current height as ground level.
        scene.Run(0.5f);
        fsm = unit.GetFSM()!;
    }

    [Fact]
    public void A_thrown_unit_is_hurt_by_its_fall_and_the_throwers_attack_then_lies_two_seconds()
    {
        other.record!.baseAtk = 300;
        // Makes sure no bonus is added, as the damage expected below depends on exactly 300.
        Assert.Equal(300, other.GetAtk());
        float ground = unit.Transform.Position.Y;
        unit.Transform.Position += new Vector3(0, 10, 0);
        int before = unit.record!.Hp();

        fsm.ApplyDiscarded(other);
        Assert.True(scene.RunUntil(() => fsm.mDiscardedState!.landed, 3));

        // The height fallen is cut to whole units, and a landing slightly above the old ground
        // level makes it 9 instead of 10.
        int fell = (int)MathF.Abs(unit.Transform.Position.Y - (ground + 10));
        Assert.InRange(fell, 9, 10);
        // Eleven damage per whole unit with a thrower of 300 attack, so 9 units cost 99 and 10
        // cost 110.
        Assert.Equal(fell * (6 + 5), before - unit.record.Hp());
        // Samples on both sides of the two seconds: still lying after 1.8, up again by 2.2.
        scene.Run(1.8f);
        Assert.True(fsm.HasActiveState<DiscardedState>());
        scene.Run(0.4f);
        Assert.False(fsm.HasActiveState<DiscardedState>());
    }

    /// <summary>
    /// Neither being a boss nor having a shield is enough alone; only the two together prevent the
    /// lift.
    /// </summary>
    public static TheoryData<UnitKind, int, bool> KnockUps => new()
    {
        { UnitKind.Animal, 0, true },
        { UnitKind.Boss, 0, true },
        { UnitKind.Boss, 50, false },
        { UnitKind.Animal, 50, true },
    };

    [Theory]
    [MemberData(nameof(KnockUps))]
    public void Only_a_boss_behind_its_shield_is_not_knocked_up_and_a_knock_up_always_ends(UnitKind kind, int shield, bool lifted)
    {
        unit.unitType = kind;
        unit.hudun = shield;
        float y = unit.Transform.Position.Y;

        // The force is multiplied by the body's mass so that the lift does not depend on how heavy
        // the unit is.
        fsm.ApplyFlyByHit(other, 0, unit.rb!.Mass * 20, 0, false);
        float top = y;
        bool ended = scene.RunUntil(
            () =>
            {
                top = MathF.Max(top, unit.Transform.Position.Y);
                return !fsm.HasActiveState<FlyByHitState>();
            },
            6);

        Assert.True(ended);
        Assert.Equal(lifted, top > y + 1);
        // The flag has to be off again after the knock-up, whether or not the unit was lifted.
        Assert.False(unit.isIgnoreTRN);
    }

    public static TheoryData<float> SourceScales => [1f, 2f];

    [Theory]
    [MemberData(nameof(SourceScales))]
    public void A_spiral_circles_its_source_and_stops_climbing_at_its_top_both_sized_by_the_source(float scale)
    {
        other.Transform.LocalScale = new Vector3(scale, scale, 1);
        // Keeps the source from being moved by physics, since the orbit is measured relative to
        // it.
        other.SetBodyDynamic(false);
        Vector3 c = other.Transform.Position;

        fsm.ApplySpiral(other);
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            scene.driver.Step();
            Vector3 p = unit.Transform.Position - other.Transform.Position;
            (left, right, top) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Max(top, p.Y));
        }

        Assert.Equal(other.Transform.Position, c);
        // The radius is 5 times the scale. The lower bound is looser because positions are sampled
        // once per frame and can miss the outermost point.
        Assert.InRange(right, 4.8f * scale, 5.01f * scale);
        Assert.InRange(left, -5.01f * scale, -4.8f * scale);
        // The climb ends 15 units above the source at scale 1 and 30 at scale 2.
        Assert.Equal(15 * scale, top, 0.01f);
    }

    [Fact]
    public void A_released_spiral_leaves_the_sprite_upright_and_the_body_dynamic()
    {
        fsm.ApplySpiral(other);
        scene.Run(0.33f);
        Assert.Equal(BodyType2D.Kinematic, unit.rb!.BodyType);

        // Ends the spiral partway, so clearing itself has to restore the rotation and the body
        // type.
        fsm.ClearStates();

        Assert.Equal(BodyType2D.Dynamic, unit.rb.BodyType);
        Assert.Equal(0, unit.sprite!.Transform.LocalRotation);
        // Runs on to catch anything that would still turn the sprite after the state is gone.
        scene.Run(0.3f);
        Assert.Equal(0, unit.sprite.Transform.LocalRotation);
    }

    public static TheoryData<string, float> Pulls => new()
    {
        { "arrives", 25 },
        { "runs out", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_pull_reports_arrival_or_its_time_limit_and_clears_the_invincibility(string how, float force)
    {
        var reports = new List<bool>();
        Vector3 centre = other.Transform.Position + new Vector3(30, 0, 0);

        // The state belongs to this unit's machine, but the one it captures is the other unit,
        // which turns invincible and shrinks. The cast needs at least 1, so the slow row pulls
        // with 1 and not 0.5.
        fsm.ApplyVortex(other, centre, (int)MathF.Max(force, 1), reports.Add);
        Assert.True(other.invincibleTime > 1000);
        bool ended = scene.RunUntil(() => reports.Count > 0, VortexMotion.PullLimit + 1);

        Assert.True(ended, how);
        // Exactly one report, and it is true whether the captive arrived or the time ran out.
        Assert.Equal([true], reports);
        Assert.Equal(0, other.invincibleTime);
        Assert.False(fsm.HasActiveState<VortexState>());
        Assert.True(other.Transform.LocalScale.X < 1);
    }

    [Fact]
    public void A_second_capture_reports_to_its_own_caller_and_forgets_the_first_moving_centre()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        var mover = new SceneObject("centre");
        mover.Transform.Position = other.Transform.Position + new Vector3(0, 200, 0);
        fsm.ApplyVortex(other, mover.Transform, 1, first.Add);
        // Ending the state from outside sends no report, which is why the first list has to stay
        // empty to the end.
        fsm.EndState<VortexState>();
        scene.Run(0.1f);

        fsm.ApplyVortex(other, other.Transform.Position + new Vector3(3, 0, 0), 20, second.Add);
        Assert.True(scene.RunUntil(() => second.Count > 0, 3));

        Assert.Empty(first);
        // The first centre was 200 units up; a state still following it would have carried the
        // captive towards it.
        Assert.True(MathF.Abs(other.Transform.Position.Y - mover.Transform.Position.Y) > 100);
    }
}
