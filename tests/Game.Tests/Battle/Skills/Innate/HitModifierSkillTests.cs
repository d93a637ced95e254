/*
 * Checks skills that alter the hits their owner deals, by binding one skill at a time to a beast
 * stripped of its own. Most tests call ModifyOutgoingDamage directly and read its result, where 0
 * means that the skill has dealt the hit anew in another form. Such a new hit reaches the victim's
 * HitLog and also passes the beast's skills again, so one call can set off several. The chance
 * skills roll at random, so their tests count over many tries or repeat until a roll succeeds.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills.Innate;

/// <summary>The beasts' innate hit skills change every hit their owner deals, whatever it is dealt through.</summary>
public sealed class HitModifierSkillTests : GameStateTest
{
    /// <summary>
    /// The allowed band is 0.08 * 400 = 32 hits either way. For a share of 0.39 that is 124 to 188
    /// around 156, more than three standard deviations, so a false alarm is rare.
    /// </summary>
    private const int Tries = 400;

    private readonly InnateRig rig;
    private readonly BattleUnit beast;
    private readonly BattleUnit victim;
    private readonly InnateRig.HitLog victimHits = new();

    public HitModifierSkillTests()
    {
        rig = new InnateRig();
        beast = CombatScene.Plain(rig.scene.Spawn("enemy01", 10), UnitKind.Animal, hp: 1000);
        // The huge health keeps the victim alive through hundreds of hits, some of them dealt
        // twice.
        victim = CombatScene.Plain(rig.scene.SpawnHero(-10), UnitKind.Hero, hp: 10_000_000);
        victimHits.BindOwner(victim);
        // Without this the beast's own innate skills would also act on the hits that are dealt
        // anew.
        beast.psvSkills.Clear();
        rig.scene.Run(0.1f);
    }

    /// <summary>
    /// The order inside each pair matters: the first result is the untouched hit and the second the
    /// changed one, which the test counts.
    /// </summary>
    public static TheoryData<string, int[], double> Outcomes() => new()
    {
        // skill, the results a hit of 100 may come to, the share of hits it changes
        { "CrushingBlow", [100, 200], 0.39 },
        { "PiercingBlow", [100, 0], 0.39 },
        { "ArmourBreak", [100, 0], 0.24 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_chance_skill_changes_its_share_of_hits_and_leaves_the_rest(string kind, int[] results, double share)
    {
        CardSkill skill = Make(kind);
        skill.BindOwner(beast);
        int changed = 0;
        for (int i = 0; i < Tries; i++)
        {
            int result = skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, null);
            Assert.Contains(result, results);
            changed += result == results[1] ? 1 : 0;
            // A crushing blow leaves a knockback state behind. Clearing it gives every try a
            // victim in the same condition.
            victim.GetFSM()!.ClearStates();
        }

        Assert.InRange(changed, Tries * (share - 0.08), Tries * (share + 0.08));
    }

    [Fact]
    public void A_crushing_blow_knocks_the_victim_back()
    {
        var skill = new CrushingBlowSkill();
        skill.BindOwner(beast);

        // The condition itself strikes the blow, so one roll is made at each check and the battle
        // stops on the first success, while the knockback is still on the victim.
        Assert.True(rig.scene.RunUntil(() => skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, null) == 200, 2));
        Assert.True(victim.GetFSM()!.HasState<HitbackState>());
    }

    [Fact]
    public void A_piercing_blow_deals_the_hit_again_piercing_with_the_same_source()
    {
        var skill = new PiercingBlowSkill();
        skill.BindOwner(beast);

        // A failed roll returns 100 and clears the log, so after the loop it holds the hits of the
        // successful call. Far is used so that a source fixed to Short would show up.
        while (skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Far, null) != 0)
        {
            victimHits.hits.Clear();
        }

        // The re-dealt hit may pierce again on its own roll; its last form lands.
        Assert.All(victimHits.hits, h => Assert.Equal((100, StateFlags.TrueDamage, DamageSource.Far), h));
        Assert.NotEmpty(victimHits.hits);
    }

    [Fact]
    public void Armour_break_procs_stack_on_the_victims_defences_and_strike_again_doubled_as_thunder()
    {
        var skill = new ArmourBreakSkill();
        skill.BindOwner(beast);
        UnitData r = victim.record!;
        (r.baseDef, r.baseDefF) = (130, 90);
        int def = r.BattleDef(), defF = r.BattleDefF();

        int procs = 0;
        while (procs < 2)
        {
            victimHits.hits.Clear();
            procs += skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, null) == 0 ? 1 : 0;
        }

        // A proc may set off another on its own doubled hit: each takes 5 % (6 and 4) off again.
        int cuts = (def - r.BattleDef()) / 6;
        Assert.True(cuts >= 2);
        // The number of cuts is read from one defence and must explain the other as well, so the
        // two always fall together and by the same amount each time.
        Assert.Equal((def - (6 * cuts), defF - (4 * cuts)), (r.BattleDef(), r.BattleDefF()));
        Assert.Contains(victimHits.hits, h => h.Flags == (StateFlags.Magic | StateFlags.Lei) && h.Source == DamageSource.Short && h.Amount >= 200);
    }

    /// <summary>
    /// The drain is 30 %: 100 gives 30, 7 gives 2.1 and heals 2, and at the full health of 1000
    /// nothing is added.
    /// </summary>
    [Theory]
    [InlineData(500, 100, 530)]
    [InlineData(1000, 100, 1000)]
    [InlineData(500, 7, 502)]
    public void Life_drain_heals_a_share_of_the_damage_dealt(int hp, int hit, int after)
    {
        var skill = new LifeDrainSkill();
        skill.BindOwner(beast);
        beast.record!.SetHp(hp);

        // A real hit is dealt here because the heal depends on the damage that lands, not on the
        // skill's answer to a proposed hit.
        victim.TakeDamage(beast, hit, StateFlags.Physical, DamageSource.Short, null, 0);

        Assert.Equal(after, beast.record.Hp());
    }

    /// <summary>
    /// The last row keeps the piercing form from running on: the hit it deals anew is TrueDamage,
    /// which it leaves alone, so exactly one is logged.
    /// </summary>
    public static TheoryData<string, bool, int, UnitKind, int, int> Backstabs() => new()
    {
        // skill, same facing, flags, victim kind, the hit's result, the piercing hits re-dealt
        { "Backstab", true, StateFlags.Physical, UnitKind.Hero, 200, 0 },
        { "Backstab", false, StateFlags.Physical, UnitKind.Hero, 100, 0 },
        { "Backstab", true, StateFlags.Magic, UnitKind.Hero, 100, 0 },
        { "Backstab", true, StateFlags.Physical, UnitKind.Build, 100, 0 },
        { "PiercingBackstab", true, StateFlags.Physical, UnitKind.Hero, 0, 1 },
        { "PiercingBackstab", false, StateFlags.Physical, UnitKind.Hero, 100, 0 },
        { "PiercingBackstab", true, StateFlags.TrueDamage, UnitKind.Hero, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Backstabs))]
    public void A_backstab_acts_only_on_a_physical_hit_from_behind_a_unit_that_is_no_structure(string kind, bool behind, int flags, UnitKind victimKind, int result, int redealt)
    {
        CardSkill skill = Make(kind);
        skill.BindOwner(beast);
        beast.SetFaceLeft(true);
        // The beast stands to the right at 10 and looks left. A victim at -10 that also looks left
        // has its back to the beast; otherwise the two face each other.
        victim.SetFaceLeft(behind);
        victim.record!.kind = victimKind;

        Assert.Equal(result, skill.ModifyOutgoingDamage(victim, 100, flags, DamageSource.Short, null));
        Assert.Equal(redealt, victimHits.hits.Count(h => h.Flags == StateFlags.TrueDamage));
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a new kind needs an arm of its own
    /// before that one.
    /// </summary>
    private static CardSkill Make(string kind) => kind switch
    {
        "CrushingBlow" => new CrushingBlowSkill(),
        "PiercingBlow" => new PiercingBlowSkill(),
        "ArmourBreak" => new ArmourBreakSkill(),
        "Backstab" => new BackstabSkill(),
        _ => new PiercingBackstabSkill(),
    };
}
