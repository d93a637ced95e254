/*
 * Checks the area effects that drag, hold, push or hurt the units inside them: swallow, traction
 * ball, thunder cloud and wind. Each test gets a new EffectRig, casts an effect at a position and
 * lift, runs the scene for a set time and then reads health, states, velocity or scale. Pullable
 * makes foes that a pull can move, and Swallow casts a swallow with a chosen duration. The pull
 * and push formulas are checked apart, by calling ForceFor and Pushed directly.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class PullPushTests : GameStateTest
{
    private readonly EffectRig rig;

    public PullPushTests() => rig = new EffectRig();

    // A foe whose state machine runs, so a pull moves it.
    private BattleUnit Pullable(float x, int size)
    {
        (BattleUnit foe, _) = rig.Foe(x);
        foe.GetFSM()!.Enabled = true;
        // Size decides the pull: 1 gets the full force of 20, while 30 gets 0 and so stays where
        // it is.
        foe.record!.size = size;
        return foe;
    }

    /// <summary>
    /// In expressions this method hides the type of the same name, which is why ForceFor is called
    /// below through the full namespace.
    /// </summary>
    private Swallow Swallow(float x, float duration)
    {
        Swallow s = rig.Cast<Swallow>(EffectTemplates.SwallowIndex, x, lift: 8);
        s.SetDuration(duration);
        return s;
    }

    /// <summary>
    /// Whole-number division of 20 by the size: 20 / 11 gives 1 and 20 / 21 gives 0, so from size
    /// 21 on there is no pull.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 10)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 0)]
    [InlineData(30, 0)]
    public void ASwallowPulls_With20OverTheUnitsSize_InWholeNumbers(int size, int force) => Assert.Equal(force, Game.Battle.Objects.Effects.Swallow.ForceFor(size));

    [Fact]
    public void AHeavyUnit_IsDroppedWhenADefaultSwallowHasShrunk_HittableAndPhysicalAgain()
    {
        BattleUnit heavy = Pullable(0, 30);
        Swallow swallow = Swallow(0, 5);

        rig.Run(3);
        float pulledInvincibility = heavy.invincibleTime;
        // This brings the total to 6.2 s: past the 5 s swallow and its shrinking, yet before the
        // vortex's own limit of about 8 s would kill the unit.
        rig.Run(3.2f);

        Assert.True(pulledInvincibility > VortexState.PulledInvincibility - 10);
        Assert.True(EffectRig.Gone(swallow));
        Assert.True(heavy.Alive());
        Assert.Equal((0f, false), (heavy.invincibleTime, heavy.isIgnore));
        Assert.False(heavy.GetFSM()!.HasActiveState<VortexState>());
    }

    [Fact]
    public void AHeavyUnit_IsSwallowedByTheVortexsOwnLimit_WhenTheSwallowLastsLonger()
    {
        BattleUnit heavy = Pullable(0, 30);
        Swallow(0, 10);

        // The checks at 7.8 s and 8.2 s bracket the vortex's limit, with the 10 s swallow still
        // running, so the death cannot come from the swallow ending.
        rig.Run(7.8f);
        bool thereAt78 = heavy.Alive();
        rig.Run(0.4f);

        Assert.True(thereAt78);
        Assert.False(heavy.Alive());
    }

    [Fact]
    public void ASwallowedCountedEnemy_CountsAsADeathForTheMap_WithoutAKillReward()
    {
        rig.scene.map.boCount = 3;
        BattleUnit hero = rig.scene.SpawnHero(-120);
        int experience = hero.record!.exp;
        BattleUnit light = Pullable(0, 1);
        Swallow(0, 10);

        Assert.True(rig.scene.RunUntil(() => !light.Alive(), 9));
        // One more frame, so the checks do not hang on the order of work within the frame of the
        // death.
        rig.Frames(1);

        Assert.Equal(2, rig.scene.map.boCount);
        Assert.Equal(experience, hero.record.exp);
        Assert.DoesNotContain(light, CombatScene.Side(1).units);
    }

    [Fact]
    public void FinishingASwallowTwice_ShrinksItOnce()
    {
        Swallow swallow = Swallow(0, 10);
        rig.Run(0.5f);
        swallow.Finish();
        rig.Run(0.5f);
        // This call comes half a second into the shrinking. It must neither restart nor prolong
        // it: the swallow has to be gone 1.1 s after the first call.
        swallow.Finish();
        float halfWay = swallow.Transform.LocalScale.X;
        rig.Run(0.6f);

        Assert.True(halfWay > 0);
        Assert.True(EffectRig.Gone(swallow));
    }

    [Fact]
    public void ATractionBall_HoldsItsFirstCatch_AndIgnoresTheRest_FrozenFoesAndBuildings()
    {
        (BattleUnit frozen, BlowLog frozenLog) = rig.Foe(-2);
        frozen.GetFSM()!.ApplyFreeze();
        (BattleUnit building, BlowLog buildingLog) = rig.Foe(0, UnitKind.Build);
        // The ball meets the frozen foe and the building alone for two frames. Were the free foes
        // already near, it could catch one and would prove nothing about these two.
        TractionBall ball = rig.Cast<TractionBall>(EffectTemplates.TractionBallIndex, 0, lift: 6);
        rig.Frames(2);
        (BattleUnit first, BlowLog firstLog) = rig.Foe(30);
        (BattleUnit second, BlowLog secondLog) = rig.Foe(32);
        // Set midway between the foes at 30 and 32, the ball reaches both at once. Which one it
        // catches is left open, so the checks accept either.
        ball.Transform.Position = new Vector3(31, CombatScene.GroundY(31) + 6, 0);
        rig.Frames(2);
        ball.Transform.Position += new Vector3(20, 0, 0);
        rig.Frames(1);

        BattleUnit? caught = ball.target;
        Assert.True(caught == first || caught == second);
        Assert.Equal(ball.Transform.Position, caught!.Transform.Position);
        Assert.Equal([(2 * EffectRig.Atk, StateFlags.Magic | StateFlags.Lei, DamageSource.Far)], (caught == first ? firstLog : secondLog).blows);
        Assert.Empty((caught == first ? secondLog : firstLog).blows);
        Assert.Empty(frozenLog.blows);
        Assert.Empty(buildingLog.blows);

        ball.Release();
        // No frame runs after Release, so the call itself must both free the unit and end the
        // ball.
        Assert.False(caught.GetFSM()!.HasActiveState<FreezeState>());
        Assert.True(EffectRig.Gone(ball));
    }

    [Fact]
    public void AThunderCloud_SwellsTo51In5Seconds_PassesZero_AndIsGoneAt8()
    {
        Thunderous cloud = rig.Cast<Thunderous>(EffectTemplates.ThunderousIndex, 0, lift: 10);
        rig.Run(5);
        float swollen = cloud.Transform.LocalScale.X;
        rig.Run(2.6f);
        // Read at 7.6 s: the scale runs on below zero instead of stopping there, and the cloud is
        // gone by 8.1 s.
        float late = cloud.Transform.LocalScale.X;
        rig.Run(0.5f);

        Assert.Equal(51, swollen, 0.5f);
        Assert.True(late < 0);
        Assert.True(EffectRig.Gone(cloud));
    }

    [Fact]
    public void AThunderCloud_HurtsTheFoesInside_Every03Seconds_AndGoesWithItsCaster()
    {
        (_, BlowLog log) = rig.Foe(0);
        Thunderous cloud = rig.Cast<Thunderous>(EffectTemplates.ThunderousIndex, 0, lift: 10);
        cloud.damage = 30;
        rig.Run(2);
        int blows = log.blows.Count;
        // At 2 s the cloud has most of its 8 s left, so only the loss of the caster can end it
        // this early.
        rig.caster.SceneObject.Destroy();
        rig.Frames(2);

        // 2 s at one blow per 0.3 s makes 6 whole intervals; the range leaves one blow either way
        // for when the first falls.
        Assert.InRange(blows, 5, 7);
        Assert.Equal((30, StateFlags.Magic | StateFlags.Lei, DamageSource.Far), log.blows[^1]);
        Assert.True(EffectRig.Gone(cloud));
    }

    /// <summary>
    /// A push adds 1 in the wind's direction to a unit slower than 4: in a rightward wind -3
    /// becomes -2 and 3 becomes 4. At 5 either way, even against the wind, nothing changes.
    /// </summary>
    [Theory]
    [InlineData(-3f, false, -2f)]
    [InlineData(3f, false, 4f)]
    [InlineData(-5f, false, -5f)]
    [InlineData(5f, false, 5f)]
    [InlineData(3f, true, 2f)]
    [InlineData(-3f, true, -4f)]
    public void AWind_BringsASlowUnitUpToItsSpeed_AndLeavesAFastOneAlone(float vx, bool left, float after) =>
        Assert.Equal(after, Wind.Pushed(vx, left), 3);

    [Fact]
    public void AWind_PushesTheFoesInsideOnFrictionlessFooting_AndTakesTheFootingBackWhenTheyLeave()
    {
        (BattleUnit foe, _) = rig.Foe(0);
        foe.rb!.BodyType = BodyType2D.Kinematic;
        PhysicsMaterial2D footing = foe.phyCollider!.Material;
        Wind wind = rig.Cast<Wind>(EffectTemplates.WindLeftIndex, 0, lift: 8);
        rig.Frames(3);
        (float vx, PhysicsMaterial2D inside) = (foe.rb.Velocity.X, foe.phyCollider.Material);
        // The wind is moved away and the foe stays put, so the foe leaves by the end of contact
        // alone.
        wind.Transform.Position += new Vector3(300, 0, 0);
        rig.Frames(2);

        Assert.Equal(-4, vx, 3);
        Assert.Equal(0, inside.Friction);
        Assert.Equal(footing, foe.phyCollider.Material);
    }
}
