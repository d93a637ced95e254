/*
 * Tests the effects that act on an area: tornado, poison circle, fountains, thunder field and
 * flame hood. The rig casts an effect at an x position, a test sets its damage and other values,
 * and the scene runs for some frames. Units enter or leave by moving either themselves or the
 * effect by a large distance. What the area did is read from the blow logs, the units' stats and
 * speed, and their state machines.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class AreaEffectTests : GameStateTest
{
    private readonly EffectRig rig;

    public AreaEffectTests() => rig = new EffectRig();

    /// <summary>
    /// Damage is set before the launch. A distance of 0 makes a tornado that stands still, and a
    /// hold of 100 outlasts the tests that use it.
    /// </summary>
    private Tornado Tornado(float x, float distance, float hold)
    {
        Tornado t = rig.Cast<Tornado>(EffectTemplates.TornadoIndex, x);
        t.damage = 10;
        t.Launch(distance, hold);
        return t;
    }

    [Fact]
    public void ATornadoLaunchedOver80_Travels4Seconds_Holds5_ThenShrinks3AndIsGone()
    {
        // The caster faces right before the cast, so the tornado travels towards larger x.
        rig.caster.SetFaceLeft(false);
        Tornado t = Tornado(0, 80, 5);
        float start = t.Transform.Position.X;

        rig.Run(3.9f);
        bool movingAt39 = t.remainingDistance > 0;
        rig.Run(0.2f);
        float stoppedAt = t.Transform.Position.X;
        rig.Run(4.7f);
        bool endedAt88 = t.ended;
        rig.Run(0.3f);
        bool endedAt91 = t.ended;
        rig.Run(2.8f);
        bool goneAt119 = EffectRig.Gone(t);
        rig.Run(0.3f);

        // The readings sit just either side of the phase ends: the stop at 4 s, the end of the
        // hold at 4 + 5 = 9 s, and the removal at 9 + 3 = 12 s.
        Assert.Equal((true, false, true, false, true), (movingAt39, endedAt88, endedAt91, goneAt119, EffectRig.Gone(t)));
        Assert.Equal(start + 80, stoppedAt, 0.5f);
    }

    public static TheoryData<string, int> Defences => new()
    {
        { "none", 0 }, { "fire", StateFlags.Huo }, { "thunder", StateFlags.Lei }, { "water", StateFlags.Shui },
        { "xue", StateFlags.Xue }, { "dark", StateFlags.An },
    };

    [Theory]
    [MemberData(nameof(Defences))]
    public void ATornado_LowersTheMatchingDefenceWhileAUnitStaysInside_AndGivesAShareOfItBackOnLeaving(string name, int code)
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        UnitData r = foe.record!;
        (r.baseDef, r.huoDef, r.leiDef, r.shuiDef, r.xueDef) = (100, 100, 100, 100, 100);
        // Taken once the base values are set and before the tornado is cast, as the starting point
        // for both expectations.
        int[] before = Defences4(r);
        Tornado t = Tornado(0, 0, 100);
        t.lingGenCode = code;
        t.defPct = 0.44f;

        rig.Run(0.95f);
        int[] inside = Defences4(r);
        // The jump takes the foe out of the area, and the two frames let the leaving take effect.
        t.Transform.Position += new Vector3(300, 0, 0);
        rig.Frames(2);

        // Gives the index into Defences4: the four listed elements map to 1 to 4, and other codes,
        // here 0 and the dark one, fall back to the plain defence at 0.
        int lowered = code is StateFlags.Huo or StateFlags.Lei or StateFlags.Shui or StateFlags.Xue ? Array.IndexOf(new[] { StateFlags.Huo, StateFlags.Lei, StateFlags.Shui, StateFlags.Xue }, code) + 1 : 0;
        // The give-back reads the lowered defence: 44 off 100 on entry, int(0.44 x 56) = 24 back.
        int[] expected = [.. before], after = [.. before];
        expected[lowered] -= 44;
        after[lowered] = 56 + 24;
        Assert.Equal(expected, inside);
        Assert.Equal(after, Defences4(r));
        Assert.Equal(4, log.blows.Count);
        // The blows stay physical whatever the code, which here only chooses the defence to lower.
        Assert.All(log.blows, b => Assert.Equal((10, StateFlags.Physical, DamageSource.Continue), b));
        Assert.False(foe.GetFSM()!.HasState<SpiralState>(), name);
    }

    /// <summary>
    /// The plain defence comes first, then the elements in the order the index lookup above relies
    /// on. Changing one order means changing the other.
    /// </summary>
    private static int[] Defences4(UnitData r) => [r.BattleDef(), r.HuoDef(), r.LeiDef(), r.ShuiDef(), r.XueDef()];

    [Fact]
    public void ATornado_NeitherSpinsNorWeakensABuilding_ButSpinsAFoe()
    {
        (BattleUnit building, BlowLog buildingLog) = rig.Foe(0, UnitKind.Build);
        building.record!.baseDef = 100;
        (BattleUnit foe, _) = rig.Foe(2);
        // At x 1 the tornado stands between the building at 0 and the foe at 2 and reaches both.
        Tornado(1, 0, 100);

        rig.Frames(3);

        Assert.Equal((100, false, true), (building.record.BattleDef(), building.GetFSM()!.HasState<SpiralState>(), foe.GetFSM()!.HasState<SpiralState>()));
        Assert.Empty(buildingLog.blows);
    }

    [Fact]
    public void ATornadosElement_ComesFromItsWeaponsPiece()
    {
        (_, BlowLog log) = rig.Foe(0);
        Tornado t = Tornado(0, 0, 100);
        t.weapon = new SceneObject("fan").AddComponent<Weapon>();
        t.weapon.bwItem = new GearItem { socketElement = StateFlags.Huo, socketPower = 150 };

        rig.Frames(3);

        // The piece's power works as a percentage: 10 x 150 / 100 = 15. Its element also turns the
        // blow from physical to magic.
        Assert.Equal((15, StateFlags.Huo | StateFlags.Magic), (log.blows[0].Amount, log.blows[0].Flags));
    }

    [Fact]
    public void TwoPoisonCircles_SlowByTheStrongest_AndTheSpeedComesBackWhenBothAreLeft()
    {
        (BattleUnit foe, _) = rig.Foe(0);
        int speed = foe.record!.MoveSpeed();
        PoisonousCircle weak = rig.Cast<PoisonousCircle>(EffectTemplates.PoisonousCircleIndex, 0);
        // The weaker circle comes first, so the second must replace its slowing and not add to it:
        // 25 is taken off, not 35.
        weak.spd = 10;
        rig.Frames(2);
        PoisonousCircle strong = rig.Cast<PoisonousCircle>(EffectTemplates.PoisonousCircleIndex, 0);
        strong.spd = 25;
        rig.Frames(2);
        int slowed = foe.record.MoveSpeed();
        // With the weaker circle gone the stronger one still holds the foe, so the speed must not
        // change yet.
        weak.Transform.Position += new Vector3(300, 0, 0);
        rig.Frames(2);
        int afterWeakLeft = foe.record.MoveSpeed();
        strong.Transform.Position += new Vector3(300, 0, 0);
        rig.Frames(2);

        Assert.Equal((speed - 25, speed - 25, speed), (slowed, afterWeakLeft, foe.record.MoveSpeed()));
    }

    [Fact]
    public void APoisonCircle_TicksEightTimes_ClosesAfterTheSixth_AndIsGoneAfterTheEighth()
    {
        (_, BlowLog log) = rig.Foe(0);
        PoisonousCircle circle = rig.Cast<PoisonousCircle>(EffectTemplates.PoisonousCircleIndex, 0);
        circle.damage = 7;

        rig.Run(6.5f);
        bool openAt65 = circle.area!.Enabled;
        rig.Run(3);

        Assert.False(openAt65);
        Assert.True(EffectRig.Gone(circle));
        // The area closes after the sixth tick, so the last two find nobody inside.
        Assert.Equal(6, log.blows.Count);
        Assert.All(log.blows, b => Assert.Equal((7, StateFlags.Magic | StateFlags.An, DamageSource.Continue), b));
    }

    /// <summary>
    /// Each case gives the effect, the second at which the foe enters, and whether it is hit as
    /// well as slowed.
    /// </summary>
    public static TheoryData<string, int, float, bool> Windows => new()
    {
        { "fountain, first second", EffectTemplates.FountainIndex, 0.5f, true },
        { "fountain, second second", EffectTemplates.FountainIndex, 1.5f, false },
        { "bead fountain, first half second", EffectTemplates.FountainLZIndex, 0.3f, true },
        { "bead fountain, later", EffectTemplates.FountainLZIndex, 0.8f, false },
        { "thunder field, late", EffectTemplates.ThunderPowerIndex, 1.8f, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ABurstArea_SlowsEveryEntrant_ButHitsOnlyInItsOpeningWindow(string name, int index, float enterAt, bool hit)
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(300);
        int speed = foe.GetMoveSpeed();
        SlowingBurst burst = rig.Cast<SlowingBurst>(index, 0);
        burst.damage = 40;
        rig.Run(enterAt);
        // The foe is moved while switched off, so it enters the area at its centre in one go.
        foe.SceneObject.SetActive(false);
        EffectRig.MoveTo(foe, 0);
        foe.SceneObject.SetActive(true);
        rig.Frames(2);

        // The slowing is 40 percent cut down to a whole number: a speed of 33 would lose int(13.2)
        // = 13 and keep 20.
        Assert.Equal(speed - (int)(speed * 0.4f), foe.GetMoveSpeed());
        Assert.Equal(hit ? 1 : 0, log.blows.Count);
        // The amount is read only when a hit is expected, as the log is empty otherwise.
        Assert.True(!hit || log.blows[0].Amount == 40, name);
    }

    [Fact]
    public void AFountain_LiftsAWalkingUnit_AndHitsAFlyingOneWithoutLiftingIt()
    {
        (BattleUnit walker, BlowLog walkerLog) = rig.Foe(0);
        (BattleUnit flyer, BlowLog flyerLog) = rig.Foe(2);
        flyer.isFly = true;
        foreach (BattleUnit u in new[] { walker, flyer })
        {
            // Dynamic bodies without gravity keep a velocity of zero until something pushes them,
            // so upward speed can only come from the fountain.
            u.rb!.BodyType = BodyType2D.Dynamic;
            u.rb.GravityScale = 0;
        }

        rig.Cast<Fountain>(EffectTemplates.FountainIndex, 1).damage = 40;
        rig.Frames(2);

        Assert.True(walker.rb!.Velocity.Y > 0);
        Assert.Equal(0, flyer.rb!.Velocity.Y, 3);
        Assert.Equal([(40, StateFlags.Magic | StateFlags.Shui, DamageSource.Continue)], walkerLog.blows);
        Assert.Equal(walkerLog.blows, flyerLog.blows);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void AFlameHood_LowersItsCastersMagicIntake_AndGivesItBackWhenTaken(float pct, float during)
    {
        FlameHood hood = rig.Cast<FlameHood>(EffectTemplates.FlameHoodIndex, -180);
        hood.pct = pct;
        rig.Frames(2);
        // Read before the hood is destroyed, since that puts the value back to 1.
        float inForm = rig.caster.ngPct;
        hood.DestroySelf();

        Assert.Equal((during, 1f), (inForm, rig.caster.ngPct));
    }

    [Fact]
    public void AFlameHood_BurnsOnlyEnemiesAroundIt_Every02Seconds_WithItsElement()
    {
        (_, BlowLog foeLog) = rig.Foe(0);
        (_, BlowLog friendLog) = rig.Foe(2, side: 2);
        FlameHood hood = rig.Cast<FlameHood>(EffectTemplates.FlameHoodIndex, 1);
        hood.damage = 9;

        rig.Run(1.05f);

        Assert.Empty(friendLog.blows);
        // Ticks 0.2 s apart give five in 1.05 s; four is accepted too, as ticks fall on frames.
        Assert.InRange(foeLog.blows.Count, 4, 5);
        Assert.All(foeLog.blows, b => Assert.Equal((9, StateFlags.Huo | StateFlags.Magic, DamageSource.Continue), b));
    }
}
