/*
 * Runs the thrown-object variants against foes that log their blows. The constructor builds a
 * ThrowRig and installs the templates into its registry, and from then on Make spawns a variant by
 * its slot. Some tests launch an object and run the scene until it lands, returns or goes
 * inactive. Others call HitUnit or a static formula directly, so no flight is involved. The
 * expected numbers rest on the rig: an owner of side 2 at x -60 with attack 100, and foes of side
 * 1 that stand still.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects;

/// <summary>
/// The thrown-object variants from the battle's own templates at their places in the registry:
/// the curving sword, the returning blade, the dagger, the straight sword, the wave, the frost and
/// poison balls, the wheel, the homing and circling orbs, the piercing orb and the fire lob.
/// </summary>
public sealed class ThrowFamilyTests : GameStateTest
{
    private readonly ThrowRig rig;

    public ThrowFamilyTests()
    {
        // The rig comes first because Install writes into its registry. Game speed is set to 1
        // because the tests work out distances as speed times seconds.
        rig = new ThrowRig();
        GameRules.gameSpeed = 1;
        ThrowTemplates.Install(rig.lib);
    }

    /// <summary>
    /// The cast makes a slot that holds another class fail here, before any assertion; asking for
    /// plain Throw accepts every variant.
    /// </summary>
    private T Make<T>(int slot, Vector3 at)
        where T : Throw => (T)Throw.Spawn(rig.lib.throws[slot], at)!;

    private Vector3 OwnerAt => rig.owner.Transform.Position;

    /// <summary>Each class at its place, a launch that changes its life, and what a fresh life must show again.</summary>
    public static TheoryData<int, string> Slots => new()
    {
        { ThrowTemplates.CurvingSword, nameof(CurvingSword) },
        { ThrowTemplates.RainSword, nameof(CurvingSword) },
        { ThrowTemplates.ReturningBlade, nameof(CirclingBlade) },
        { ThrowTemplates.Dagger, nameof(Dagger) },
        { ThrowTemplates.StraightSword, nameof(FlyingSword) },
        { ThrowTemplates.Wave, nameof(WaveBlade) },
        { ThrowTemplates.FrostBall, nameof(FrostBall) },
        { ThrowTemplates.PoisonBall, nameof(PoisonBall) },
        { ThrowTemplates.Wheel, nameof(SpinningWheel) },
        { ThrowTemplates.HomingOrb, nameof(HomingFireOrb) },
        { ThrowTemplates.CirclingOrb, nameof(CirclingOrb) },
        { ThrowTemplates.PiercingOrb, nameof(PiercingOrb) },
        { ThrowTemplates.FireLob, nameof(FireLob) },
        { ThrowTemplates.StraightShot, nameof(IceSwordBlade) },
    };

    /// <summary>
    /// Gives one pooled object two lives. The first is launched and flown so that its state moves
    /// off the starting values, and the second is compared with what a spawn should show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slots))]
    public void EachVariant_HasItsTemplateInTheRegistry_AndStartsItsNextPooledLifeFresh(int slot, string name)
    {
        (BattleUnit foe, BlowLog _) = rig.Foe(-50);
        Throw first = Make<Throw>(slot, OwnerAt + new Vector3(5, 5, 0));
        Assert.Equal(name, first.GetType().Name);
        // Read before the launch, since a launch or the flight may resize the object and the
        // second life must start at this size.
        Vector3 scale = first.Transform.LocalScale;
        Launch(first, foe);

        // Launched, it flies on its owner's side's layer, which meets the foe's hit box and not its own side's.
        Assert.Equal(GameLayers.ShotOf(2), first.SceneObject.Layer);
        Assert.Equal(GameLayers.HitBoxOf(1), foe.SceneObject.Layer);
        for (int i = 0; i < 20; i++)
        {
            rig.scene.driver.Step();
        }

        // Twenty steps may already have ended a short flight, so the object is ended by hand only
        // if it is still active. Either way it has to be back in the pool before the next spawn.
        if (first.SceneObject.ActiveSelf)
        {
            first.DestroySelf();
        }

        Throw again = Make<Throw>(slot, OwnerAt + new Vector3(5, 5, 0));
        // Shows that the pool handed out the same object. Without this the checks below could pass
        // on a newly built one and prove nothing about resetting.
        Assert.Same(first, again);
        Assert.Equal((null, null, false, false, 0, scale), (again.owner, again.target, again.dieAtEnd, again.isBack, again.damage, again.Transform.LocalScale));
        Assert.True(Fresh(again), $"{name} kept something of its last life");
        // The side's layer from the first launch must be gone too: an unlaunched object is on the
        // general shot layer.
        Assert.Equal(GameLayers.IndexOf(GameLayers.Shot), again.SceneObject.Layer);
    }

    /// <summary>
    /// Starts each variant through the launch method that touches its own state. The default case
    /// takes the classes without one of their own here, such as FlyingSword, WaveBlade and
    /// CirclingOrb.
    /// </summary>
    private void Launch(Throw thrown, BattleUnit foe)
    {
        thrown.damage = 10;
        switch (thrown)
        {
            case CurvingSword sword:
                sword.CurveAt(rig.owner, foe);
                break;
            case CirclingBlade blade:
                blade.LaunchStraight(rig.owner, 40, 15);
                // A hit moves hitFactor and growth off their starting values, so the check of the
                // next life has something to find.
                blade.HitUnit(foe);
                break;
            case Dagger dagger:
                dagger.FlyTo(rig.owner, foe.Transform.Position);
                break;
            case SpinningWheel wheel:
                wheel.SpinArcTo(rig.owner, foe.Transform.Position);
                break;
            case PiercingOrb orb:
                orb.LaunchPast(rig.owner, foe);
                break;
            case FireLob lob:
                lob.LaunchLob(rig.owner, 1, true);
                break;
            case IceSwordBlade bolt:
                bolt.LaunchAlong(rig.owner, 30, Vector3.UnitX);
                break;
            case HomingFireOrb or FrostBall or PoisonBall:
                thrown.LaunchAt(rig.owner, null, foe, false, false);
                break;
            default:
                thrown.LaunchStraight(rig.owner, 40, 30);
                break;
        }
    }

    /// <summary>
    /// Checks the state that belongs to each class; the shared fields are compared by the caller.
    /// Some starting values are not zero: a hitFactor of 1, a radius of 1, an rltScale of 2 and a
    /// negative lingerLeft. A class without a case here passes, so a variant that gains state of
    /// its own needs a new case.
    /// </summary>
    private static bool Fresh(Throw t) => t switch
    {
        CurvingSword s => !s.isOver && s.step == 0 && s.grown == 0 && s.rltScale == 2,
        CirclingBlade b => b.hitFactor == 1 && b.growth == 0 && !b.returning && b.onBack is null && b.orbitClock == 0,
        WaveBlade w => w.touching.Count == 0,
        HomingFireOrb o => o.touching.Count == 0 && o.homingTarget is null,
        CirclingOrb c => c.age == 0 && c.radius == 1,
        FireLob l => !l.exploded && l.lingerLeft < 0,
        SpinningWheel f => f.spinRate == 0,
        _ => true,
    };

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void ACurveWithItsControlPointOnTheLine_IsTheStraightLine(float t)
    {
        Vector3 a = new(0, 0, 0), b = new(30, 12, 0);
        Vector3 p = CurvingSword.Bezier(a, a + ((b - a) * 0.7f), b, t);
        // The cross product of two vectors has length zero when they are parallel, so this holds
        // for a point anywhere on the line through a and b. It does not check how far along the
        // line the point lies.
        Assert.Equal(0, Vector3.Cross(b - a, p - a).Length(), 3);
    }

    [Fact]
    public void TheRainsSword_GrowsInPlace_CurvesToWhereItsFoeStoodThen_CutsEachFoeOnce_AndIsGone()
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(-30);
        Throw? launched = SwordLauncher.Launch(rig.owner, null, foe, 77, false);
        Assert.IsType<CurvingSword>(launched);
        var sword = (CurvingSword)launched;
        Vector3 hold = sword.Transform.Position;
        Assert.Equal(Vector3.Zero, sword.Transform.LocalScale);

        rig.scene.Run(0.25f);
        // A quarter of a second in, the sword is still growing: it has not moved and its size is
        // near 1.
        Assert.Equal(hold, sword.Transform.Position);
        Assert.InRange(sword.Transform.LocalScale.X, 0.8f, 1.2f);
        Assert.Empty(log.blows);

        rig.scene.Run(0.27f);
        Vector3 end = sword.curveEnd;
        // After 0.52 seconds in all, the end of the curve is fixed at the foe's position. The foe
        // is moved away only now, and a second one is put where it stood, so the blow shows
        // whether the sword follows the foe or the place.
        Assert.Equal(foe.Transform.Position, end);
        EffectRigMove(foe, 20);
        (BattleUnit _, BlowLog standing) = rig.Foe(-30);
        Assert.True(rig.scene.RunUntil(() => !sword.SceneObject.ActiveSelf, 5));
        Assert.Equal(end, sword.curveEnd);
        Assert.True(sword.isOver);
        Assert.Empty(log.blows);
        // One entry means one cut, although the sword may overlap the foe for many steps. The 77
        // is the damage given to the launcher.
        Assert.Equal([(77, StateFlags.Physical, DamageSource.Far)], standing.blows);
    }

    /// <summary>
    /// Puts the unit just above the ground at x. The rig's foes have static bodies, so it stays
    /// there.
    /// </summary>
    private static void EffectRigMove(BattleUnit unit, float x) => unit.Transform.Position = new Vector3(x, CombatScene.GroundY(x) + 0.05f, 0);

    [Theory]
    [InlineData(false, 20, 3.0f)]
    [InlineData(true, 61, 6.0f)]
    public void TheReturningBlade_CountedInFloats_DealsItsNumberOfGrowingHits(bool perk, int hits, float lastFactor)
    {
        // Both rows set the same perk flags, so what differs is whether the owner is the
        // controller's battle unit. The assertion below confirms that this decides HasPerk.
        rig.scene.controller.btlUnit = perk ? rig.owner : null;
        RunPerkCatalog.Instance.perkFlagsHXS = 2;
        Assert.Equal(perk, RunPerkCatalog.HasPerk(rig.owner, RunPerkCatalog.Instance.perkFlagsHXS, CirclingBlade.PerkBit));
        (BattleUnit foe, BlowLog log) = rig.Foe(200);
        CirclingBlade blade = Make<CirclingBlade>(ThrowTemplates.ReturningBlade, OwnerAt);
        blade.LaunchStraight(rig.owner, 40, 15);
        blade.damage = 100;
        Vector3 scale = blade.baseScale;
        // One hundred calls are more than either expected count, so the number of blows logged is
        // the blade's own limit. The scene is not stepped, so no blow comes from contact.
        for (int i = 0; i < 100; i++)
        {
            blade.HitUnit(foe);
        }

        Assert.Equal(hits, log.blows.Count);
        Assert.Equal(perk ? 100 : 110, log.blows[0].Amount);
        // Without the perk, twenty hits from 110 to about 300 fit a factor rising by 0.1 from 1.1
        // to 3.0. The sum is built up in floats and cut to an int, so the last blow may be one
        // lower, 299 for 300.
        Assert.InRange(log.blows[^1].Amount, (int)(lastFactor * 100) - 1, (int)(lastFactor * 100));
        Assert.Equal(scale.X + blade.growth, blade.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheReturningBlade_CirclesOutLeftForItsDistance_ComesBackToItsOwner_AndReportsOnce()
    {
        int reports = 0;
        CirclingBlade blade = Make<CirclingBlade>(ThrowTemplates.ReturningBlade, OwnerAt + new Vector3(-5, 2, 0));
        // The owner faces right while the speed is negative, so the flight to the left comes from
        // the sign of the speed.
        rig.owner.SetFaceLeft(false);
        blade.LaunchStraight(rig.owner, 40, -15);
        blade.onBack = () => reports++;
        float startX = blade.orbitCentre.X;

        // At 15 units a second the 40 units take about 2.67 seconds. After 2.6 seconds the blade
        // has covered 39 and is still going out; after 2.8 it must have turned. The centre of the
        // orbit is measured because the blade itself circles around it.
        rig.scene.Run(2.6f);
        Assert.False(blade.returning);
        Assert.Equal(startX - 39, blade.orbitCentre.X, 1.5f);
        rig.scene.Run(0.2f);
        Assert.True(blade.returning);
        Assert.True(rig.scene.RunUntil(() => !blade.SceneObject.ActiveSelf, 6));
        Assert.Equal(1, reports);
    }

    [Fact]
    public void ASwallowedBlade_StillReports()
    {
        int reports = 0;
        CirclingBlade blade = Make<CirclingBlade>(ThrowTemplates.ReturningBlade, OwnerAt);
        blade.LaunchStraight(rig.owner, 40, 15);
        blade.onBack = () => reports++;
        // Vanish ends the blade before it has come home, and whoever waits on onBack must still be
        // told, exactly once.
        blade.Vanish();
        Assert.Equal((1, false), (reports, blade.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ADaggerThatIsDeflected_FliesOnDealingNothingMore_AndCutsDefenceEvenForAFoeOfNoHero()
    {
        (BattleUnit first, BlowLog firstLog) = rig.Foe(-40);
        (BattleUnit second, BlowLog secondLog) = rig.Foe(-20);
        // The handler does nothing, but having one set is enough for this foe to deflect the
        // dagger: it stays active after the hit. The second foe has no handler, and hitting it
        // ends the dagger.
        firstLog.onThrow = _ => { };
        Dagger dagger = Make<Dagger>(ThrowTemplates.Dagger, OwnerAt + new Vector3(5, 1, 0));
        dagger.damage = 50;
        dagger.FlyTo(rig.owner, new Vector3(0, 100, 0));

        dagger.HitUnit(first);
        Assert.True(dagger.SceneObject.ActiveSelf);
        dagger.HitUnit(second);

        Assert.Equal(50, firstLog.blows.Single().Amount);
        // A blow of zero may be logged, so the check is for damage and not for an empty log. The
        // defence cut below still reaches this foe.
        Assert.DoesNotContain(secondLog.blows, b => b.Amount > 0);
        Assert.Equal((-10, -10), (first.record!.bonusDef, second.record!.bonusDef));
        Assert.False(dagger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWaveLaunchedOverThreeFoes_HitsThemAllAtOnce()
    {
        var foes = new[] { rig.Foe(-59), rig.Foe(-60), rig.Foe(-61) };
        WaveBlade wave = Make<WaveBlade>(ThrowTemplates.Wave, foes[1].Unit.Transform.Position + new Vector3(0, 2, 0));
        // The stretch makes the trigger wide enough to cover foes standing one unit apart.
        wave.Transform.LocalScale = new Vector3(150, 1, 1);
        // The owner is set before the step so that the wave is on its side's layer when contacts
        // are found. The step fills touching, and the launch then strikes what is already there
        // without waiting for a new contact.
        wave.SetOwner(rig.owner);
        rig.scene.driver.Step();
        Assert.Equal(3, wave.touching.Count);
        wave.LaunchStraight(rig.owner, 40, 0);
        // No damage is set on the wave, and each foe takes 150 against an owner's attack of 100.
        Assert.All(foes, f => Assert.Equal([(150, StateFlags.Magic, DamageSource.Far)], f.Log.blows));
    }

    [Fact]
    public void AStraightSwordLaunchedWithANegativeSpeed_FliesLeftWhateverItsOwnerFaces()
    {
        rig.owner.SetFaceLeft(false);
        FlyingSword sword = Make<FlyingSword>(ThrowTemplates.StraightSword, OwnerAt + new Vector3(0, 30, 0));
        float x = sword.Transform.Position.X;
        sword.LaunchStraight(rig.owner, 80, -40);
        rig.scene.Run(0.5f);
        // Half a second at -40 gives 20 units to the left, well within the distance of 80, so the
        // sword is still flying.
        Assert.Equal(x - 20, sword.Transform.Position.X, 1f);
    }

    /// <summary>
    /// The rows fit 0.3 for each unit of distance from launch height plus five, with a floor of
    /// 0.5. At y -5 the distance is 10, giving 3; at y 6 it is 1, where 0.3 is raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(6f, 0.5f)]
    [InlineData(0f, 1.5f)]
    [InlineData(-5f, 3f)]
    public void TheWheelsFactor_GrowsWithTheDistanceFromFiveAboveItsLaunchHeight(float y, float factor) =>
        Assert.Equal(factor, SpinningWheel.HeightFactor(y, 0), 4);

    /// <summary>
    /// The hero row has a lidu of 0 and still expects (10, 20), so part of the knock does not
    /// depend on lidu.
    /// </summary>
    [Theory]
    [InlineData(UnitKind.Boss, 0.5f, 15f, 30f)]
    [InlineData(UnitKind.Hero, 0f, 10f, 20f)]
    [InlineData(UnitKind.Animal, 1f, 60f, 40f)]
    public void TheCirclingOrbsKnockBack_DependsOnTheVictimsKind(UnitKind kind, float lidu, float x, float y) =>
        Assert.Equal((x, y), CirclingOrb.Knock(kind, lidu));

    [Fact]
    public void AHomingOrbLaunchedWhileTouchingAFoe_HitsThatFoeAtOnce_EvenAimingAtAnother()
    {
        (BattleUnit near, BlowLog nearLog) = rig.Foe(-55);
        (BattleUnit far, BlowLog farLog) = rig.Foe(0);
        HomingFireOrb orb = Make<HomingFireOrb>(ThrowTemplates.HomingOrb, near.Transform.Position + new Vector3(0, 2, 0));
        // Owner and step come before the launch so that the near foe is already in touching. The
        // launch must then strike it, although the far foe is the target.
        orb.SetOwner(rig.owner);
        orb.damage = 30;
        rig.scene.driver.Step();
        orb.LaunchAt(rig.owner, null, far, false, false);
        Assert.Equal([(30, StateFlags.Magic, DamageSource.Far)], nearLog.blows);
        Assert.Empty(farLog.blows);
        Assert.False(orb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHomingOrb_BurstsWithoutAVictimAfterEightyUnits()
    {
        (BattleUnit target, BlowLog log) = rig.Foe(150);
        // The target is about 210 units away, so the orb runs out of its 80 units long before it
        // can touch anything.
        HomingFireOrb orb = Make<HomingFireOrb>(ThrowTemplates.HomingOrb, OwnerAt + new Vector3(0, 40, 0));
        orb.LaunchAt(rig.owner, null, target, false, false);
        Assert.True(rig.scene.RunUntil(() => !orb.SceneObject.ActiveSelf, 12));
        Assert.Empty(log.blows);
        // Distance is checked once per step, so the orb may pass 80 by part of a step.
        Assert.InRange(Vector3.Distance(orb.startPoint, orb.Transform.Position), 80, 81);
    }

    [Fact]
    public void APiercingOrb_LandsTwelveUnitsBeyondItsTarget()
    {
        rig.owner.Transform.Position = new Vector3(0, 40, 0);
        (BattleUnit target, BlowLog _) = rig.Foe(30);
        target.Transform.Position = new Vector3(30, 38, 0);
        PiercingOrb orb = Make<PiercingOrb>(ThrowTemplates.PiercingOrb, Vector3.Zero);
        orb.LaunchPast(rig.owner, target);
        // From the owner's height the line to the target is nearly flat, so 12 units further is
        // about x 42. Measured from the spawn point at the origin, x would be about 37.4 and fail.
        Assert.Equal(42, orb.aimPoint.X, 0.5f);
    }

    [Fact]
    public void ANearFireLob_LandsOneUnitAheadAtHalfItsCastersHeight_AndBurnsOnlyFoes()
    {
        (BattleUnit foe, BlowLog foeLog) = rig.Foe(-55);
        (BattleUnit _, BlowLog farLog) = rig.Foe(-40);
        FireLob lob = Make<FireLob>(ThrowTemplates.FireLob, OwnerAt + new Vector3(0, rig.owner.GetHeight() / 2, 0));
        lob.damage = 40;
        lob.LaunchLob(rig.owner, 1, true);
        Assert.Equal(OwnerAt + new Vector3(1, 0.5f * rig.owner.GetHeight(), 0), lob.aimPoint);
        Assert.True(rig.scene.RunUntil(() => foeLog.blows.Count > 0, 1.5f));
        // The fire may burn the same foe several times while it lingers, so repeated blows are
        // merged and only their kind is compared. The other foe stands some 20 units from the
        // landing point and must stay unburnt.
        Assert.Equal([(40, FireLob.DamageFlags, DamageSource.Far)], foeLog.blows.Distinct());
        Assert.Empty(farLog.blows);
        Assert.True(rig.scene.RunUntil(() => !lob.SceneObject.ActiveSelf, 3.5f));
    }
}
