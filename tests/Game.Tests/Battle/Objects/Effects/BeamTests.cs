/*
 * Casts lasers, horns and flying spears in a headless battle and checks the blows they land, their
 * growth and how they end. A test places a foe through the rig, casts and perhaps aims a beam,
 * steps the scene for a set time or until a condition holds, then compares the foe's blow log and
 * the beam's own fields. xUnit creates the class anew for each test case, so battles, foes and
 * logs are not shared between them. An ended beam is an inactive pooled object whose fields can
 * still be read until it is spawned again.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class BeamTests : GameStateTest
{
    private readonly EffectRig rig;

    public BeamTests() => rig = new EffectRig();

    /// <summary>
    /// Casts 8 above the ground at x, with the rig's caster as owner but without an aim. A test
    /// that wants the beam to grow or fly must aim it itself.
    /// </summary>
    private T Beam<T>(int index, float x)
        where T : Beam => rig.Cast<T>(index, x, lift: 8);

    [Fact]
    public void ALaserNeverAimed_TicksInItsTemplateBoxEvery02Seconds_AndNeverGrowsOrFades()
    {
        (_, BlowLog log) = rig.Foe(0);
        Laser laser = Beam<Laser>(EffectTemplates.LaserIndex, -0.5f);
        laser.damage = 5;
        float width = laser.Width;

        // At one tick in 0.2 seconds, 6 seconds give 6 / 0.2 = 30 ticks; the range below tolerates
        // two fewer.
        rig.Run(6);

        // Dark blows fill the dark gauge, whose status raises later blows: the first shows the laser's own.
        Assert.InRange(log.blows.Count, 28, 30);
        Assert.Equal(5, log.blows[0].Amount);
        Assert.All(log.blows, b => Assert.Equal((StateFlags.Magic | StateFlags.An, DamageSource.Far), (b.Flags, b.Source)));
        // Without an aim the laser has no end: after 6 seconds its width is still the one read
        // before the run, its height scale is 1 and it is active.
        Assert.Equal((width, 1f, false), (laser.Width, laser.Transform.LocalScale.Y, EffectRig.Gone(laser)));
    }

    [Fact]
    public void AnAimedLaser_Deals19TicksBeforeItFades_KeepsTickingWhileFading_AndIsGoneAboutASecondLater()
    {
        (_, BlowLog log) = rig.Foe(2);
        Laser laser = Beam<Laser>(EffectTemplates.LaserIndex, 0);
        laser.damage = 5;
        laser.Aim(laser.Transform.Position + new Vector3(50, 0, 0), laser.Transform.Position);

        // Stops at the first frame that sees the fade, so both counts are taken before a fading
        // tick can add to them. The 10 seconds are only a ceiling.
        Assert.True(rig.scene.RunUntil(() => laser.fading, 10));
        (int atFade, float ticksAtFade) = (log.blows.Count, laser.tickCount);
        Assert.True(rig.scene.RunUntil(() => EffectRig.Gone(laser), 2));

        Assert.Equal(19, ticksAtFade);
        // Ticks and blows agree at 19, so up to the fade each tick struck the single foe once.
        Assert.Equal(19, atFade);
        Assert.True(log.blows.Count > atFade);
        // The laser is already back in the pool, yet keeps the width it grew to, because the reset
        // is seen only when it is spawned again.
        Assert.True(laser.Width > 20);
    }

    [Fact]
    public void AHorn_HitsAFoeOnEachEntry_WithTenTimesTheAttack_AndStaysFlat()
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(8);
        Horn horn = Beam<Horn>(EffectTemplates.HornIndex, 0);
        horn.Aim(horn.Transform.Position + new Vector3(50, 0, 0), horn.Transform.Position);
        rig.Run(0.6f);
        // Hiding the foe for one frame makes it leave the horn, so showing it again counts as a
        // second entry.
        foe.SceneObject.SetActive(false);
        rig.Frames(1);
        foe.SceneObject.SetActive(true);
        rig.Run(3);

        // Two entries give two blows of 10 * 100 = 1000; the 3 seconds spent inside after the
        // second entry add none.
        Assert.Equal([(10 * EffectRig.Atk, StateFlags.Physical, DamageSource.Far), (10 * EffectRig.Atk, StateFlags.Physical, DamageSource.Far)], log.blows);
        // An ended horn is not returned to the pool: it stays active, flattened to a height of
        // zero.
        Assert.Equal((true, false), (horn.ended, EffectRig.Gone(horn)));
        Assert.Equal(0, horn.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void ASpearWithoutACatch_RetractsFromItsFullReach_AndEnds()
    {
        (BattleUnit far, _) = rig.Foe(190);
        // The target is 340 units away, far beyond the reach, so the spear has to turn back with
        // nothing caught.
        FlyingSpear spear = Beam<FlyingSpear>(EffectTemplates.FlyingSpearIndex, -150);
        spear.AimAt(far);
        float longest = 0;

        bool ended = rig.scene.RunUntil(() =>
        {
            // The stop condition also records the greatest width, which would be lost once the
            // spear has retracted.
            longest = MathF.Max(longest, spear.Width);
            return EffectRig.Gone(spear);
        }, 20);

        Assert.True(ended);
        Assert.InRange(longest, 100, 103);
    }

    /// <summary>
    /// Each row departs in one respect from an unfrozen Boss on side 1, which a spear does hook.
    /// Side 2 is the caster's own.
    /// </summary>
    public static TheoryData<string, UnitKind, int, bool> Refusals => new()
    {
        { "a building", UnitKind.Build, 1, false },
        { "its own side", UnitKind.Boss, 2, false },
        { "a frozen foe", UnitKind.Boss, 1, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ASpear_NeverHooks(string name, UnitKind kind, int side, bool frozen)
    {
        (BattleUnit unit, BlowLog log) = rig.Foe(10, kind, side);
        if (frozen)
        {
            unit.GetFSM()!.ApplyFreeze();
        }

        FlyingSpear spear = Beam<FlyingSpear>(EffectTemplates.FlyingSpearIndex, 0);
        spear.AimAt(unit);
        rig.Run(1.5f);

        Assert.Null(spear.held);
        Assert.True(log.blows.Count == 0, name);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void ASpear_HooksTheFirstFoe_DragsItBackFrozen_AndLetsItGoAtTheEnd(float lift)
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(20);
        FlyingSpear spear = rig.Cast<FlyingSpear>(EffectTemplates.FlyingSpearIndex, 0, lift);
        spear.AimAt(foe);
        Vector3 home = spear.returnPoint;
        Assert.True(rig.scene.RunUntil(() => spear.held is not null, 3));
        // Must be read while the spear still holds the foe, since the freeze is lifted on release.
        bool frozen = foe.GetFSM()!.HasActiveState<FreezeState>();
        Assert.True(rig.scene.RunUntil(() => EffectRig.Gone(spear), 5));

        Assert.True(frozen);
        Assert.False(foe.GetFSM()!.HasActiveState<FreezeState>());
        Assert.Equal([(2 * EffectRig.Atk, StateFlags.Physical, DamageSource.Far)], log.blows);
        // The foe started at 20, so ending within 12 of the return point shows that it was dragged
        // and not just struck.
        Assert.True(MathF.Abs(foe.Transform.Position.X - home.X) < 12);
    }

    [Fact]
    public void ASpearAgain_FromThePool_HooksWithItsOwnBox_AndDrawsItsHeadAtTheTip()
    {
        (BattleUnit foe, _) = rig.Foe(20);
        FlyingSpear first = rig.Cast<FlyingSpear>(EffectTemplates.FlyingSpearIndex, 0, 8);
        first.AimAt(foe);
        Assert.True(rig.scene.RunUntil(() => EffectRig.Gone(first), 6));

        // The first catch now stands at the launch point: the second spear goes for a new foe.
        foe.Transform.Position += new Vector3(-40, 0, 0);
        (BattleUnit next, _) = rig.Foe(20);
        // The first spear is in the pool by now, so this cast can reuse it, with whatever its
        // first catch changed.
        FlyingSpear spear = rig.Cast<FlyingSpear>(EffectTemplates.FlyingSpearIndex, 0, 8);
        spear.AimAt(next);
        Assert.Equal(FlyingSpear.CatchBox, spear.collider2D!.Size);
        rig.Run(0.3f);
        Assert.Equal(spear.Width, spear.head!.LocalPosition.X, 3);
        Assert.True(rig.scene.RunUntil(() => spear.held == next, 3));
    }
}
