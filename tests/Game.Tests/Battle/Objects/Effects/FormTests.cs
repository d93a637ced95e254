/*
 * Tests the effects that take hold of a unit for a while: the hot wheel, the shield and the dash.
 * The main rule is that whatever they change on the unit or its weapon is given back however the
 * effect ends, so three theories share the Ends table and compare values read before, during and
 * after. The other tests cover flight times, countdown texts, blows and knock-up. Combat texts
 * arrive through a static event, so the constructor subscribes and Dispose unsubscribes.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class FormTests : GameStateTest
{
    private readonly EffectRig rig;
    private readonly List<string> texts = [];

    public FormTests()
    {
        rig = new EffectRig();
        // The event belongs to the type, not to this battle, so a handler left behind would keep
        // this instance alive and collect texts from later tests.
        CombatTextPool.Shown += Keep;
    }

    protected override void Dispose(bool disposing)
    {
        CombatTextPool.Shown -= Keep;
        base.Dispose(disposing);
    }

    /// <summary>
    /// A text without a mesh is kept as an empty string, so it still counts and would upset the
    /// expected sequence.
    /// </summary>
    private void Keep(CombatText text) => texts.Add(text.Mesh?.Text ?? "");

    /// <summary>
    /// Builds a bare weapon with a sprite of its own, so a test can read from the sprite's alpha
    /// whether the weapon is shown again.
    /// </summary>
    private Weapon WeaponOf(BattleUnit unit)
    {
        Weapon w = new SceneObject("blade").AddComponent<Weapon>();
        w.sprite = w.SceneObject.AddComponent<SpriteRenderer>();
        w.bwItem = new GearItem();
        unit.AddWeapon(w);
        return w;
    }

    /// <summary>
    /// Spawns a wheel at the rider's position. Time and weapon are set before Init hands over the
    /// rider, and the time replaces the 10 seconds a new wheel starts with.
    /// </summary>
    private HotWheel Wheel(BattleUnit rider, float seconds, Weapon? weapon = null)
    {
        var wheel = (HotWheel)SkillEntity.Spawn(EffectTemplates.HotWheelIndex, rider.Transform.Position)!;
        wheel.totalTime = seconds;
        wheel.weapon = weapon;
        wheel.Init(rider, null);
        return wheel;
    }

    [Fact]
    public void AFiveSecondWheel_CountsDown4To0_EndsAfterFiveSeconds_WithItsRiderInvincibleFor5()
    {
        BattleUnit hero = rig.scene.SpawnHero(-100);
        HotWheel wheel = Wheel(hero, 5);
        rig.Frames(2);
        // Two frames have already used up a little of the 5 seconds, which is why the value is
        // rounded before it is compared.
        float invincible = hero.invincibleTime;
        bool hidden = !hero.sprite!.SceneObject.ActiveSelf;

        // Together with the two frames this stops just short of 5 seconds; the 0.3 seconds that
        // follow carry the run past it.
        rig.Run(4.9f);
        bool rolling = !EffectRig.Gone(wheel);
        rig.Run(0.3f);

        Assert.Equal((5f, true, true), (MathF.Round(invincible), hidden, rolling));
        // Five texts for five seconds: the countdown starts at 4, not 5, and includes the 0.
        Assert.Equal(["4", "3", "2", "1", "0"], texts);
        Assert.True(EffectRig.Gone(wheel));
        Assert.True(hero.sprite.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWheel_BurnsTheFoesItTouches_Every03Seconds_AndCarriesItsRiderWhereverItIsSteered()
    {
        BattleUnit hero = rig.scene.SpawnHero(-100);
        (_, BlowLog log) = rig.Foe(-100);
        HotWheel wheel = Wheel(hero, 10);
        wheel.damage = 12;
        rig.Run(1);
        for (int i = 0; i < 30; i++)
        {
            // Steering lasts one frame per call, so it is repeated before each step. The 30 calls
            // move the wheel about 10 units, a third of a unit each.
            wheel.MoveRight();
            rig.Frames(1);
        }

        // The hero's own blows land too; the wheel's are its plain ones.
        List<(int, int, DamageSource)> burns = [.. log.blows.Where(b => b.Flags == StateFlags.Physical)];
        // The count depends on where the 0.3 second ticks fall while the wheel rolls off the foe,
        // so a range is checked.
        Assert.InRange(burns.Count, 4, 5);
        Assert.All(burns, b => Assert.Equal((12, StateFlags.Physical, DamageSource.Short), b));
        // The rider must sit exactly at the wheel's position, while the distance covered is only
        // checked to half a unit.
        Assert.Equal(wheel.Transform.Position.X, hero.Transform.Position.X, 3);
        Assert.Equal(-100 + 10, hero.Transform.Position.X, 0.5f);
    }

    /// <summary>
    /// The ways an effect can end, each given the rig, the effect and the unit it holds. The first
    /// only waits 3.2 seconds, so a test using this table must set up an effect that is over by
    /// then. Destroying the object bypasses the pool, and the rider's death gets two frames to be
    /// noticed.
    /// </summary>
    public static TheoryData<string, Action<EffectRig, SkillEntity, BattleUnit>> Ends => new()
    {
        { "its own end", (r, _, _) => r.Run(3.2f) },
        { "the pool", (_, e, _) => e.DestroySelf() },
        { "the battle's end", (_, e, _) => e.SceneObject.Destroy() },
        { "its rider's death", (r, _, u) => { u.record!.SetHp(0); r.Frames(2); } },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void AWheel_GivesItsRiderBackAsItWas_HoweverItEnds(string name, Action<EffectRig, SkillEntity, BattleUnit> end)
    {
        BattleUnit hero = rig.scene.SpawnHero(-100);
        Weapon weapon = WeaponOf(hero);
        (int jiqi, float gravity) = (hero.canJiqi, hero.rb!.GravityScale);
        HotWheel wheel = Wheel(hero, 3, weapon);
        rig.scene.controller.hotWheel = wheel;
        rig.Frames(2);
        // Confirms that the wheel did take hold; otherwise the comparison after the end would pass
        // without anything having been restored.
        bool changed = !hero.sprite!.SceneObject.ActiveSelf && !hero.GetFSM()!.canSpell && hero.canJiqi == jiqi - 1;

        end(rig, wheel, hero);
        rig.Frames(1);

        Assert.True(changed, name);
        Assert.Equal((true, true, jiqi, gravity, true), (hero.sprite.SceneObject.ActiveSelf, hero.GetFSM()!.canSpell, hero.canJiqi, hero.rb.GravityScale, hero.showInvincibleMark));
        Assert.Equal(1f, weapon.sprite!.Color.a);
        // The controller still refers to the wheel, so an ended one must count as not alive,
        // whether it was pooled or destroyed.
        Assert.False(rig.scene.controller.hotWheel.Alive());
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void AShield_GivesItsCasterAndWeaponBackTheirs_HoweverItEnds(string name, Action<EffectRig, SkillEntity, BattleUnit> end)
    {
        BattleUnit caster = rig.caster;
        Weapon weapon = WeaponOf(caster);
        // Starts out hidden, so the alpha of 1 at the end can only come from the shield giving the
        // weapon back.
        weapon.SetShown(false);
        int atk = caster.GetAtk();
        var shield = (Shield)SkillEntity.Spawn(EffectTemplates.ShieldIndex, caster.Transform.Position)!;
        shield.weapon = weapon;
        shield.Init(caster, null);
        // A short flight and a hold of half a second let the shield come home within the 3.2
        // seconds of the first row in Ends.
        shield.Launch(10, 0.5f);
        shield.Grant(40);
        int held = caster.GetAtk();

        end(rig, shield, caster);
        rig.Frames(1);

        // The grant raises attack by exactly 40 while the shield is out; afterwards both the bonus
        // and its skill type are gone.
        Assert.Equal((atk + 40, atk, SkillType.None), (held, caster.GetAtk(), caster.qhAtkSkillType));
        Assert.Equal(1f, weapon.sprite!.Color.a);
        Assert.True(name.Length > 0);
    }

    [Fact]
    public void AShieldSentOver26_Flies13Seconds_HoldsItsTime_AndIsCaughtWithin5()
    {
        BattleUnit caster = rig.caster;
        // Facing right makes the flight go towards larger x, as the check for start + 26 expects.
        caster.SetFaceLeft(false);
        var shield = (Shield)SkillEntity.Spawn(EffectTemplates.ShieldIndex, caster.Transform.Position)!;
        shield.Init(caster, null);
        shield.Launch(26, 2);
        float start = shield.Transform.Position.X;

        // Covering 26 in 1.3 seconds means 20 a second: after 1.25 seconds 25 are done and 1
        // remains, and 0.1 seconds later the shield has arrived.
        rig.Run(1.25f);
        bool outAt125 = shield.remainingDistance > 0;
        rig.Run(0.1f);
        float outAt = shield.Transform.Position.X;
        // This is second 3.15. The 2 second hold began at about 1.3 and ends at about 3.3, so the
        // shield must not be returning yet.
        rig.Run(1.8f);
        bool holdingAt315 = !shield.returning;
        Assert.True(rig.scene.RunUntil(() => EffectRig.Gone(shield), 3));

        Assert.Equal((true, true), (outAt125, holdingAt315));
        Assert.Equal(start + 26, outAt, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void ADash_GivesItsCasterBackItsSpeedAndWalk_HoweverItEnds(string name, Action<EffectRig, SkillEntity, BattleUnit> end)
    {
        BattleUnit caster = rig.caster;
        // The rig switches the state machine off for its units; it is needed here because the
        // dash's effect on the walk is under test.
        caster.GetFSM()!.Enabled = true;
        (BattleUnit target, _) = rig.Foe(-60);
        int speed = caster.record!.MoveSpeed();
        var dash = (DashCharge)SkillEntity.Spawn(EffectTemplates.DashIndex, caster.Transform.Position)!;
        dash.Init(caster, null);
        dash.Mount(caster);
        // Shortened from 10 so that the dash ends by itself within the 3.2 seconds waited by the
        // first row of Ends.
        dash.totalTime = 3;
        dash.Charge(target);
        int charging = caster.record.MoveSpeed();

        end(rig, dash, caster);
        rig.Frames(1);

        Assert.Equal(speed + DashCharge.SpeedBonus, charging);
        // A dead caster has no speed or walk to compare, so in that row only the bonus and the
        // released dash are checked.
        if (caster.record.Hp() > 0)
        {
            Assert.Equal((speed, true, ActionType.None), (caster.record.MoveSpeed(), caster.GetFSM()!.canCheckAtk, caster.LockedAction));
        }

        Assert.True(dash.SceneObject.Parent is null || !dash.SceneObject.ActiveSelf, name);
    }

    [Fact]
    public void ADashAtATargetOnOtherGround_NeverBursts_AndEndsAfterTenSeconds()
    {
        PlaceArea[] places = rig.scene.BuildTwoLevelMap();
        BattleUnit target = rig.scene.SpawnAt("enemy02", new Vector2(150, 310));
        // Keeps the target on its own level, so the dash cannot meet it because it walked or fell.
        EffectRig.Still(target);
        BattleUnit caster = rig.caster;
        var dash = (DashCharge)SkillEntity.Spawn(EffectTemplates.DashIndex, caster.Transform.Position)!;
        dash.Init(caster, null);
        dash.Charge(target);
        float longestBurst = 0;

        bool ended = rig.scene.RunUntil(() =>
        {
            // Sampled while the scene runs, because a burst that began and ended in between would
            // not show in the final value.
            longestBurst = MathF.Max(longestBurst, dash.burstTime);
            return EffectRig.Gone(dash);
        }, 10.2f);

        Assert.True(ended);
        Assert.Equal(0, longestBurst);
        Assert.NotEmpty(places);
    }

    [Fact]
    public void ADash_HitsAndKnocksUpTheFoesInItsPath_ButNotStructures()
    {
        (BattleUnit foe, BlowLog foeLog) = rig.Foe(0);
        (BattleUnit building, BlowLog buildingLog) = rig.Foe(3, UnitKind.Build);
        // With the state machine running, a missing knock-up is due to the unit being a structure
        // and not to the rig having switched it off.
        building.GetFSM()!.Enabled = true;
        DashCharge dash = rig.Cast<DashCharge>(EffectTemplates.DashIndex, 1, lift: 8);
        dash.damage = 200;
        rig.Frames(2);

        Assert.Equal([(200, StateFlags.Physical, DamageSource.Short)], foeLog.blows);
        // The building takes the same single blow of 200 as the foe; only the knock-up is
        // withheld.
        Assert.Equal(foeLog.blows, buildingLog.blows);
        Assert.True(foe.GetFSM()!.HasState<FlyByHitState>());
        Assert.False(building.GetFSM()!.HasState<FlyByHitState>());
    }

    [Theory]
    [InlineData(UnitKind.Animal, true)]
    [InlineData(UnitKind.Boss, false)]
    [InlineData(UnitKind.Hero, false)]
    public void ADashTrigger_HitsTheHerosFoesWithTheDodgeCardsShare_AndPushesOnlyAnimalsBack(UnitKind kind, bool pushed)
    {
        BattleUnit hero = rig.scene.SpawnHero(-100);
        hero.record!.baseAtk = 200;
        // The card returns 50, a percentage of the hero's attack of 200, which gives the blow of
        // 100 expected below.
        hero.xfHandle = new UnitSkillCards { dashCard = new SkillCard { valueCallback = () => 50 } };
        (BattleUnit foe, BlowLog log) = rig.Foe(0, kind);
        // The trigger stands at the origin, where the foe is, and is given no reference to the
        // hero, whose attack and card still decide the blow.
        var carrier = new SceneObject("dashTrail") { Layer = GameLayers.IndexOf(GameLayers.Entity) };
        BoxCollider2D box = carrier.AddComponent<BoxCollider2D>();
        (box.Size, box.IsTrigger) = (new Vector2(6, 30), true);
        carrier.AddComponent<HeroDashHit>();
        rig.Frames(2);

        Assert.Equal([(100, StateFlags.Magic | StateFlags.An, DamageSource.Short)], log.blows);
        // The blow lands on all three kinds, but only the animal is pushed back.
        Assert.Equal(pushed, foe.GetFSM()!.HasState<HitbackState>());
    }
}
