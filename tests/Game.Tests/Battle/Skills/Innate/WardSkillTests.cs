/*
 * Checks two kinds of ward: one that cancels physical hits and turns physical throws back, and one
 * that catches spell throws and gains strength from damage. Warded spawns the beast, and damage
 * reaches it either through TakeDamage, through a dagger whose HitUnit is called by hand, or
 * straight through the skill's OnDamageTaken. The last way feeds the skill without costing health.
 * Tests compare health, defences and growth with the values before the hit.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills.Innate;

/// <summary>The warded beasts shrug off physical blows and bat physical throws away, or swallow spells and grow on the damage they take.</summary>
public sealed class WardSkillTests : GameStateTest
{
    private readonly InnateRig rig;
    private readonly BattleUnit hero;

    public WardSkillTests()
    {
        rig = new InnateRig();
        hero = CombatScene.Plain(rig.scene.SpawnHero(-20), UnitKind.Hero);
        hero.record!.SetBaseAtk(100);
    }

    /// <summary>
    /// The kind of damage decides, not the source: Far and Short are both stopped when physical,
    /// and TrueDamage gets through at close range.
    /// </summary>
    [Theory]
    [InlineData(StateFlags.BasicAttack | StateFlags.Physical, DamageSource.Short, 0)]
    [InlineData(StateFlags.Physical, DamageSource.Far, 0)]
    [InlineData(StateFlags.Magic | StateFlags.Huo, DamageSource.Far, 100)]
    [InlineData(StateFlags.TrueDamage, DamageSource.Short, 100)]
    public void A_physical_ward_takes_nothing_from_physical_hits_and_all_from_the_rest(int flags, DamageSource source, int lost)
    {
        BattleUnit golem = Warded("enemy09");
        int before = golem.record!.Hp();

        golem.TakeDamage(hero, 100, flags, source, null, 0);

        Assert.Equal(lost, before - golem.record.Hp());
    }

    [Theory]
    [InlineData(DamageKind.WuLi, 0, true)]
    [InlineData(DamageKind.WuLi, 1, false)]
    [InlineData(DamageKind.FaShu, 0, false)]
    public void A_physical_ward_bats_back_a_foes_physical_throw_with_sparks(DamageKind kind, int throwerSide, bool batted)
    {
        BattleUnit golem = Warded("enemy09");
        // The beast spawned here is on the golem's own side, so its throw is not batted back.
        BattleUnit thrower = throwerSide == 0 ? hero : CombatScene.Plain(rig.scene.Spawn("enemy01", 30), UnitKind.Animal);
        Dagger dagger = Dagger(thrower, golem);
        (dagger.damageType, dagger.lingGenCode, dagger.fumoPct) = (kind, kind == DamageKind.FaShu ? StateFlags.Huo : 0, 1);
        int before = golem.record!.Hp();

        dagger.HitUnit(golem);

        Assert.Equal(batted, dagger.isBack);
        Assert.Equal(batted, InnateRig.SkillOf<PhysicalWardSkill>(golem).CatchThrow(dagger));
        // The ward cancels physical damage even from an ally's throw, so the loss depends on the
        // kind alone.
        Assert.Equal(kind == DamageKind.WuLi ? 0 : 100, before - golem.record.Hp());
    }

    /// <summary>
    /// A step needs more than 30: exactly 30 gives none and is carried whole, and one more point
    /// gives a step and carries 1. A single hit gives at most four steps, yet its full thirties are
    /// still used up: 200 holds six, gives four and carries 200 - 180 = 20.
    /// </summary>
    public static TheoryData<int[], int, int> Steps() => new()
    {
        // hits taken in turn, the growth steps they give, the damage carried over
        { [100], 3, 10 },
        { [200], 4, 20 },
        { [30], 0, 30 },
        { [30, 1], 1, 1 },
        { [149], 4, 29 },
        { [20, 20], 1, 10 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_spell_catcher_grows_a_step_for_every_thirty_damage_taken(int[] hits, int n, int carried)
    {
        BattleUnit serpent = Warded("enemy10", hp: 100_000);
        MagicCatcherSkill catcher = InnateRig.SkillOf<MagicCatcherSkill>(serpent);
        float scale = serpent.growScale;

        foreach (int hit in hits)
        {
            serpent.TakeDamage(hero, hit, StateFlags.Magic, DamageSource.Far, null, 0);
        }

        UnitData r = serpent.record!;
        // Each step adds 12, 20 and 7. The 10 taken off is the attack that Warded sets.
        Assert.Equal((12 * n, 20 * n, 7 * n), (r.BattleDef(), r.BattleDefF(), r.BattleAtk() - 10));
        Assert.Equal(carried, catcher.stepDamage);
        Assert.Equal(n > 0, serpent.growScale > scale);
    }

    [Fact]
    public void A_spell_catcher_stops_gaining_at_its_maximum_health_and_stops_growing_past_eighteen_hundred()
    {
        BattleUnit serpent = Warded("enemy10", hp: 100_000);
        MagicCatcherSkill catcher = InnateRig.SkillOf<MagicCatcherSkill>(serpent);
        var sizes = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // Called directly, so the serpent loses no health and the total simply climbs by 200 a
            // hit, to 2400 at the end.
            catcher.OnDamageTaken(hero, 200, StateFlags.Magic, DamageSource.Far, null);
            sizes.Add(serpent.growScale);
        }

        // The ninth hit brings the total to 1800.
        Assert.True(sizes[7] > sizes[6]);
        Assert.Equal(sizes[8], sizes[11]);
        // Twelve hits of four steps at 12 each give 576: defence goes on rising after the size has
        // stopped, because the total is still far below the maximum health of 100,000.
        Assert.True(serpent.record!.BattleDef() == 12 * 4 * 12);

        BattleUnit small = Warded("enemy10", hp: 250);
        MagicCatcherSkill smallCatcher = InnateRig.SkillOf<MagicCatcherSkill>(small);
        // The first hit gives 3 steps and carries 10, the second makes 110, gives 3 more and
        // carries 20. The third takes the total to 300, past the health of 250, and gives nothing,
        // which leaves six.
        foreach (int hit in new[] { 100, 100, 100 })
        {
            smallCatcher.OnDamageTaken(hero, hit, StateFlags.Magic, DamageSource.Far, null);
        }

        Assert.Equal(12 * 6, small.record!.BattleDef());
    }

    [Theory]
    [InlineData(DamageKind.FaShu, 0, true)]
    [InlineData(DamageKind.FaShu, 1, false)]
    [InlineData(DamageKind.WuLi, 0, false)]
    public void A_spell_catcher_swallows_a_foes_spell_throw_and_still_takes_its_damage(DamageKind kind, int throwerSide, bool caught)
    {
        BattleUnit serpent = Warded("enemy10", hp: 100_000);
        BattleUnit thrower = throwerSide == 0 ? hero : CombatScene.Plain(rig.scene.Spawn("enemy01", 30), UnitKind.Animal);
        Dagger dagger = Dagger(thrower, serpent);
        (dagger.damageType, dagger.lingGenCode, dagger.fumoPct) = (kind, kind == DamageKind.FaShu ? StateFlags.Shui : 0, 1);
        int before = serpent.record!.Hp();

        dagger.HitUnit(serpent);

        Assert.Equal(caught, ReferenceEquals(InnateRig.SkillOf<MagicCatcherSkill>(serpent).caughtThrow, dagger));
        // The dagger is spent in all three cases, so only caughtThrow tells a swallowed throw from
        // an ordinary hit.
        Assert.False(dagger.SceneObject.ActiveSelf);
        Assert.Equal(100, before - serpent.record.Hp());
    }

    /// <summary>
    /// Spawns at 20, on the side opposed to the hero, with a low attack of 10 that the growth test
    /// subtracts again.
    /// </summary>
    private BattleUnit Warded(string name, int hp = 10_000)
    {
        BattleUnit unit = CombatScene.Plain(rig.scene.Spawn(name, 20), UnitKind.Animal, hp);
        unit.record!.SetBaseAtk(10);
        return unit;
    }

    /// <summary>
    /// Takes the template that the rig installed, so the rig must exist first. The dagger starts
    /// just beside its target and aims well past it, but no battle time runs, so contact happens
    /// only when a test calls HitUnit. Callers set the damage kind after this returns and before
    /// that call.
    /// </summary>
    private Dagger Dagger(BattleUnit thrower, BattleUnit at)
    {
        Dagger dagger = Assert.IsType<Dagger>(Throw.Spawn(ThrowTemplates.Of(ThrowTemplates.Dagger)!, at.Transform.Position + new System.Numerics.Vector3(-3, 3, 0)));
        dagger.damage = 100;
        dagger.FlyTo(thrower, at.Transform.Position + new System.Numerics.Vector3(40, 3, 0));
        return dagger;
    }
}
