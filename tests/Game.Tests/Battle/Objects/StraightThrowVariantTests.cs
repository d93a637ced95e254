/*
 * Checks throws that fly straight and what they do to the foes they pass: bolt, skill blade, ice
 * blade, growing orb and sweeping wave. Each test gets a new ThrowRig with a scene, a thrower and
 * foes that log their blows; Make builds the throw, and SetOwner or a launch call then ties it to
 * the thrower. Where contacts matter the scene runs and finds them itself. Elsewhere Strike,
 * StunUnit, SweepUnit or Step is called directly, so that one hit or one stretch of time is tested
 * alone.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects;

public sealed class StraightThrowVariantTests : GameStateTest
{
    private const int Base = ThrowRig.Atk;
    private readonly ThrowRig rig;

    public StraightThrowVariantTests() => rig = new ThrowRig();

    /// <summary>
    /// Gives the bolt an empty child for each name in ElementLooks, so the child left active tells
    /// which look the launch chose.
    /// </summary>
    private static void AddLooks(SceneObject o)
    {
        foreach ((_, string name) in StraightBolt.ElementLooks)
        {
            // The result can be dropped, since the constructor already hangs the new object under
            // its parent.
            _ = new SceneObject(name, o);
        }
    }

    /// <summary>
    /// Without an element the blow is plain Physical; with one, Magic is added to it. The An case
    /// expects an empty name, meaning that no child is shown.
    /// </summary>
    [Theory]
    [InlineData(0, StateFlags.Physical, "none")]
    [InlineData(StateFlags.Lei, StateFlags.Lei | StateFlags.Magic, "lei")]
    [InlineData(StateFlags.An, StateFlags.An | StateFlags.Magic, "")]
    public void ABolt_ShootsFromAheadOfItsThrower_ThroughEveryFoeOnItsLine(int element, int flags, string look)
    {
        var foes = new[] { rig.Foe(-90), rig.Foe(-110) };
        rig.owner.SetFaceLeft(true);
        rig.owner.record!.elementBits = element;
        Vector3 from = rig.owner.Transform.Position;
        // Made at the default position, so where it stands after the launch comes from LaunchAt
        // alone.
        StraightBolt bolt = ThrowRig.Make<StraightBolt>(default, AddLooks);
        bolt.LaunchAt(rig.owner, null, foes[1].Unit, false, false);

        Assert.Equal(from + new Vector3(-StraightBolt.LeadDistance, rig.owner.GetHeight(), 0), bolt.Transform.Position);
        Assert.Equal(look, string.Concat(bolt.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name)));
        Assert.True(rig.scene.RunUntil(() => foes[1].Log.blows.Count > 0, 1));
        // Still active after striking both foes: hits do not end a bolt, only its lifetime does.
        Assert.True(bolt.SceneObject.ActiveSelf);
        Assert.All(foes, f => Assert.Equal([(Base, flags, DamageSource.Far)], f.Log.blows));
        Assert.True(rig.scene.RunUntil(() => !bolt.SceneObject.ActiveSelf, ThrowAlong.Lifetime + 0.1f));
        Assert.InRange(bolt.age, ThrowAlong.Lifetime, ThrowAlong.Lifetime + 0.05f);
    }

    [Fact]
    public void ABladeWithNoDirection_StaysWhereItIs_UntilItsTimeIsUp()
    {
        SkillBlade blade = ThrowRig.Make<SkillBlade>(new Vector3(5, 50, 0));
        blade.LaunchAlong(rig.owner, 30, Vector3.Zero);

        // A whole second in one step, in which a moving blade would visibly shift. Normalising a
        // zero vector gives NaN, so the exact position below also shows that no such value got in.
        blade.Step(1);

        Assert.Equal(new Vector3(5, 50, 0), blade.Transform.Position);
    }

    [Fact]
    public void ASkillBlade_PushesEachVictimBack()
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        SkillBlade blade = ThrowRig.Make<SkillBlade>();
        blade.LaunchAlong(rig.owner, 30, Vector3.UnitX);
        (blade.damage, blade.lingGenCode) = (70, StateFlags.Huo);

        blade.Strike(foe);

        Assert.Equal([(70, StateFlags.Huo | StateFlags.Magic, DamageSource.Far)], log.blows);
        Assert.True(foe.GetFSM()!.HasState<HitbackState>());
        Assert.True(blade.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(StateFlags.Shui, 100, 100)]
    [InlineData(StateFlags.Shui, 10, 10)]
    public void AnIceBlade_FreezesOnlyWithAnElement_ByItsChance(int element, int chance, int percent)
    {
        int frozen = 0;
        for (int i = 0; i < 200; i++)
        {
            (BattleUnit foe, _) = rig.Foe(0);
            IceSwordBlade blade = ThrowRig.Make<IceSwordBlade>();
            blade.LaunchAlong(rig.owner, 90, Vector3.UnitX);
            (blade.damage, blade.lingGenCode, blade.freezeChance) = (10, element, chance);
            blade.Strike(foe);
            frozen += foe.GetFSM()!.HasState<FrozenState>() ? 1 : 0;
            // Removed each round, so the next blade meets a new, unfrozen foe standing alone.
            foe.SceneObject.Destroy();
        }

        // Half of a count out of 200 is the percentage. For a chance of 10, about 20 foes should
        // freeze, and 10 to 30 are accepted.
        Assert.InRange(frozen / 2.0, percent - 5, percent + 5);
    }

    [Fact]
    public void AGrowingOrb_GrowsEveryFifthOfASecond_DroppingTheSurplus()
    {
        (BattleUnit foe, _) = rig.Foe(300);
        StunOrb orb = ThrowRig.Make<StunOrb>(new Vector3(0, 80, 0));
        orb.LaunchStraight(rig.owner, 160, 30);

        // Sixty steps make one second, yet four growths are expected and not five. A growth needs
        // slightly more than twelve frames, and the time beyond the fifth of a second is dropped,
        // not carried into the next wait.
        for (int frame = 0; frame < 60; frame++)
        {
            orb.Step(1 / 60f);
        }

        Assert.Equal(MathF.Pow(StunOrb.GrowFactor, 4), orb.Transform.LocalScale.X, 3);
        _ = foe;
    }

    [Fact]
    public void AGrowingOrb_StunsAFoeOnce_HoweverOftenItPassesThrough()
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        StunOrb orb = ThrowRig.Make<StunOrb>();
        // Given an owner but never launched, the orb stays wherever the test puts it.
        orb.SetOwner(rig.owner);
        (orb.damage, orb.time) = (40, 2.5f);
        for (int pass = 0; pass < 3; pass++)
        {
            // Each pass puts the orb on the foe and then 40 away, so contact ends and begins anew.
            // Three entries must still give one blow, with the foe listed once in stunned.
            orb.Transform.Position = foe.Transform.Position + new Vector3(0, 3, 0);
            rig.scene.Run(0.1f);
            orb.Transform.Position = foe.Transform.Position + new Vector3(40, 3, 0);
            rig.scene.Run(0.1f);
        }

        Assert.Equal([(40, StateFlags.Physical, DamageSource.Far)], log.blows);
        Assert.Equal([foe], orb.stunned);
        Assert.True(foe.GetFSM()!.HasState<DizzyState>());
    }

    [Fact]
    public void AWave_SweepsTheFoesUnderItAtItsLaunch_PushingTheHeroLessThanOthers()
    {
        (BattleUnit hero, BlowLog heroLog) = rig.Foe(0, UnitKind.Hero, side: 0);
        (BattleUnit beast, BlowLog beastLog) = rig.Foe(1);
        foreach (BattleUnit unit in new[] { hero, beast })
        {
            // A dynamic body takes the push as velocity, and with gravity off nothing else adds to
            // it.
            unit.rb!.BodyType = BodyType2D.Dynamic;
            unit.rb.GravityScale = 0;
        }

        SweepingWave wave = ThrowRig.Make<SweepingWave>(hero.Transform.Position + new Vector3(0, 3, 0));
        wave.SetOwner(rig.owner);
        (wave.damage, wave.lingGenCode) = (60, StateFlags.Lei);
        // Waits until the scene has reported both contacts. Touching alone hurts no one:
        // LaunchSweep strikes the units already listed and empties the list.
        Assert.True(rig.scene.RunUntil(() => wave.touching.Count == 2, 0.2f));
        Assert.Empty(heroLog.blows);

        rig.owner.SetFaceLeft(false);
        wave.LaunchSweep(rig.owner, 40, 30, false);

        Assert.All(new[] { heroLog, beastLog }, l => Assert.Equal([(60, StateFlags.Lei | StateFlags.Magic, DamageSource.Far)], l.blows));
        Assert.Empty(wave.touching);
        // Velocity times mass gives back the push whatever the body weighs, and Abs leaves its
        // direction out: 30 and 15 for the hero, 50 and 20 for the others.
        Assert.Equal(new Vector2(30, 15), Vector2.Abs(hero.rb!.Velocity * hero.rb.Mass), new Vector2Comparer());
        Assert.Equal(new Vector2(50, 20), Vector2.Abs(beast.rb!.Velocity * beast.rb.Mass), new Vector2Comparer());
    }

    public static TheoryData<string> Deflectable => [nameof(StunOrb), nameof(SweepingWave)];

    [Theory]
    [MemberData(nameof(Deflectable))]
    public void AnOrbOrWaveTurnedAsideByACard_LeavesTheFoeUntouched(string variant)
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        int caught = 0;
        // The hook plays the card's part: when the throw reaches the foe it counts the call and
        // turns the throw back, which must happen before any blow or stun is dealt.
        log.onThrow = t => { caught++; t.Back(); };
        if (variant == nameof(StunOrb))
        {
            StunOrb orb = ThrowRig.Make<StunOrb>();
            orb.SetOwner(rig.owner);
            orb.StunUnit(foe);
            Assert.Empty(orb.stunned);
        }
        else
        {
            SweepingWave wave = ThrowRig.Make<SweepingWave>();
            wave.LaunchSweep(rig.owner, 40, 30, false);
            wave.SweepUnit(foe);
        }

        Assert.Equal(1, caught);
        Assert.Empty(log.blows);
        Assert.False(foe.GetFSM()!.HasState<DizzyState>() || foe.GetFSM()!.HasState<HitbackState>());
    }

    /// <summary>
    /// Treats vectors less than 0.01 apart as equal, to absorb float error. Near values may count
    /// as equal, so the hash is a constant: equal vectors must never hash differently.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
