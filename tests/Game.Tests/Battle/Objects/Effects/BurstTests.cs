/*
 * Checks snowballs and the frost and fire bursts: growth, wear, freezing, knock-up and whom they
 * hit. Snowballs are spawned directly with a velocity the test picks and then moved onto a unit,
 * while bursts are cast through the rig on top of their foes. A few frames are stepped after each
 * move so that physics can report the contact before states and blow logs are read. Random
 * outcomes are checked either through the function that takes the roll or as a share of many
 * tries.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class BurstTests : GameStateTest
{
    private readonly EffectRig rig;

    public BurstTests() => rig = new EffectRig();

    // A ball that keeps the velocity it is given, so its roll is the test's to choose.
    private Snowball Ball(float x, Vector2 velocity, int side = 2)
    {
        var ball = (Snowball)SkillEntity.Spawn(EffectTemplates.SnowballIndex, new Vector3(x, 40, 0))!;
        // Side 2 is the default, so the rig's default foes on side 1 are enemies and units placed
        // on side 2 are the ball's own.
        ball.SetPlayer(CombatScene.Side(side));
        ball.rb!.GravityScale = 0;
        ball.rb.BodyType = BodyType2D.Kinematic;
        ball.rb.Velocity = velocity;
        return ball;
    }

    [Fact]
    public void ASnowballRolling10Seconds_GrowsBy1_AndFreezesItsFirstFoeFor3Seconds()
    {
        Snowball ball = Ball(-100, new Vector2(8, 0));
        // Ten seconds of rolling add 0.1 a second to both values: scale goes from 1 to 2 and
        // freeze time from 2 to 3 seconds. The foe is placed only afterwards, so it cannot stop
        // the ball early.
        rig.Run(10);
        (float scale, float freeze) = (ball.Transform.LocalScale.X, ball.freezeTime);
        (BattleUnit foe, _) = rig.Foe(0);
        ball.rb!.Velocity = Vector2.Zero;
        ball.Transform.Position = foe.GetCenter();
        rig.Frames(2);

        Assert.Equal((2f, 3f), (scale, freeze), new Tolerance());
        Assert.True(EffectRig.Gone(ball));
        // The foe's frozen state has taken over the ball's grown 3 seconds, not the 2 a new ball
        // starts with.
        Assert.Equal(3, foe.GetFSM()!.mFrozenState!.total, 1);
    }

    [Fact]
    public void AFallingSnowball_NeitherGrowsNorKnocksUpItsOwnAnimals()
    {
        (BattleUnit animal, _) = rig.Foe(0, UnitKind.Animal, side: 2);
        // Moves sideways too, but mostly down, which must not count as rolling.
        Snowball ball = Ball(0, new Vector2(1, -8));
        rig.Run(2);
        ball.Transform.Position = animal.GetCenter();
        rig.Frames(2);

        Assert.Equal(1, ball.Transform.LocalScale.X, 3);
        Assert.False(animal.GetFSM()!.HasState<FlyByHitState>());
        // Touching its own animal does not use the ball up.
        Assert.False(EffectRig.Gone(ball));
    }

    [Fact]
    public void ARollingSnowball_KnocksUpItsOwnAnimals_AndIgnoresAnInvincibleFoe()
    {
        (BattleUnit animal, _) = rig.Foe(0, UnitKind.Animal, side: 2);
        (BattleUnit foe, _) = rig.Foe(60);
        // Five seconds outlast the few frames of this test, so the foe is still invincible at
        // contact.
        foe.invincibleTime = 5;
        Snowball ball = Ball(0, new Vector2(8, 0));
        ball.Transform.Position = animal.GetCenter();
        rig.Frames(2);
        ball.Transform.Position = foe.GetCenter();
        rig.Frames(2);

        Assert.True(animal.GetFSM()!.HasState<FlyByHitState>());
        Assert.False(foe.GetFSM()!.HasState<FrozenState>());
        Assert.False(EffectRig.Gone(ball));
    }

    /// <summary>
    /// One hit takes 0.05 off the scale: 0.42 becomes 0.37, below 0.4, which cuts the remaining
    /// life to 3 seconds, while 0.47 becomes 0.42 and keeps its 60.
    /// </summary>
    [Theory]
    [InlineData(0.42f, 0.37f, 3f)]
    [InlineData(0.47f, 0.42f, 60f)]
    public void AThrownObject_WearsASnowballDown_AndBelow04ItHas3SecondsLeft(float scale, float after, float lifeLeft)
    {
        Snowball ball = Ball(0, Vector2.Zero);
        ball.Transform.LocalScale = new Vector3(scale, scale, scale);
        rig.Frames(1);
        var stone = new Template("stone", o =>
        {
            o.Layer = GameLayers.IndexOf(GameLayers.Entity);
            CircleCollider2D c = o.AddComponent<CircleCollider2D>();
            (c.Radius, c.IsTrigger) = (1, true);
            o.AddComponent<Throw>();
        });
        Throw.Spawn(stone, ball.Transform.Position);
        rig.Frames(2);

        Assert.Equal(after, ball.Transform.LocalScale.X, 3);
        // Compared at zero decimals, so the fraction of a second used up by the stepped frames
        // does not matter.
        Assert.Equal(lifeLeft, ball.lifeLeft, 0);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: a hero needs a roll above 70 and gets 25, the
    /// other kinds tested need one above 50 and get 50.
    /// </summary>
    [Theory]
    [InlineData(UnitKind.Hero, 70, 0)]
    [InlineData(UnitKind.Hero, 71, 25)]
    [InlineData(UnitKind.Hero, 99, 25)]
    [InlineData(UnitKind.Boss, 50, 0)]
    [InlineData(UnitKind.Animal, 51, 50)]
    [InlineData(UnitKind.Boss, 99, 50)]
    public void AFireBurst_KnocksUpByTheRoll_AHeroLessOftenAndLess(UnitKind kind, int roll, int power) =>
        Assert.Equal(power, FireExplosion.KnockPower(kind, roll));

    public static TheoryData<string, int, int> Bursts => new()
    {
        { "frost", EffectTemplates.SnowExplosionIndex, StateFlags.Magic | StateFlags.Xue },
        { "fire", EffectTemplates.FireExplosionIndex, StateFlags.Magic | StateFlags.Huo },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void ABeadBurst_HitsEachFoeOnEachEntry_NotItsFriends_AndEndsByItself(string name, int index, int flags)
    {
        (BattleUnit foe, BlowLog foeLog) = rig.Foe(0);
        (_, BlowLog friendLog) = rig.Foe(3, side: 2);
        ElementBurst burst = rig.Cast<ElementBurst>(index, 1);
        burst.damage = 30;
        rig.Frames(2);
        // Leaving for one frame and coming back makes a second entry, hence the second blow of 30
        // expected below.
        foe.SceneObject.SetActive(false);
        rig.Frames(1);
        foe.SceneObject.SetActive(true);
        rig.Frames(2);
        // Outlasts both lives, 2 seconds for frost and 1 for fire, so neither burst needs to be
        // ended by hand.
        rig.Run(2.1f);

        Assert.Equal([(30, flags, DamageSource.Short), (30, flags, DamageSource.Short)], foeLog.blows);
        Assert.Empty(friendLog.blows);
        Assert.True(EffectRig.Gone(burst), name);
    }

    [Fact]
    public void AFrostBurst_FreezesOnAbout59PercentOfItsFoes()
    {
        const int foes = 150;
        int frozen = 0;
        for (int i = 0; i < foes; i++)
        {
            // Spreads the foes from -170 to 187.6, in steps of 2.4.
            float x = -170 + (i * 2.4f);
            (BattleUnit foe, _) = rig.Foe(x);
            SnowExplosion burst = rig.Cast<SnowExplosion>(EffectTemplates.SnowExplosionIndex, x);
            burst.damage = 1;
            rig.Frames(2);
            frozen += foe.GetFSM()!.HasState<FrozenState>() ? 1 : 0;
            // Foe and burst are removed before the next round, so a burst cannot reach a neighbour
            // only 2.4 away and spoil the count.
            foe.SceneObject.Destroy();
            burst.DestroySelf();
            rig.Frames(1);
        }

        // With 150 tries at 59 percent the standard deviation is about 4 points, so 12 points
        // either way is three deviations and a chance failure is rare.
        Assert.InRange(100.0 * frozen / foes, 47, 71);
    }

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.02f && MathF.Abs(a.Item2 - b.Item2) < 0.02f;

        /// <summary>
        /// Pairs that compare equal must share a hash, and closeness within 0.02 cannot be mapped
        /// to distinct hashes, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
