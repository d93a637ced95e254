/*
 * Checks the gourd's burning area and the slowing area in a headless battle: when each opens and
 * closes, what blows it deals, and how a slow is handed back. A battle test arms a treasure on a
 * fresh WeaponRig, places a foe by its x relative to the owner, advances time with Run, then reads
 * the treasure's state and the foe's BlowLog. A short Run follows each move of a foe, so that the
 * range box can report the new contact before the result is checked.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Tests.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Weapons;

/// <summary>The gourd's flame area and the slowing area, through the treasures' real range boxes and areas.</summary>
public sealed class AreaWeaponTests : GameStateTest
{
    [Fact]
    public void TheGourd_AtLevelFourAndAttackThousand_Burns500FiveTimesASecond_AndDescribesFiftyAndSixty()
    {
        var rig = new WeaponRig();
        rig.owner.record!.baseAtk = 1000;
        FireGourd gourd = rig.Arm<FireGourd>(GearKind.hulu, level: 4);
        (BattleUnit foe, BlowLog log) = rig.Foe(WeaponRig.OwnerX + 10);

        rig.Run(0.1f);
        Assert.Equal(FireGourd.Open, gourd.areaState);
        Assert.Contains(foe, gourd.enemies);

        // Once the area has turned onto the foe, one blow every 0.2 s.
        rig.Run(0.9f);
        // The area's length lies along its local up axis, hence the 90 degrees taken off: a foe
        // straight to the right, at 0 degrees, needs a rotation of -90.
        Vector3 to = foe.Transform.Position - gourd.allTr!.Position;
        Assert.Equal((MathF.Atan2(to.Y, to.X) * 180 / MathF.PI) - 90, gourd.allTr.Rotation, 1);
        int before = log.blows.Count;
        // Two seconds at one blow per 0.2 s make ten; the range allows one either way for where
        // the window falls between blows.
        rig.Run(2);
        Assert.InRange(log.blows.Count - before, 9, 11);
        Assert.All(log.blows, b => Assert.Equal((500, StateFlags.Magic, DamageSource.Far), b));
        Assert.Equal(500, FireGourd.RoundDamage(4, 1000));
        string text = FireGourd.EffectText(4);
        Assert.Contains("50", text);
        Assert.Contains("60", text);
    }

    /// <summary>Game speed, frame seconds the area stays open, frame seconds it then cools.</summary>
    public static TheoryData<float, float, float> OpenAndCool => new()
    {
        { 1, 8, 4 },
        { 1.8f, 8, 7.2f },
    };

    /// <summary>
    /// Only the cooling is stretched by game speed: 4 wall-clock seconds at speed 1.8 are 4 * 1.8 =
    /// 7.2 frame seconds, while the open time stays 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpenAndCool))]
    public void TheGourd_StaysOpenEightBattleSeconds_ThenCoolsFourWallClockSeconds_AndOpensAgainOnAFoeStillThere(float speed, float open, float cool)
    {
        var rig = new WeaponRig(speed);
        FireGourd gourd = rig.Arm<FireGourd>(GearKind.hulu);
        rig.Foe(WeaponRig.OwnerX + 10);

        // The runs bracket both changes. At speed 1 the checks fall at 7.8 s (open), 8.2 s
        // (cooling), 11.7 s (still cooling) and 12.3 s (open again).
        rig.Run(open - 0.2f);
        Assert.Equal(FireGourd.Open, gourd.areaState);
        rig.Run(0.4f);
        Assert.Equal((FireGourd.Cooling, false), (gourd.areaState, gourd.skillEnity!.ActiveSelf));
        rig.Run(cool - 0.5f);
        Assert.Equal(FireGourd.Cooling, gourd.areaState);
        rig.Run(0.6f);
        Assert.Equal((FireGourd.Open, true), (gourd.areaState, gourd.skillEnity.ActiveSelf));
    }

    [Fact]
    public void TheGourd_ClosesWhenItsOnlyFoeLeaves_ReopensWhenItComesBack_AndStillEndsOnTime()
    {
        var rig = new WeaponRig();
        FireGourd gourd = rig.Arm<FireGourd>(GearKind.hulu);
        (BattleUnit foe, BlowLog log) = rig.Foe(WeaponRig.OwnerX + 10);
        rig.Run(1);

        // At 150 the foe is out of range, so the area hides early, with most of its eight seconds
        // unspent.
        EffectRig.MoveTo(foe, 150);
        rig.Run(1);
        Assert.False(gourd.skillEnity!.ActiveSelf);
        Assert.Empty(gourd.hhlTri!.inside);
        int blows = log.blows.Count;
        rig.Run(1);
        Assert.Equal(blows, log.blows.Count);

        EffectRig.MoveTo(foe, WeaponRig.OwnerX + 10);
        rig.Run(1);
        Assert.True(gourd.skillEnity.ActiveSelf);
        // Nine seconds have now passed since the start, two of them spent closed. The area has
        // ended, so its eight seconds kept counting while it was hidden; a paused count would run
        // to about 10 s and a restarted one to about 11 s.
        rig.Run(5);
        Assert.Equal((FireGourd.Cooling, false), (gourd.areaState, gourd.skillEnity.ActiveSelf));
    }

    /// <summary>
    /// The target is direction - 90, reached in a straight line over 0.5 s. From 0 towards
    /// direction 0 the target is -90, so half the time gives -45. From 350 the turn ends on -90
    /// itself, not on the equal angle 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.5f, 0f)]
    [InlineData(0f, 0f, 0.25f, -45f)]
    [InlineData(350f, 0f, 0.5f, -90f)]
    [InlineData(10f, 90f, 0f, 10f)]
    public void TheFlameArea_TurnsLinearlyOverHalfASecond_ToPointItsLengthAtTheFoe(float from, float direction, float seconds, float expected) =>
        Assert.Equal(expected, FireGourd.TurnAngle(from, direction, seconds), 3);

    private static (WeaponRig Rig, SlowingTreasure Area, BattleUnit Foe, BlowLog Log) Slowing()
    {
        var rig = new WeaponRig();
        SlowingTreasure area = rig.ArmWith<SlowingTreasure>(GearKind.hulu);
        (BattleUnit foe, BlowLog log) = rig.Foe(150);
        // Round base speeds make the thirty percent easy to read: 200 loses 60 and 100 loses 30.
        // The foe starts at 150, out of range, so a test decides when the slow begins.
        foe.record!.SetBaseMoveSpeed(200);
        foe.record.baseAtkSpeed = 100;
        return (rig, area, foe, log);
    }

    private static (int Move, int Attack) Bonuses(BattleUnit unit) => (unit.record!.bonusMoveSpeed, unit.record.bonusAtkSpeed);

    [Fact]
    public void TheSlowingArea_TakesThirtyPercent_GivesItBackOnLeaving_AndHurtsFortyPercentEveryPointThreeSeconds()
    {
        (WeaponRig rig, SlowingTreasure _, BattleUnit foe, BlowLog log) = Slowing();
        rig.Run(0.1f);
        EffectRig.MoveTo(foe, WeaponRig.OwnerX + 5);
        rig.Run(0.05f);
        Assert.Equal((-60, -30), Bonuses(foe));

        rig.Run(3);
        // Three seconds at 0.3 s apart give ten blows, or nine if the last falls just outside.
        // Each is 40, forty percent of the owner's attack of 100.
        Assert.InRange(log.blows.Count, 9, 10);
        Assert.All(log.blows, b => Assert.Equal((40, StateFlags.Physical, DamageSource.Far), b));

        EffectRig.MoveTo(foe, 150);
        rig.Run(0.05f);
        Assert.Equal((0, 0), Bonuses(foe));
    }

    [Fact]
    public void TwoSlowingAreas_KeepOneSlow_UntilTheUnitHasLeftBoth()
    {
        (WeaponRig rig, SlowingTreasure first, BattleUnit foe, BlowLog _) = Slowing();
        SlowingTreasure second = rig.ArmWith<SlowingTreasure>(GearKind.hulu);
        rig.Run(0.1f);
        EffectRig.MoveTo(foe, WeaponRig.OwnerX + 5);
        rig.Run(0.05f);
        Assert.Equal((-60, -30), Bonuses(foe));
        // Both areas share one effect entry that counts its holders, which is why the bonus stays
        // -60 instead of doubling to -120.
        Assert.Equal(2, foe.effectDir[SlowingArea.EffectKey].count);

        // Leave is called directly because both areas cover the same spot: moving the foe would
        // take it out of both at once and hide the step from two holders to one.
        first.area!.Leave(foe);
        Assert.Equal((-60, -30), Bonuses(foe));
        second.area!.Leave(foe);
        Assert.Equal((0, 0), Bonuses(foe));
    }

    [Fact]
    public void TheSlowingArea_ClosesWhileItsOwnerIsOnGuard_GivingSpeedsBack_AndSparesTheOwnersSide()
    {
        (WeaponRig rig, SlowingTreasure area, BattleUnit foe, BlowLog log) = Slowing();
        (BattleUnit ally, BlowLog allyLog) = rig.Foe(WeaponRig.OwnerX + 4, side: 0);
        rig.Run(0.1f);
        EffectRig.MoveTo(foe, WeaponRig.OwnerX + 5);
        rig.Run(0.5f);
        Assert.Equal((-60, -30), Bonuses(foe));

        // The foe stays where it is, so the speeds it gets back come from the area closing and not
        // from the foe leaving.
        rig.owner.isIgnore = true;
        rig.Run(0.05f);
        Assert.False(area.skillEnity!.ActiveSelf);
        Assert.Equal((0, 0), Bonuses(foe));
        int blows = log.blows.Count;
        // One second would hold three more blows at 0.3 s apart, so an unchanged count shows that
        // the closed area has stopped hurting.
        rig.Run(1);
        Assert.Equal(blows, log.blows.Count);
        Assert.Equal((0, 0), Bonuses(ally));
        Assert.Empty(allyLog.blows);
    }
}
