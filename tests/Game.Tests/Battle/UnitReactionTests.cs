/*
 * Checks how a battle unit reacts during a fight: speeds under statuses, hit stop, flashes,
 * stagger, growth, skills, guards and the weapons that turn with it. The constructor spawns one
 * unit in a new scene and sets the game speed and time scale to the same raised value. Tests then
 * set fields on the unit, its record or its statuses and trigger a reaction. Effects that last are
 * followed by advancing the scene with Run or a single driver Step. Two nested classes count or
 * log the calls the unit makes to a card skill and to its state machine.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class UnitReactionTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit unit;

    public UnitReactionTests()
    {
        scene = new CombatScene();
        // At a scale of 1, durations in game time and in real time could not be told apart; 1.8
        // separates them.
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = GameRules.gameSpeed;
        unit = scene.Spawn("enemy01", 0);
    }

    /// <summary>
    /// From a record speed of 100, one slow level gives 80, while level 20 stops at a floor of 40
    /// instead of reaching zero. Night turns that 40 into 80 for both Animal and Boss, but the
    /// Guard row stays at 100.
    /// </summary>
    public static TheoryData<int, bool, UnitKind, int> MoveSpeeds => new()
    {
        // slow status level, night, kind, move speed (record 100)
        { 0, false, UnitKind.Animal, 100 },
        { 1, false, UnitKind.Animal, 80 },
        { 20, false, UnitKind.Animal, 40 },
        { 20, true, UnitKind.Animal, 80 },
        { 20, true, UnitKind.Boss, 80 },
        { 0, true, UnitKind.Guard, 100 },
    };

    [Theory]
    [MemberData(nameof(MoveSpeeds))]
    public void MoveSpeed_FoldsInTheSlowStatusItsFloorAndTheNight(int slowLevel, bool night, UnitKind kind, int speed)
    {
        unit.record!.SetBaseMoveSpeed(100);
        unit.bufferHandle!.GetXueStatus().level = slowLevel;
        unit.unitType = kind;
        scene.map._zy = new SceneObject("sky").AddComponent<DayNightCycle>();
        // The move speed reads night from this status: 2 for night, 1 for day.
        scene.map._zy.skyRealStatus = night ? 2 : 1;

        Assert.Equal(speed, unit.GetMoveSpeed());
    }

    /// <summary>
    /// One level of either status takes a fifth off its value, 100 to 80. The attack speed of 1000
    /// is there to push the animation over its limit, so the 3 shows the cap. Walking uses another
    /// formula: a move speed of 80 would give 80 / 200 + 0.7 = 1.1.
    /// </summary>
    [Fact]
    public void SpellDefenceAndAttackSpeed_FoldInTheirStatuses_AndTheAttackAnimationNeverPassesThree()
    {
        unit.record!.SetBaseDefF(100);
        unit.record.SetBaseAtkSpeed(100);
        unit.bufferHandle!.GetShuiStatus().level = 1;
        unit.bufferHandle.GetXueStatus().level = 1;

        Assert.Equal((80, 80), (unit.GetSpellDefence(), unit.GetAttackSpeed()));
        unit.record.SetBaseAtkSpeed(1000);
        unit.UpdateAttackAnimSpeed();
        Assert.Equal(3f, unit.animator!.Speed);
        unit.UpdateWalkAnimSpeed();
        Assert.Equal(unit.GetMoveSpeed() / 200f + 0.7f, unit.animator.Speed);
    }

    /// <summary>
    /// The two checks lie on either side of a third of a second: after 0.25 the unit still stands,
    /// after 0.35 kaRou is back at 1. While it is held, the stop shows as a move speed of 0.
    /// </summary>
    [Fact]
    public void HitStop_HoldsTheUnitForAThirdOfARealSecond_AtAnyGameSpeed()
    {
        unit.StartHitStop();
        Assert.Equal(0, unit.GetMoveSpeed());

        scene.Run(0.25f);
        Assert.Equal(0, unit.GetMoveSpeed());
        scene.Run(0.1f);

        Assert.Equal(1f, unit.kaRou);
    }

    [Fact]
    public void AUnitWithoutAHurtSprite_NeverHitStops()
    {
        // Both the field and the child object have to go, and a frame has to pass after Destroy,
        // before the hit stop is asked for.
        unit.hurSp = null;
        unit.SceneObject.FindChild(BattleUnit.HurtSpriteName)!.Destroy();
        scene.driver.Step();

        unit.StartHitStop();

        Assert.Equal((1f, false), (unit.kaRou, unit.hasHurtSprite));
    }

    /// <summary>
    /// Pushes are counted in materialHolds, so the first of two pops leaves the ice in place and
    /// the second brings back the body's own material. A third pop, with nothing held, must leave
    /// the count at 0 and not take it below.
    /// </summary>
    [Fact]
    public void PhysicsMaterials_Stack_AndTheLastPopRestoresTheBodysOwn()
    {
        PhysicsMaterial2D own = unit.phyCollider!.Material;
        var ice = new PhysicsMaterial2D(0, 0);

        unit.PushPhysicsMaterial(ice);
        unit.PushPhysicsMaterial(ice);
        unit.PopPhysicsMaterial();
        Assert.Same(ice, unit.phyCollider.Material);
        unit.PopPhysicsMaterial();
        Assert.Same(own, unit.phyCollider.Material);
        unit.PopPhysicsMaterial();

        Assert.Equal((0, own), (unit.materialHolds, unit.phyCollider.Material));
    }

    [Fact]
    public void Grow_ScalesTheHitBox_LiftsTheMount_AndGrowsTheRecordsSize()
    {
        Vector2 box = unit.entityCollider!.Size;
        Vector3 mount = unit.mountInfo!.LocalPosition;
        // Taken before the first Grow, because both steps must lift the mount by this same amount.
        float lift = unit.GetHeight() * 0.5f / 15;

        unit.Grow(1);
        unit.Grow(1);

        // Growth adds up rather than compounds: two steps of 0.08 of the first size make 1.16,
        // where 1.08 × 1.08 would be 1.1664. The record's size goes 1, 4, 7 in the same way.
        Assert.Equal(box.X * 1.16f, unit.entityCollider.Size.X, 3);
        Assert.Equal(box.Y * 1.16f, unit.entityCollider.Size.Y, 3);
        Assert.Equal(mount.Y + 2 * lift, unit.mountInfo.LocalPosition.Y, 3);
        Assert.Equal(1 + 3 + 3, unit.record!.size);
    }

    /// <summary>
    /// FlashShield is called while the hero's hurt flash still runs, so the red tint must survive
    /// it. Once the flash has ended, with alpha 0 and isFlashing false, the same call sets the
    /// shield colour at half alpha.
    /// </summary>
    [Fact]
    public void TheHurtFlash_UsesTheSidesColour_AndAShieldFlashWaitsForIt()
    {
        BattleUnit hero = scene.SpawnHero();

        hero.FlashHurt(false);
        unit.FlashHurt(false);
        hero.FlashShield();

        Assert.Equal(new Color(1, 0, 0, 0.5f), hero.skin!.TintColor);
        Assert.Equal(new Color(1, 1, 1, 0.8f), unit.skin!.TintColor);
        scene.Run(0.25f);
        Assert.Equal((0f, false), (hero.skin.TintColor.a, hero.isFlashing));
        hero.FlashShield();
        Assert.Equal(hero.shieldFlashColor with { a = 0.5f }, hero.skin.TintColor);
    }

    [Fact]
    public void TheStagger_ShowsTheHurtPose_PushesBack_AndRestoresTheBodyAndSomePoise()
    {
        // The unit's own state machine is removed first, so that the log added next receives the
        // push; the step lets the unit take up the change before bodyHome is read.
        unit.SceneObject.GetComponent<StateMachine>()!.Destroy();
        var pushes = unit.SceneObject.AddComponent<PushLog>();
        scene.driver.Step();
        Transform body = unit.GetBodyTransform()!;
        Vector3 home = unit.bodyHome;
        unit.karouFly = -1;
        // Starting from zero, the toughness found at the end is just what the stagger gave back:
        // 40 percent of the maximum, cut to a whole number.
        unit.record!.toughness = 0;

        unit.Stagger(null);
        Assert.True(unit.hurSp!.ActiveSelf);
        Assert.NotEqual(home, body.LocalPosition);
        // Longer than the 0.6 passed with the push, so the pose and the body's offset have ended
        // by the checks.
        scene.Run(0.7f);

        Assert.Equal((false, home), (unit.hurSp.ActiveSelf, body.LocalPosition));
        Assert.Equal((int)(unit.record.toughnessMax * 0.4f), unit.record.toughness, 3);
        Assert.Equal(["10 0.6"], pushes.pushes);
    }

    /// <summary>
    /// True means the skill was listed already. False therefore covers both a first listing and a
    /// refusal, as for null or a plain Skill, and does not tell the caller that the skill was
    /// added.
    /// </summary>
    [Fact]
    public void AddSkill_ListsOnce_AndSaysWhenTheSkillWasListedAlready()
    {
        var card = new FanSkill();
        var active = new SwordRainSkill();

        Assert.Equal((false, true), (unit.AddSkill(card), unit.AddSkill(card)));
        Assert.Equal((false, true), (unit.AddSkill(active), unit.AddSkill(active)));
        Assert.False(unit.AddSkill(new Skill()));
        Assert.False(unit.AddSkill(null));
        Assert.Equal(1, unit.psvSkills.Count(s => s == card));
        Assert.Same(unit, card.owner);
    }

    /// <summary>
    /// Dead and destroyed guards are dropped when the next guard is added. No frame runs between
    /// Destroy and that call, so a destroyed unit has to be recognised at once.
    /// </summary>
    [Fact]
    public void AddGuard_DropsGuardsThatAreDeadOrGone()
    {
        BattleUnit dead = scene.Spawn("enemy01", 10);
        BattleUnit gone = scene.Spawn("enemy01", 20);
        BattleUnit alive = scene.Spawn("enemy01", 30);
        unit.AddGuard(dead);
        unit.AddGuard(gone);
        dead.record!.SetHp(0);
        gone.SceneObject.Destroy();

        unit.AddGuard(alive);

        Assert.Equal([alive], unit.paoHuis);
    }

    /// <summary>
    /// The first card already catches the throw, yet the second must be asked too: a search that
    /// stops at the first true would leave its count at 0.
    /// </summary>
    [Fact]
    public void DeflectThrow_AsksEveryCardSkill()
    {
        var first = new CatchingCard(true);
        var second = new CatchingCard(false);
        unit.AddSkill(first);
        unit.AddSkill(second);

        Assert.True(unit.DeflectThrow(new SceneObject("throw").AddComponent<Throw>()));
        Assert.Equal((1, 1), (first.asked, second.asked));
    }

    /// <summary>
    /// With dir 1 the weapon faces as the unit does, -1 for left and 1 for right; with dir -1 it
    /// faces the other way. With dir 0 it does not follow and stays at -1.
    /// </summary>
    [Theory]
    [InlineData(1, true, -1)]
    [InlineData(1, false, 1)]
    [InlineData(-1, true, 1)]
    [InlineData(0, false, -1)]
    public void Turning_TurnsTheWeaponsThatFollowTheUnit(int dir, bool unitLeft, int weaponFace)
    {
        Weapon weapon = new SceneObject("sword").AddComponent<Weapon>();
        weapon.body = new SceneObject("blade", weapon.SceneObject).Transform;
        weapon.dir = dir;
        weapon.SetUp(unit);
        // Faces the unit the other way first, so that the next call is a real turn.
        unit.SetFaceLeft(!unitLeft);

        unit.SetFaceLeft(unitLeft);

        Assert.Equal(weaponFace, weapon.faceX);
    }

    /// <summary>
    /// A weapon with dir 1 would turn to 1 with the unit, as the Turning cases show. The running
    /// attack keeps it at the -1 it had before.
    /// </summary>
    [Fact]
    public void AWeaponMidStrike_KeepsItsFacing()
    {
        Weapon weapon = new SceneObject("sword").AddComponent<Weapon>();
        weapon.body = new SceneObject("blade", weapon.SceneObject).Transform;
        weapon.dir = 1;
        weapon.SetUp(unit);
        weapon.PlayAction(ActionType.Attack3, false);

        unit.SetFaceLeft(false);

        Assert.Equal(-1, weapon.faceX);
    }

    [Fact]
    public void SmallSwitches_GravityShadowMarkAndMount()
    {
        unit.SetGravityScale(0.5f);
        // A flying unit ignores new gravity scales, which is why 0.5 is still there after the call
        // with 3.
        unit.isFly = true;
        unit.SetGravityScale(3);
        unit.SetShadowVisible(false);
        unit.wudiObj = new SceneObject("mark");
        unit.ShowInvincibleMark(false);
        Vector3 p = unit.Transform.Position;
        unit.mountInfo = null;

        Assert.Equal((0.5f, false, false), (unit.rb!.GravityScale, unit.shadow!.ActiveSelf, unit.wudiObj.ActiveSelf));
        // Without a mount object the position falls back to a point 8 above the unit's own.
        Assert.Equal(new Vector2(p.X, p.Y + 8), unit.GetMountPosition());
        Assert.Equal("Status/anchor", unit.GetBufferPath("anchor"));
    }

    /// <summary>
    /// An element status drops to level 0, but the cleanse keeps its duration of 8: clearing states
    /// must not take away a running cleanse.
    /// </summary>
    [Fact]
    public void ClearAllStates_ClearsTheStateMachineAndTheElementStatuses()
    {
        unit.bufferHandle!.GetHuoStatus().level = 3;
        unit.bufferHandle.GetAnCleanse().duration = 8;

        unit.ClearAllStates();

        Assert.Equal((0, 8f), (unit.bufferHandle.GetHuoStatus().level, unit.bufferHandle.GetAnCleanse().duration));
    }

    /// <summary>
    /// Gives a fixed answer and counts the questions, so a test can see that it was asked even when
    /// its answer makes no difference.
    /// </summary>
    private sealed class CatchingCard(bool catches) : CardSkill
    {
        public int asked;

        public override bool CatchThrow(Throw thrown)
        {
            asked++;
            return catches;
        }
    }

    /// <summary>
    /// Logs the speed and duration of a push and reports success without calling the base, so no
    /// push is carried out and only the stagger's own movement of the body is seen.
    /// </summary>
    private sealed class PushLog : StateMachine
    {
        public readonly List<string> pushes = [];

        public override bool ApplyHitBack2(BaseEntity? src, float speed, float third, float duration)
        {
            pushes.Add($"{speed} {duration}");
            return true;
        }
    }
}
