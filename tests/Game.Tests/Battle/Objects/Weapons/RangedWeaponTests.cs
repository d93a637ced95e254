/*
 * Checks the staff's chain lightning, the mirror's beams, the thrower's bolts and the class made
 * for each gear kind. Battle tests arm a treasure on a WeaponRig, step frames or seconds, and
 * compare the foes' blow logs with the weapon's own fields and damage formulas. The formulas and
 * the thrower's shot cycle are also called directly, without a battle, so a wrong number can be
 * told apart from wrong timing.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Tests.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Weapons;

/// <summary>The staff's chain lightning, the mirror's beams and the thrower's bolts, through the treasures' real range boxes.</summary>
public sealed class RangedWeaponTests : GameStateTest
{
    [Fact]
    public void TheStaff_StrikesTheFoeInRange_AndTheLightningRunsDownTheWholeRow_EachJumpFourFifthsOfTheLast()
    {
        var rig = new WeaponRig();
        // The staff's defence cut is taken from its owner's defence: a tenth of 100 at level 0
        // gives the -10 checked on each foe.
        rig.owner.record!.baseDefF = 100;
        var row = new List<(BattleUnit Unit, BlowLog Log)>();
        for (int i = 0; i < 6; i++)
        {
            // The foes stand 25 apart and are placed before the staff is armed, so the first
            // strike finds the complete row.
            row.Add(rig.Foe(WeaponRig.OwnerX + 8 + (25 * i)));
        }

        ThunderStaff staff = rig.Arm<ThunderStaff>(GearKind.zhang);
        rig.Frames(3);

        // Each jump keeps four fifths, cut to a whole number: 64 * 0.8 = 51.2 lands as 51, and the
        // next as 40.
        int[] expected = [100, 80, 64, 51, 40, 32];
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal([(expected[i], StateFlags.Magic | StateFlags.Lei, DamageSource.Far)], row[i].Log.blows);
            Assert.Equal(-10, row[i].Unit.record!.bonusDefF);
        }

        // The list holds the units in the order the lightning reached them, so the order matters
        // here as well as the members.
        Assert.Equal([.. row.Select(r => r.Unit)], staff.linked);
        Assert.True(staff.cooldown > 0);
    }

    [Fact]
    public void TheStaff_StaysReadyWithNoFoe_StrikesInTheFrameOneEnters_AndItsCutsAddUp()
    {
        var rig = new WeaponRig();
        rig.owner.record!.baseDefF = 100;
        ThunderStaff staff = rig.Arm<ThunderStaff>(GearKind.zhang, level: 2);
        rig.Run(1);
        // A second without a foe leaves the cooldown at zero, so the wait costs nothing and the
        // strike can come as soon as one enters.
        Assert.Equal(0, staff.cooldown);
        (BattleUnit foe, BlowLog log) = rig.Foe(WeaponRig.OwnerX + 8);
        rig.Frames(2);
        Assert.Single(log.blows);
        Assert.Equal(ThunderStaff.StrikeDamage(2, WeaponRig.Atk), log.blows[0].Amount);

        // The lightning's own blows only: the thunder it leaves on the foe hurts as well.
        rig.Run(2.1f);
        Assert.Equal(2, log.blows.Count(b => b.Amount == ThunderStaff.StrikeDamage(2, WeaponRig.Atk) && b.Flags == ThunderStaff.DamageFlags));
        // Two strikes leave two cuts on the foe: a repeated cut adds to the earlier one instead of
        // replacing it.
        Assert.Equal(-2 * ThunderStaff.DefenceCut(2, 100), foe.record!.bonusDefF);
    }

    [Fact]
    public void TheStaffsBolts_GoBackToThePool_AndTheNextStrikeUsesThemAgain()
    {
        var rig = new WeaponRig();
        rig.Foe(WeaponRig.OwnerX + 8);
        rig.Foe(WeaponRig.OwnerX + 20);
        ThunderStaff staff = rig.Arm<ThunderStaff>(GearKind.zhang);
        rig.Frames(2);
        Assert.Equal(2, staff.linked.Count);
        // The count is taken after the first strike, which may have to create its bolts. From here
        // on the strikes must draw on the pool alone, or the number made would rise.
        int made = ObjectPool.Created;
        for (int strike = 0; strike < 3; strike++)
        {
            rig.Run(2.05f);
            // Still two linked foes means that the strike needed as many bolts as the first, so
            // the unchanged pool count is a fair comparison.
            Assert.Equal(2, staff.linked.Count);
        }

        Assert.Equal(made, ObjectPool.Created);
    }

    /// <summary>
    /// The share of attack is 0.30 plus 0.08 a level, and the strong beam doubles it: 101 * 0.38 =
    /// 38.38, doubled 76.76. At level 5, 333 * 0.70 = 233.1.
    /// </summary>
    [Theory]
    [InlineData(1, 101, false, 38.38f)]
    [InlineData(1, 101, true, 76.76f)]
    [InlineData(0, 100, false, 30f)]
    [InlineData(5, 333, false, 233.1f)]
    public void AMirrorBeam_KeepsTheFractionOfItsDamage(int level, int attack, bool strong, float expected) =>
        Assert.Equal(expected, LaserMirror.BeamDamage(level, attack, strong), 3);

    [Fact]
    public void TheMirror_FiresEveryPointSixteenSeconds_AndEveryFourthBeamIsTheStrongOne()
    {
        var rig = new WeaponRig();
        rig.owner.record!.baseAtk = 101;
        LaserMirror mirror = rig.Arm<LaserMirror>(GearKind.jing, level: 1);
        rig.Foe(WeaponRig.OwnerX + 10);
        var shots = new List<(string Beam, int Damage, float Exact)>();
        int seen = mirror.shotCount;
        // Stepping a single frame at a time catches each change of shotCount at once, while laser
        // and shotDamage still belong to that shot. Fourteen seconds at 60 frames give eight
        // shots, two full cycles of four.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            rig.Frames(1);
            if (mirror.shotCount != seen)
            {
                seen = mirror.shotCount;
                shots.Add((mirror.laser!.SceneObject.Name, mirror.laser.damage, mirror.shotDamage));
            }
        }

        Assert.Equal(LaserMirror.RangeInterval, mirror.atkInterval);
        Assert.Equal(8, shots.Count);
        for (int i = 0; i < shots.Count; i++)
        {
            bool strong = (i + 1) % 4 == 0;
            Assert.Equal(strong ? "mirrorLaserStrong" : "mirrorLaser", shots[i].Beam);
            Assert.Equal(strong ? 76.76f : 38.38f, shots[i].Exact, 3);
            // The beam's whole-number damage is cut, not rounded: 76.76 becomes 76. The exact
            // value stays in shotDamage.
            Assert.Equal(strong ? 76 : 38, shots[i].Damage);
        }
    }

    /// <summary>
    /// The flag runs one shot ahead of the element: it comes on at shot 3, before the first blood
    /// shot, and goes off at shot 6, the last one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(4, StateFlags.Xue, true)]
    [InlineData(5, StateFlags.Xue, true)]
    [InlineData(6, StateFlags.Xue, false)]
    public void TheThrowersCycle_GivesTheLastThreeOfSixShotsTheBloodElement(int shot, int element, bool on) =>
        Assert.Equal((element, on), BoltThrower.CycleStep(shot));

    [Fact]
    public void TheThrower_KeepsShootingItsLockedFoe_AfterItWalksOut_WithPenetrationDamage()
    {
        var rig = new WeaponRig();
        rig.owner.record!.baseWc = 40;
        rig.owner.record.baseFc = 80;
        BoltThrower thrower = rig.Arm<BoltThrower>(GearKind.ysg, level: 1);
        (BattleUnit foe, BlowLog log) = rig.Foe(WeaponRig.OwnerX + 12);
        rig.Run(0.1f);
        Assert.Equal(foe, thrower.lockedTarget);
        // Six intervals cover a full cycle, and the extra half second gives the last bolt time to
        // land.
        rig.Run(6 * thrower.atkInterval + 0.5f);
        Assert.True(log.blows.Count >= 6, $"{log.blows.Count} blows");
        // Plain bolts are reckoned from baseWc and elemental ones from baseFc. At level 1 both add
        // 60 to the stat: 60 + 40 = 100 and 60 + 80 = 140.
        int plain = BoltThrower.BoltDamage(1, 40), elemental = BoltThrower.BoltDamage(1, 80);
        Assert.Equal((100, 140), (plain, elemental));
        Assert.Equal(
            [(plain, StateFlags.Physical), (plain, StateFlags.Physical), (plain, StateFlags.Physical),
             (elemental, StateFlags.Magic | StateFlags.Xue), (elemental, StateFlags.Magic | StateFlags.Xue), (elemental, StateFlags.Magic | StateFlags.Xue)],
            log.blows.Take(6).Select(b => (b.Amount, b.Flags)));

        // The lock outlives the range box: the foe is now 40 away, yet it must stay the target and
        // go on taking blows.
        EffectRig.MoveTo(foe, WeaponRig.OwnerX + 40);
        int before = log.blows.Count;
        rig.Run(2 * thrower.atkInterval + 1);
        Assert.Equal(foe, thrower.lockedTarget);
        Assert.True(log.blows.Count > before, "the foe out of range is shot at");
    }

    /// <summary>Each gear kind's treasure or weapon template in the shipped lists makes its own class.</summary>
    public static TheoryData<GearKind, Type> Classes => new()
    {
        { GearKind.hulu, typeof(FireGourd) },
        { GearKind.ding, typeof(Cauldron) },
        { GearKind.zhang, typeof(ThunderStaff) },
        { GearKind.jing, typeof(LaserMirror) },
        { GearKind.ysg, typeof(BoltThrower) },
        { GearKind.ping, typeof(Weapon) },
        { GearKind.jian, typeof(Weapon) },
        { GearKind.dun, typeof(Weapon) },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void EachGearKind_GetsItsOwnWeaponClass(GearKind kind, Type expected)
    {
        var rig = new WeaponRig();
        List<Template> list = AssetManifest.IsWeaponKind(kind) ? rig.lib.wps : rig.lib.fqs;
        // Single fails on a missing template and on a duplicate name alike. The check below wants
        // the exact class, so a subclass would not pass for a plain Weapon.
        Weapon made = list.Single(t => t.Name == kind.ToString()).Instantiate(Vector3.Zero).GetComponentInChildren<Weapon>(true)!;
        Assert.Equal(expected, made.GetType());
    }
}
