/*
 * Follows the cauldron through its states, Ready, Capturing, Digesting and Cooling, and checks
 * which way a shield faces on each mount. The capture tests arm a cauldron, let it become Ready,
 * then put a beast in range and step the battle until the state changes. The victim's health and
 * power are kept by the cauldron, because the beast itself is destroyed before digestion starts.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Tests.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Weapons;

/// <summary>The cauldron and the shield, through the treasure's real range box and the victim's vortex pull.</summary>
public sealed class CauldronTests : GameStateTest
{
    /// <summary>A beast of the power given: its attack alone makes it.</summary>
    private static BattleUnit Beast(WeaponRig rig, float x, int power, int hp)
    {
        (BattleUnit beast, BlowLog _) = rig.Foe(x, UnitKind.Animal, hp: hp);
        // With attack speed at zero the power is a fifth of the attack: a power of 70 needs an
        // attack of 350.
        beast.record!.baseAtk = power * 5;
        beast.record.baseAtkSpeed = 0;
        // The rig's foes stand still; for the pull to move this one, its state machine must run
        // and its body must answer to physics.
        beast.GetFSM()!.Enabled = true;
        beast.rb!.BodyType = BodyType2D.Dynamic;
        return beast;
    }

    /// <summary>
    /// For the same victim, level 5 digests 190 a tick against 40 at level 0. A victim with no
    /// power and half the health goes faster still, at 280.
    /// </summary>
    [Theory]
    [InlineData(0, 70f, 1000f, 40f)]
    [InlineData(5, 70f, 1000f, 190f)]
    [InlineData(5, 0f, 500f, 280f)]
    public void OneTick_Digests_ByTheVictimsPowerAndHealth(int level, float power, float hp, float expected) =>
        Assert.Equal(expected, Cauldron.DigestPerTick(level, power, hp), 3);

    [Fact]
    public void ABeastInRange_IsPulledIn_TakenAsTheOwnersKill_AndDigestedInTwentySixTicks()
    {
        var rig = new WeaponRig();
        Cauldron cauldron = rig.Arm<Cauldron>(GearKind.ding);
        rig.Run(0.05f);
        Assert.Equal(Cauldron.Ready, cauldron.bgdState);
        BattleUnit beast = Beast(rig, WeaponRig.OwnerX + 12, 70, 1000);

        Assert.True(rig.scene.RunUntil(() => cauldron.bgdState == Cauldron.Digesting, 9));
        Assert.True(beast.IsDestroyed);
        Assert.Equal((1000f, 70f), (cauldron.victimHp, cauldron.victimPower));
        Assert.True(cauldron.hpProgress!.ActiveSelf);

        // One tick has passed: 40 of 1000 health is digested, so the bar stands at 0.04.
        rig.Run(0.31f);
        Assert.Equal(0.04f, cauldron.hpPrigressInside!.LocalScale.X, 3);
        // At 0.3 s a tick, 25 ticks use up the 1000 health at 7.5 s, yet the state still holds at
        // 7.51 s. The twenty-sixth tick, at 7.8 s, ends it, before the check at 7.91 s.
        rig.Run(7.2f);
        Assert.Equal(Cauldron.Digesting, cauldron.bgdState);
        rig.Run(0.4f);
        Assert.Equal((Cauldron.Cooling, false), (cauldron.bgdState, cauldron.hpProgress.ActiveSelf));
        Assert.Equal(cauldron.interval, cauldron.cooldownLeft, 0.5f);
    }

    [Fact]
    public void ABossOrAnAlly_IsNeverCaptured()
    {
        var rig = new WeaponRig();
        Cauldron cauldron = rig.Arm<Cauldron>(GearKind.ding);
        rig.Run(0.05f);
        rig.Foe(WeaponRig.OwnerX + 10, UnitKind.Boss);
        rig.Foe(WeaponRig.OwnerX + 8, UnitKind.Animal, side: 0);
        rig.Run(1);
        // The empty enemies list shows that both units are turned away on contact, before a victim
        // is chosen.
        Assert.Equal((Cauldron.Ready, 0), (cauldron.bgdState, cauldron.enemies.Count));
    }

    [Fact]
    public void AVictimGoneDuringThePull_SendsTheCauldronBackToReady_AndTheNextBeastIsTaken()
    {
        var rig = new WeaponRig();
        Cauldron cauldron = rig.Arm<Cauldron>(GearKind.ding);
        rig.Run(0.05f);
        BattleUnit first = Beast(rig, WeaponRig.OwnerX + 15, 10, 100);
        Assert.True(rig.scene.RunUntil(() => cauldron.bgdState == Cauldron.Capturing, 1));
        Assert.Equal(first, cauldron.victim);

        // The beast is destroyed in mid-pull, so the cauldron must notice the loss itself, drop
        // the victim and hide its effect.
        first.SceneObject.Destroy();
        rig.Frames(2);
        Assert.Equal((Cauldron.Ready, null), (cauldron.bgdState, cauldron.victim));
        Assert.False(cauldron.skillEnity!.ActiveSelf);

        // A pull's end reported for the gone victim reads nothing of it.
        cauldron.OnPullEnded(true);
        Assert.Equal(Cauldron.Ready, cauldron.bgdState);

        BattleUnit second = Beast(rig, WeaponRig.OwnerX + 12, 10, 100);
        Assert.True(rig.scene.RunUntil(() => cauldron.bgdState == Cauldron.Digesting, 9));
        Assert.True(second.IsDestroyed);
    }

    [Theory]
    [InlineData(0, true, -1)]
    [InlineData(1, false, 1)]
    public void TheShield_FacesAwayFromItsUnitByItsMount(int index, bool left, int dir)
    {
        var rig = new WeaponRig();
        var piece = new GearItem();
        piece.SetKind((int)GearKind.dun);
        // The shipped template for this gear kind carries a plain Weapon, so the test builds one
        // with a WeaponShield and fills in by hand what the armoury would.
        Template template = WeaponTemplates.Template("shield", GearKind.dun, blade => blade.AddComponent<WeaponShield>());
        WeaponShield shield = template.Instantiate(rig.holder.Transform.Position, rig.holder).GetComponentInChildren<WeaponShield>(true)!;
        shield.body = shield.Transform;
        shield.posIndex = index;
        shield.bwItem = piece;
        // Facing is read straight after SetUp with no frame run, so the mount index has to be set
        // before this call.
        shield.SetUp(rig.owner);
        Assert.Equal((left ? -1f : 1f, dir), (shield.faceX, shield.dir));
    }
}
