/*
 * Checks a floating weapon: resting at its mount, chasing a foe, striking on animation events and
 * flying home. Build assembles the objects a weapon needs and sets it up for the owner. Tests then
 * drive it through OnRangeEnter, OnAttackCallback and OnAttackEndCallBack, which stand for
 * contacts and animation events, or fill inRange directly to skip the chase. Results are read from
 * the foe's blow log, the owner's HP and the weapon's state.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects;

public sealed class WeaponTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit owner;
    private readonly BattleUnit foe;
    private readonly BlowLog log = new();

    public WeaponTests()
    {
        scene = new CombatScene();
        owner = CombatScene.Plain(scene.Spawn("enemy01", -30, side: 0), UnitKind.Boss);
        foe = CombatScene.Plain(scene.Spawn("enemy02", 0, side: 1), UnitKind.Boss, hp: 10000);
        // Every expected blow starts from this attack of 100.
        owner.record!.baseAtk = 100;
        foe.AddSkill(log);

        // Both stand still, so the weapon's motion is the only one.
        owner.GetFSM()!.Enabled = false;
        foe.GetFSM()!.Enabled = false;
        owner.rb!.BodyType = BodyType2D.Static;
        foe.rb!.BodyType = BodyType2D.Static;
        // The mount is a child of the owner, eight units up, and is in place before any test
        // builds a weapon.
        var mount = new SceneObject("mount", owner.SceneObject);
        mount.Transform.LocalPosition = new Vector3(0, 8, 0);
        owner.wpMountTrs = [mount.Transform];
    }

    /// <summary>A weapon of class wq with the beads given, in the holder, root and range box a weapon template has.</summary>
    private Weapon Build(params ItemStack[] beads)
    {
        var holder = new SceneObject("holder");
        var root = new SceneObject("root", holder);
        var mid = new SceneObject("mid", root);
        var range = new SceneObject(Weapon.RangeChildName, root);
        range.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
        Weapon weapon = new SceneObject("sword", mid).AddComponent<Weapon>();
        weapon.body = weapon.Transform;
        weapon.bwItem = new GearItem { gearClass = GearClass.wq };
        weapon.bwItem.sockets.AddRange(beads);
        // SetUp comes last because it needs the range box and the socketed beads: the range test
        // reads the multiplied box straight after Build.
        weapon.SetUp(owner);
        return weapon;
    }

    private static ItemStack Bead(PearlKind kind, int value, int value2 = 0, int chance = 0) =>
        new("bead", 1) { pearlKind = kind, value = value, value2 = value2, chance = chance };

    private Vector3 Mount => owner.wpMountTrs[0].Position;

    [Fact]
    public void AHitEvent_StrikesEveryUnitItFound_OnceEach_WhenABlowEndsContactsAtOnce()
    {
        Weapon weapon = Build();
        BattleUnit second = CombatScene.Plain(scene.Spawn("enemy02", 2, side: 1), UnitKind.Boss, hp: 10000);
        BattleUnit third = CombatScene.Plain(scene.Spawn("enemy02", 4, side: 1), UnitKind.Boss, hp: 10000);
        BlowLog[] logs = [log, new BlowLog(), new BlowLog()];
        second.AddSkill(logs[1]);
        third.AddSkill(logs[2]);
        // Filling the list directly starts no chase, so the single event below is the only source
        // of blows.
        weapon.inRange.AddRange([foe, second, third]);

        // The last one struck first falls and leaves the reach at once, taking the first with it.
        logs[2].onBlow = () =>
        {
            weapon.inRange.Remove(third);
            weapon.inRange.Remove(foe);
        };
        // The handler shortens inRange in the middle of this call. Each unit found at the start
        // must still get its one blow, so the weapon cannot depend on the live list while it
        // strikes.
        weapon.OnAttackCallback();

        Assert.Equal([1, 1, 1], logs.Select(l => l.blows.Count));
    }

    [Fact]
    public void HitEffects_AFourthRemovesTheOldest_EachGoesAfterItsFade_AndAPooledSparkComesBackFiringAgain()
    {
        Weapon weapon = Build();
        weapon.effectTemplate = Game.Content.BattleEffectArt.HitSpark;
        // One spark more than the limit, so the first must give way and the newest is last in the
        // list.
        for (int i = 0; i < Weapon.MaxHitEffects + 1; i++)
        {
            weapon.SpawnHitEffect(new Vector3(i, 0, 0));
        }

        SceneObject newest = weapon.hitEffects[^1];
        Assert.Equal(Weapon.MaxHitEffects, weapon.hitEffects.Count);
        // After 0.15 seconds the spark is slowed to 0.2 of its speed, and after 0.75 it is gone.
        // The slowed speed is what a reused spark must not keep.
        scene.Run(0.15f);
        ParticleEmitter sparks = newest.Children[0].GetComponent<ParticleEmitter>()!;
        Assert.Equal(0.2f, sparks.SimulationSpeed);
        scene.Run(0.6f);
        Assert.Empty(weapon.hitEffects);
        Assert.False(newest.ActiveSelf);

        weapon.SpawnHitEffect(Vector3.Zero);

        // The pool returns the same object, so speed 1 and ten particles show that it was reset
        // and fired again.
        Assert.Same(newest, weapon.hitEffects[0]);
        Assert.Equal((1f, 10), (sparks.SimulationSpeed, sparks.ParticleCount));
    }

    [Fact]
    public void AWeapon_RestsAtItsMount_ChasesTheFirstFoe_StrikesOnTheEvent_AndFliesHome()
    {
        Weapon weapon = Build();
        // Two seconds let the weapon settle at its mount before the foe comes into range.
        scene.Run(2);
        Assert.True(Vector3.Distance(weapon.holder!.Position, Mount) < 0.5f, $"holder {weapon.holder.Position}, mount {Mount}");

        weapon.OnRangeEnter(foe.entityCollider!);
        Assert.Equal((ActionType.Attack, foe), (weapon.CurrentAction, weapon.target));
        scene.Run(0.5f);
        Assert.True(weapon.CanHit(foe), $"weapon at {weapon.holder.Position}, foe at {foe.GetCenter()}");

        weapon.OnAttackCallback();
        Assert.Equal([(100, StateFlags.Physical, DamageSource.Short)], log.blows);

        // The end event starts the flight home; the weapon counts as idle once returning is
        // cleared.
        weapon.OnAttackEndCallBack();
        Assert.True(weapon.returning);
        Assert.True(scene.RunUntil(() => !weapon.returning, 3));
        Assert.Equal(ActionType.Idle, weapon.CurrentAction);
    }

    [Fact]
    public void ADeadFirstEntry_BlocksStrikesUntilItLeaves_ThenTheNextIsChased()
    {
        BattleUnit second = CombatScene.Plain(scene.Spawn("enemy02", 5, side: 1), UnitKind.Boss);
        Weapon weapon = Build();
        weapon.OnRangeEnter(foe.entityCollider!);
        weapon.OnRangeEnter(second.entityCollider!);
        // Ends the first strike and clears returning by hand, so that neither the flight home nor,
        // with ready set below, the interval can hold back the next strike.
        weapon.OnAttackEndCallBack();
        weapon.returning = false;
        foe.record!.SetHp(0);
        weapon.ready = true;

        weapon.TryStrike();
        // The dead foe is still first in range, and no target is taken although a living one
        // stands behind it. Once it leaves, the second moves up and is chased.
        Assert.Null(weapon.target);

        weapon.OnRangeExit(foe.entityCollider!);
        weapon.TryStrike();
        Assert.Equal(second, weapon.target);
    }

    /// <summary>
    /// The rows fit an interval of 2 minus speed / 100, not below 0.5, and an animation speed of
    /// 0.5 plus speed / 100, not above 3. At 200 the interval would be 0 and becomes 0.5; at 300
    /// the animation would be 3.5 and becomes 3.
    /// </summary>
    [Theory]
    [InlineData(150, 0.5f, 2.0f)]
    [InlineData(200, 0.5f, 2.5f)]
    [InlineData(300, 0.5f, 3.0f)]
    [InlineData(50, 1.5f, 1.0f)]
    public void StrikeSpeed_FollowsAttackSpeed(int attackSpeed, float interval, float animSpeed)
    {
        owner.record!.baseAtkSpeed = attackSpeed;
        Weapon weapon = Build();
        weapon.animator = weapon.SceneObject.AddComponent<Animator>();

        weapon.UpdateStrikeSpeed();

        Assert.Equal(interval, weapon.curInterval, 3);
        Assert.Equal(animSpeed, weapon.animator.Speed, 3);
    }

    [Fact]
    public void AStrikeWithoutItsEndEvent_EndsAfterOneSecondThenTwo()
    {
        Weapon weapon = Build();
        weapon.OnRangeEnter(foe.entityCollider!);
        // No end event is sent, so the strike must end by its time limit: still running after 0.9
        // seconds, over by 1.2. The limit for the next strike has then risen to two seconds.
        Assert.False(scene.RunUntil(() => weapon.CurrentAction != ActionType.Attack, 0.9f));
        Assert.True(scene.RunUntil(() => weapon.CurrentAction != ActionType.Attack, 0.3f));
        Assert.Equal(2, weapon.timeoutSeconds);
    }

    [Fact]
    public void AHiddenWeapon_DropsItsTargetAndStartsNoStrike()
    {
        Weapon weapon = Build();
        weapon.sprite = weapon.SceneObject.AddComponent<SpriteRenderer>();
        weapon.OnRangeEnter(foe.entityCollider!);

        weapon.SetShown(false);
        // Being ready rules out the interval as the reason that no strike starts.
        weapon.ready = true;
        weapon.TryStrike();

        Assert.Equal((null, ActionType.Idle, 0f), (weapon.target, weapon.CurrentAction, weapon.sprite.Color.a));
    }

    [Fact]
    public void AFallenOwnersWeapon_StartsNoStrike_AndAStrikeUnderWayDealsNothing()
    {
        Weapon weapon = Build();
        weapon.OnRangeEnter(foe.entityCollider!);
        Assert.Equal(ActionType.Attack, weapon.CurrentAction);
        // The owner falls while the strike is under way, so the hit event that follows must deal
        // nothing. Waiting three seconds and setting ready then leaves the owner's death as what
        // prevents a new strike.
        owner.record!.SetHp(0);
        Assert.True(owner.IsDead());

        weapon.OnAttackCallback();
        weapon.OnAttackEndCallBack();
        scene.Run(3);
        weapon.ready = true;
        weapon.TryStrike();

        Assert.Empty(log.blows);
        Assert.NotEqual(ActionType.Attack, weapon.CurrentAction);
    }

    /// <summary>One hit event on a foe at the HP given: the blow the foe takes and the owner's HP after it.</summary>
    public static TheoryData<string, ItemStack[], int, int, int, int> Beads => new()
    {
        { "no beads: physical", [], 10000, 100, StateFlags.Physical, 1000 },
        { "dark bead: magic dark", [Bead(PearlKind.YAZ, 100)], 10000, 100, StateFlags.An | StateFlags.Magic, 1000 },
        { "two element beads: the last counts", [Bead(PearlKind.YHZ, 100), Bead(PearlKind.ZLZ, 100)], 10000, 100, StateFlags.Lei | StateFlags.Magic, 1000 },
        { "piercing bead: a share of current HP", [Bead(PearlKind.SPZ, 1)], 10000, 200, StateFlags.Physical, 1000 },
        { "execution bead above 30 %: missing HP, plain flags", [Bead(PearlKind.WLZ, 10, 1)], 5000, 600, StateFlags.Physical, 1000 },
        { "execution bead below 30 %: true damage", [Bead(PearlKind.YAZ, 100), Bead(PearlKind.WLZ, 10, 1)], 2500, 850, StateFlags.TrueDamage, 1000 },
        { "two bonus beads: the later wins", [Bead(PearlKind.WLZ, 10), Bead(PearlKind.SPZ, 1)], 5000, 150, StateFlags.Physical, 1000 },
    };

    /// <summary>
    /// The base blow is 100 and the foe's full HP 10000. A piercing bead of 1 adds 1 % of current
    /// HP: 100 at 10000, giving 200. An execution bead of 10 adds 10 % of missing HP: 500 at 5000
    /// gives 600, and 750 at 2500 gives 850. With both at 5000 the later piercing bead adds 50,
    /// giving 150. None of these beads heals, so the owner stays at 1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Beads))]
    public void AHitEvent_AppliesTheBeads(string name, ItemStack[] beads, int foeHp, int amount, int flags, int ownerHp)
    {
        Weapon weapon = Build(beads);
        foe.record!.SetHp(foeHp);
        weapon.inRange.Add(foe);
        // Places the weapon on the foe, so that it is within reach without a chase.
        weapon.holder!.Position = foe.GetCenter();

        weapon.OnAttackCallback();

        Assert.True(log.blows.Count == 1, name);
        Assert.Equal((amount, flags), (log.blows[0].Amount, log.blows[0].Flags));
        Assert.Equal(ownerHp, owner.record!.Hp());
    }

    [Fact]
    public void ALifeStealBead_HealsAShareOfWhatWasDealt()
    {
        Weapon weapon = Build(Bead(PearlKind.SXZ, 20));
        owner.record!.SetHp(500);
        weapon.inRange.Add(foe);
        weapon.holder!.Position = foe.GetCenter();
        weapon.damage = 200;

        weapon.OnAttackCallback();

        // The blow is the attack of 100 plus the weapon's 200, and 20 % of 300 is 60 on top of
        // 500.
        Assert.Equal(560, owner.record.Hp());
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(990, 100)]
    public void ALifeBead_HealsOnlyAWoundedOwner(int ownerHp, int healed)
    {
        // A chance of 100 makes the heal certain, so the result does not hang on a random roll.
        Weapon weapon = Build(Bead(PearlKind.CSZ, 10, chance: 100));
        owner.record!.SetHp(ownerHp);
        weapon.inRange.Add(foe);
        weapon.holder!.Position = foe.GetCenter();

        weapon.OnAttackCallback();

        // The bead gives 10 % of 1000 HP, which is 100. From 990 that would make 1090, and the
        // heal stops at 1000.
        Assert.Equal(Math.Min(1000, ownerHp + healed), owner.record.Hp());
    }

    /// <summary>
    /// An event gives 10 energy. A bead of 50 raises that by half to 15, a challenge map triples it
    /// to 30, and a canJiqi of 0 stops it altogether.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 10f)]
    [InlineData(false, 1, 50, 15f)]
    [InlineData(true, 1, 0, 30f)]
    [InlineData(false, 0, 0, 0f)]
    public void AHitEvent_ChargesTheActiveSkillEvenWithNothingInReach(bool challenge, int canCharge, int chargeBead, float energy)
    {
        scene.controller.map = challenge ? new ChallengeMap() : new BattleMap();
        Weapon weapon = chargeBead > 0 ? Build(Bead(PearlKind.NQZ, chargeBead)) : Build();
        weapon.actSk = new ActiveSkill();
        owner.canJiqi = canCharge;

        weapon.OnAttackCallback();

        Assert.Equal(energy, weapon.actSk.energy, 3);
        Assert.Empty(log.blows);
    }

    [Fact]
    public void RangeBeads_MultiplyTheRangeBox()
    {
        Weapon weapon = Build(Bead(PearlKind.ZHZ, 20), Bead(PearlKind.ZHZ, 30));
        // The beads multiply one after the other: 10 x 1.2 x 1.3 is 15.6, where adding 20 and 30 %
        // would give 15.
        Assert.Equal(10 * 1.2f * 1.3f, weapon.rangeBox!.Size.X, 3);
    }

    [Fact]
    public void AThrowingWeapon_LaunchesAtTheFirstUnitInRangeInsteadOfStriking()
    {
        Weapon weapon = Build();
        weapon.lv = 4;
        // Having a throw template is what turns the hit event into a launch.
        weapon.throwTemplate = new Template("orb", o => o.AddComponent<Throw>());
        weapon.inRange.Add(foe);
        weapon.holder!.Position = foe.GetCenter();

        weapon.OnAttackCallback();

        // The scene is not run after the launch, so the orb has had no time to hit and the empty
        // log shows that the weapon itself did not strike.
        Assert.Empty(log.blows);
        Assert.Equal((4, foe, owner), (weapon.throwEntity!.lv, weapon.throwEntity.target, weapon.throwEntity.owner));
    }
}
