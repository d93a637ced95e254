/*
 * Checks how companions turn basic attacks into CurvingSword throws and how they help their
 * leader. A test spawns a companion through Companion, which also sets its leader by hand, may
 * take that leader away through Lose, and then calls ModifyOutgoingDamage as if a blow had landed.
 * No battle time runs between the blows, so the results are read straight from the swords in
 * flight or from the hero's health and shield. The skill counts its blows, so the number of calls
 * before an assertion matters.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills.Innate;

/// <summary>A companion's basic attacks become flying swords, every fourth a special one, and it supports a leader that stands near and alive.</summary>
public sealed class CompanionSkillTests : GameStateTest
{
    /// <summary>
    /// Both bits are needed for a blow to become a sword; a hit with the physical bit alone passes
    /// through untouched.
    /// </summary>
    private const int Basic = StateFlags.BasicAttack | StateFlags.Physical;
    /// <summary>
    /// Final sizes as the swords carry them in rltScale, compared after a cast to int. They tell a
    /// common sword from a great one and from those of a volley.
    /// </summary>
    private const int SmallScale = 3, GreatScale = 8, VolleyScale = 4;

    private readonly InnateRig rig;
    private readonly BattleUnit hero;
    private readonly BattleUnit foe;

    public CompanionSkillTests()
    {
        rig = new InnateRig();
        hero = CombatScene.Plain(rig.scene.SpawnHero(-40), UnitKind.Hero, hp: 2000);
        foe = CombatScene.Plain(rig.scene.Spawn("enemy01", 60), UnitKind.Animal, hp: 100_000);
    }

    /// <summary>
    /// With an attack of 100, companion2 deals 100 on common swords and 2.5 times that on the
    /// fourth and eighth. Eight blows cover two rounds, which shows that the count starts over. For
    /// companion3 size and damage stay the same throughout.
    /// </summary>
    public static TheoryData<string, int[], int[]> Rounds() => new()
    {
        // companion, sword growth launched on each of eight basic attacks (0 ends a volley), their damage
        { "companion2", [SmallScale, SmallScale, SmallScale, GreatScale, SmallScale, SmallScale, SmallScale, GreatScale], [100, 100, 100, 250, 100, 100, 100, 250] },
        { "companion3", [SmallScale, SmallScale, SmallScale, SmallScale, SmallScale, SmallScale, SmallScale, SmallScale], [130, 130, 130, 130, 130, 130, 130, 130] },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Basic_attacks_become_swords_and_every_fourth_is_special(string name, int[] growth, int[] damage)
    {
        BattleUnit companion = Companion(name, lead: null);
        CompanionSkill skill = InnateRig.SkillOf<CompanionSkill>(companion);
        companion.hudun = 200;

        for (int i = 0; i < growth.Length; i++)
        {
            // Swords of earlier blows are still in the air, so the new one is found by what was
            // not there before.
            List<CurvingSword> before = InnateRig.Flying<CurvingSword>();
            // The blow itself comes to 0 because the sword carries the damage instead. The 500
            // passed in does not reach the sword, whose damage follows from the companion's own
            // values.
            Assert.Equal(0, skill.ModifyOutgoingDamage(foe, 500, Basic, DamageSource.Short, null));
            CurvingSword sword = Assert.Single(InnateRig.Flying<CurvingSword>().Except(before));
            Assert.Equal((growth[i], damage[i]), ((int)sword.rltScale, sword.damage));
            Assert.Same(companion, sword.owner);
            Assert.Equal(CompanionSkill.GrowSeconds, sword.rltTime);
        }
    }

    [Fact]
    public void Every_fourth_blow_of_the_sword_saint_sends_five_swords()
    {
        BattleUnit companion = Companion("companion1", lead: null);
        CompanionSkill skill = InnateRig.SkillOf<CompanionSkill>(companion);
        // Three blows bring the count to the brink of the fourth. Their swords keep flying and are
        // left out by the snapshot taken next.
        for (int i = 0; i < 3; i++)
        {
            skill.ModifyOutgoingDamage(foe, 500, Basic, DamageSource.Short, null);
        }

        List<CurvingSword> before = InnateRig.Flying<CurvingSword>();
        skill.ModifyOutgoingDamage(foe, 500, Basic, DamageSource.Short, null);

        List<CurvingSword> volley = [.. InnateRig.Flying<CurvingSword>().Except(before)];
        Assert.Equal(5, volley.Count);
        Assert.All(volley, s => Assert.Equal((VolleyScale, 100), ((int)s.rltScale, s.damage)));
    }

    [Fact]
    public void Other_hits_of_the_companion_and_its_swords_pass_unchanged()
    {
        BattleUnit companion = Companion("companion2", lead: hero);
        CompanionSkill skill = InnateRig.SkillOf<CompanionSkill>(companion);

        Assert.Equal(500, skill.ModifyOutgoingDamage(foe, 500, StateFlags.Physical, DamageSource.Far, null));
        // This is how a sword's own hit comes back through the chain, with the skill named as its
        // source. Were it treated as a basic attack, swords would launch more swords and the count
        // would move.
        Assert.Equal(500, skill.ModifyOutgoingDamage(foe, 500, StateFlags.Magic | StateFlags.Huo, DamageSource.Continue, skill));
        Assert.Empty(InnateRig.Flying<CurvingSword>());
        Assert.Equal(0, skill.attackCount);
    }

    public static TheoryData<string, int> Leaders() => new()
    {
        // the leader's state, the sword's damage with the leader's fire attack of 50
        { "alive", 150 },
        { "none", 100 },
        { "dead", 100 },
        { "destroyed", 100 },
    };

    [Theory]
    [MemberData(nameof(Leaders))]
    public void The_sword_saint_grows_with_a_living_leaders_fire_and_fights_on_without_one(string state, int damage)
    {
        hero.record!.baseHuo = 50;
        BattleUnit companion = Companion("companion1", lead: hero);
        // The companion's own fire of 90 is a decoy: 100 + 50 from the leader gives 150, while 190
        // would mean that the wrong unit was read.
        companion.record!.baseHuo = 90;
        CompanionSkill skill = InnateRig.SkillOf<CompanionSkill>(companion);
        // Must follow Companion, since there is no leader to lose before that.
        Lose(state);

        skill.ModifyOutgoingDamage(foe, 500, Basic, DamageSource.Short, null);

        Assert.Equal(damage, Assert.Single(InnateRig.Flying<CurvingSword>()).damage);
    }

    [Theory]
    [InlineData("alive", 10f, 1000 + 200)]
    [InlineData("alive", 90f, 1000)]
    [InlineData("dead", 10f, 0)]
    [InlineData("none", 10f, 1000)]
    public void The_water_fairys_great_sword_heals_a_near_living_leader_by_a_fifth_of_her_health(string state, float apart, int leaderHp)
    {
        BattleUnit companion = Companion("companion2", lead: hero);
        // Half of the hero's 2000 leaves room for the heal of 1000 / 5 = 200. Set before Lose, or
        // it would bring the dead leader back to life.
        hero.record!.SetHp(1000);
        companion.Transform.Position = hero.Transform.Position + new Vector3(apart, 0, 0);
        Lose(state);
        CompanionSkill skill = InnateRig.SkillOf<CompanionSkill>(companion);

        // The fourth blow is the great sword that heals, so a near leader gains the 200 exactly
        // once.
        for (int i = 0; i < 4; i++)
        {
            skill.ModifyOutgoingDamage(foe, 500, Basic, DamageSource.Short, null);
        }

        Assert.Equal(state == "dead" ? 0 : leaderHp, hero.record.Hp());
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(85f, false)]
    public void The_armoured_daoist_shields_only_a_leader_within_reach_and_never_past_its_capacity(float apart, bool shields)
    {
        BattleUnit companion = Companion("companion3", lead: hero);
        companion.Transform.Position = hero.Transform.Position + new Vector3(apart, 0, 0);
        hero.record!.SetBaseHdd(150);
        CompanionSkill skill = InnateRig.SkillOf<CompanionSkill>(companion);

        // The first grant gives 100 and the second is cut to the 50 still free below 150. Sixty
        // blows leave ample room to overshoot if the limit were not kept.
        for (int i = 0; i < 60; i++)
        {
            skill.ModifyOutgoingDamage(foe, 500, Basic, DamageSource.Short, null);
        }

        // A tenth of the daoist's 1000 shield capacity each time, up to the leader's 150.
        Assert.Equal(shields ? 150 : 0, hero.hudun);
    }

    /// <summary>
    /// Spawns on the hero's side with health 1000, attack 100 and shield capacity 1000, round
    /// figures from which the expected numbers follow. The leader is overwritten even with null, so
    /// whatever the spawn assigned does not count.
    /// </summary>
    private BattleUnit Companion(string name, BattleUnit? lead)
    {
        BattleUnit companion = CombatScene.Plain(rig.scene.Spawn(name, -30, side: 0), UnitKind.Hero, hp: 1000);
        UnitData r = companion.record!;
        r.SetBaseAtk(100);
        r.SetBaseHdd(1000);
        foreach (CompanionSkill skill in companion.psvSkills.OfType<CompanionSkill>())
        {
            skill.leader = lead;
        }

        return companion;
    }

    /// <summary>
    /// The state "alive" matches no case and changes nothing. The other three differ in what the
    /// skill still holds: no leader, a leader with 0 health, or a reference to a leader whose scene
    /// object is destroyed.
    /// </summary>
    private void Lose(string state)
    {
        switch (state)
        {
            case "none":
                foreach (CompanionSkill skill in CombatScene.Side(0).units.SelectMany(u => u.psvSkills.OfType<CompanionSkill>()))
                {
                    skill.leader = null;
                }

                break;
            case "dead":
                hero.record!.SetHp(0);
                break;
            case "destroyed":
                hero.SceneObject.Destroy();
                break;
        }
    }
}
