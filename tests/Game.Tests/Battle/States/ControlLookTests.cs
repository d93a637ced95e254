/*
 * Checks the visible side of being dizzy or frozen: the stars or ice object, the animator speed,
 * and the clean-up when the state ends. The constructor installs the asset content, spawns one
 * unit and takes a step, after which the tests apply a control to its state machine and keep a
 * reference to the effect object. Holding that reference lets them see both that the object is
 * destroyed and that the state has let go of it.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>What a stunned or frozen unit shows: stars over its head or ice around it, a still animation, and all of it gone when the control ends however it ends.</summary>
public sealed class ControlLookTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit unit;
    private readonly StateMachine fsm;

    public ControlLookTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        // Scene time runs 1.8 times as fast as real time here, so a control that counted scaled
        // seconds would end too early for these tests.
        Time.timeScale = GameRules.gameSpeed;
        AssetContent.Install(new SceneObject("registry"));
        unit = CombatScene.Plain(scene.Spawn("enemy01", 0), UnitKind.Animal);
        fsm = unit.GetFSM()!;
        scene.driver.Step();
    }

    /// <summary>
    /// The first ending does nothing and leaves the dizzy to expire; the other two finish it at
    /// once.
    /// </summary>
    public static TheoryData<string, Action<StateMachine>> Endings => new()
    {
        { "runs out", _ => { } },
        { "is cleared by a stronger control", f => f.ApplyFreeze() },
        { "is ended from outside", f => f.EndState<DizzyState>() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Stars_stay_over_the_head_while_dizzy_and_go_with_the_dizzy(string name, Action<StateMachine> end)
    {
        fsm.ApplyDizzy(2);
        SceneObject stars = fsm.mDizzyState!.stars!;
        SceneObject head = unit.SceneObject.Find(unit.GetBufferPath(DizzyState.HeadPointName))!;
        unit.Transform.Position += new System.Numerics.Vector3(5, 0, 0);
        scene.driver.Step();
        // Applying a longer dizzy on top must keep the stars object already shown and not create a
        // second one.
        fsm.ApplyDizzy(3);

        Assert.Same(stars, fsm.mDizzyState.stars);
        Assert.Equal(head.Transform.Position, stars.Transform.Position);
        Assert.Equal(0, unit.animator!.Speed);

        end(fsm);
        // Longer than the three seconds last applied, so the row that just waits is over as well.
        scene.driver.RunSeconds(3.5f);

        Assert.True(stars.IsDestroyed, name);
        Assert.Null(fsm.mDizzyState.stars);
        Assert.Equal(1, unit.animator.Speed);
    }

    [Fact]
    public void The_ice_fits_the_unit_fades_out_over_the_frozen_time_and_breaks_away()
    {
        fsm.ApplyFrozen(2);
        FrozenState frozen = fsm.mFrozenState!;
        SceneObject ice = frozen.ice!;
        var alphas = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            scene.driver.RunSeconds(0.4f);
            alphas.Add(frozen.iceSprite!.Color.a);
        }

        Assert.Equal(unit.GetHeight() * 0.125f, ice.Transform.LocalScale.X, 0.001f);
        Assert.Equal(0, unit.animator!.Speed);
        // The opacity falls in a straight line from 1 to 0 over the two seconds, so 0.4 seconds
        // gives 0.8 and 1.6 gives 0.2.
        for (int i = 0; i < alphas.Count; i++)
        {
            // Sampled at 0.4, 0.8, 1.2 and 1.6 real seconds of 2.
            Assert.Equal(1 - (i + 1) * 0.2f, alphas[i], 0.03f);
        }

        // About 0.4 of the two seconds are left, so the ice must go because of this single point
        // of damage and not because time ran out.
        unit.TakeDamage(null, 1, StateFlags.Physical, DamageSource.Far, null, 0);
        scene.driver.Step();

        Assert.True(ice.IsDestroyed);
        Assert.False(fsm.isFrozen);
        Assert.Equal(1, unit.animator.Speed);
    }
}
