/*
 * Checks the card skills that change a hit as it is dealt. Most tests bind a skill to the wielder
 * and call ModifyOutgoingDamage on it directly, naming the skill the hit came through as the last
 * argument; one sends a hit through TakeDamage instead. The returned number is the changed hit,
 * while side effects such as gusts, stuns, pushes and flying swords are read from the victim, a
 * building or the sword registry. The wielder stands at -10 and the victim at 10, so away from the
 * wielder means towards larger X.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>The weapons' card skills strengthen the hits dealt through themselves and leave every other hit alone.</summary>
public sealed class WeaponCardSkillTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit wielder;
    private readonly BattleUnit victim;

    public WeaponCardSkillTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1.8f;

        // The hero's blows on animals are multiplied; these tests read the skills' own numbers.
        scene.controller.bb = 1;
        wielder = CombatScene.Plain(scene.SpawnHero(-10), UnitKind.Hero);
        victim = CombatScene.Plain(scene.Spawn("enemy01", 10), UnitKind.Animal, hp: 100000);
        // The bonuses in the table below are worked out from these values, so changing one here
        // changes the expected numbers there.
        UnitData r = wielder.record!;
        (r.baseWc, r.baseFc, r.baseDef, r.baseDefF, r.baseHdd) = (100, 50, 100, 200, 100);
        scene.Run(0.2f);
    }

    public static TheoryData<string, int, int> Bonuses() => new()
    {
        // skill, level, bonus on a hit of 100
        { "FuKan", 1, 30 },         // 20 % of penetrations 100 + 50
        { "FuKan", 3, 54 },         // 36 %
        { "TFJTX", 1, 100 },        // a tenth of 1000 health
        { "BangSha", 1, 90 },       // 30 % of defences 100 + 200
        { "DunChong", 2, 80 },      // 80 % of defence 100
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_hit_through_the_skill_gains_its_bonus_and_any_other_hit_does_not(string kind, int level, int bonus)
    {
        CardSkill skill = Make(kind, level);
        skill.BindOwner(wielder);
        // In the FuKan rows this is a second object of the very class under test, so the skill has
        // to compare the object itself and not its type.
        var other = new PenetratingChopCardSkill();

        Assert.Equal(100 + bonus, skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, skill));
        Assert.Equal(100, skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, other));
        // A hit that came through no skill passes null and must also come back unchanged.
        Assert.Equal(100, skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, null));
    }

    [Fact]
    public void The_bonus_reaches_the_victims_health_through_the_damage_path()
    {
        var skill = new DefenceStrikeCardSkill();
        skill.SetLevel(1);
        skill.BindOwner(wielder);
        int before = victim.record!.Hp();

        victim.TakeDamage(wielder, 100, StateFlags.Physical, DamageSource.Short, skill, 0);

        // 100 plus 30 % of the wielder's defences of 100 + 200 makes 190, and the whole of it
        // comes off the victim's health.
        Assert.Equal(190, before - victim.record.Hp());
    }

    [Fact]
    public void A_fan_gust_strikes_about_half_the_hits_with_dark_magic_and_leaves_the_weapons_hit_alone()
    {
        var fan = new FanSkill();
        fan.SetLevel(3);
        fan.BindOwner(wielder);
        int gusts = 0;
        const int Hits = 400;
        // Even if a gust of 200 struck on all 400 hits, it would take 80000 of the victim's 100000
        // health, so the victim cannot die in mid-count.
        for (int i = 0; i < Hits; i++)
        {
            int before = victim.record!.Hp();
            // The gust deals its own damage inside this call, so health is read before and after
            // it while the returned hit stays at 100.
            Assert.Equal(100, fan.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, fan));
            int lost = before - victim.record.Hp();
            Assert.True(lost is 0 or 200, $"a gust took {lost}");
            gusts += lost > 0 ? 1 : 0;
            // Clears what the last gust did to the victim, so that each hit starts from the same
            // condition.
            victim.GetFSM()!.ClearStates();
        }

        // The gusts come by chance, so the count is only held between 160 and 232.
        Assert.InRange(gusts, Hits * 0.4, Hits * 0.58);
        // A hit of 0 comes back as 0, to which the line adds 100 for the comparison.
        Assert.Equal(100, fan.ModifyOutgoingDamage(victim, 0, 0, DamageSource.Short, fan) + 100);
    }

    [Fact]
    public void A_fan_gust_throws_an_animal_up_but_not_a_building()
    {
        var fan = new FanSkill();
        fan.BindOwner(wielder);
        BattleUnit building = CombatScene.Plain(scene.Spawn("enemy01", 20), UnitKind.Build, hp: 100000);
        int buildingHp = building.record!.Hp();

        // Both are hit once on each pass until a gust throws the victim up, so the building faces
        // as many hits, yet it must lose no health.
        Assert.True(scene.RunUntil(() =>
        {
            fan.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, fan);
            fan.ModifyOutgoingDamage(building, 100, StateFlags.Physical, DamageSource.Short, fan);
            return victim.GetFSM()!.HasState<FlyByHitState>();
        }, 2));
        Assert.Equal(buildingHp, building.record.Hp());
    }

    [Theory]
    [InlineData(UnitKind.Boss, 1f)]
    [InlineData(UnitKind.Hero, 1f)]
    [InlineData(UnitKind.Animal, 4f)]
    public void A_lightning_chain_stuns_bosses_and_heroes_briefly_and_others_long(UnitKind kind, float seconds)
    {
        var chain = new LightningChainSkill();
        chain.BindOwner(wielder);
        // The kind is changed on the record after spawning, so that the three cases differ in
        // nothing else.
        victim.record!.kind = kind;
        int result = 100;
        // The stun comes by chance, so up to 50 hits are tried. The loop ends on the hit that
        // stuns, and result therefore holds that hit's damage, 130.
        for (int i = 0; i < 50 && !victim.GetFSM()!.HasState<DizzyState>(); i++)
        {
            result = chain.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, chain);
        }

        Assert.Equal(130, result);
        Assert.True(victim.GetFSM()!.HasActiveState<DizzyState>());
        scene.Run(seconds * 0.9f);
        Assert.True(victim.GetFSM()!.HasActiveState<DizzyState>());
        // Together the two runs last 1.1 times the expected stun plus 0.1 seconds: 1.2 for a boss
        // or hero and 4.5 for an animal. The first run stops at nine tenths, where the stun must
        // still hold.
        scene.Run(seconds * 0.2f + 0.1f);
        Assert.False(victim.GetFSM()!.HasActiveState<DizzyState>());
    }

    [Fact]
    public void A_shield_bash_pushes_the_victim_away_from_the_wielder_but_not_a_building()
    {
        var bash = new ShieldBashCardSkill();
        bash.BindOwner(wielder);
        // It stands on the wielder's other side, where a push away would lower its X.
        BattleUnit building = CombatScene.Plain(scene.Spawn("enemy01", -30), UnitKind.Build);
        float buildingX = building.Transform.Position.X;
        float x = victim.Transform.Position.X;

        bash.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, bash);
        // The building still takes the stronger hit, 60 % of the wielder's defence of 100 on top
        // of 100; only the push is withheld.
        Assert.Equal(160, bash.ModifyOutgoingDamage(building, 100, StateFlags.Physical, DamageSource.Short, bash));
        scene.Run(0.2f);

        Assert.True(victim.Transform.Position.X > x + 0.5f, $"the victim stayed at {victim.Transform.Position.X} from {x}");
        Assert.Equal(buildingX, building.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The rows lie close to both edges of the reach, 80 across and 40 up. The second row fails for
    /// another reason: its foe is near, but the hit is not critical.
    /// </summary>
    [Theory]
    [InlineData(true, 80f, 0f, true)]
    [InlineData(false, 10f, 0f, false)]
    [InlineData(true, 79.9f, 39.9f, true)]
    [InlineData(true, 80.1f, 0f, false)]
    [InlineData(true, 0f, 40.1f, false)]
    public void A_critical_hit_sends_a_flying_sword_after_a_free_foe_within_reach(bool critical, float dx, float dy, bool sends)
    {
        var registry = new SwordTemplates();
        var swords = new CriticalSwordCardSkill();
        swords.BindOwner(wielder);
        BattleUnit far = CombatScene.Plain(scene.Spawn("enemy01", 100), UnitKind.Animal);
        // The stun makes the victim no longer a free foe. Without it the victim, only 20 from the
        // wielder, could draw the sword even in the rows where the far foe is out of reach.
        victim.GetFSM()!.ApplyDizzy(10);
        // The row with 80 is placed at 79.5, inside the edge, and the other rows use their
        // distance as given.
        far.Transform.Position = wielder.Transform.Position + new Vector3(dx == 80f ? 79.5f : dx, dy, 0);
        int flags = StateFlags.Physical | (critical ? StateFlags.Critical : 0);

        Assert.Equal(100, swords.ModifyOutgoingDamage(victim, 100, flags, DamageSource.Short, swords));

        Assert.Equal(sends ? 1 : 0, registry.Flying().Count);
        if (sends)
        {
            Throw sword = registry.Flying()[0];
            Assert.Same(far, sword.target);
            // The sword carries a percentage of the wielder's attack, whatever the size of the hit
            // that set it off.
            Assert.Equal(CriticalSwordCardSkill.Percent(1) * wielder.GetAtk() / 100, sword.damage);
        }
    }

    [Theory]
    [InlineData("FuKan", 1, "20")]
    [InlineData("BBFJ", 1, "100")]
    [InlineData("LightningChain", 2, "40")]
    public void A_weapon_text_carries_the_percentage_of_its_level(string kind, int level, string number)
    {
        string text = kind switch
        {
            "FuKan" => PenetratingChopCardSkill.DescribeGrade(level),
            "BBFJ" => CriticalSwordCardSkill.DescribeGrade(level),
            _ => LightningChainSkill.DescribeGrade(level),
        };

        Assert.Contains(number, text);
    }

    /// <summary>
    /// Any kind not named here gives the shield bash, so a new row in the table needs its own arm
    /// or it will test the wrong skill.
    /// </summary>
    private static CardSkill Make(string kind, int level)
    {
        CardSkill skill = kind switch
        {
            "FuKan" => new PenetratingChopCardSkill(),
            "TFJTX" => new HealthStrikeCardSkill(),
            "BangSha" => new DefenceStrikeCardSkill(),
            _ => new ShieldBashCardSkill(),
        };
        skill.SetLevel(level);
        return skill;
    }
}
