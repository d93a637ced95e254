/*
 * Checks two weapon skills, the hammer strike and the sword rain, mostly by casting them through
 * the hero's state machine and running the scene on. The constructor prepares the scene, a sword
 * registry and a hero facing right, with both speeds at 1.8, so a span of game time is divided by
 * 1.8 before it goes to scene.Run. Foes come from the Foe helper, which pins them in place with
 * ample health. Damage is then read from their health or from the swords the registry recorded.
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

/// <summary>The hammer strike and the sword rain, cast through the hero's state machine.</summary>
public sealed class WeaponActiveSkillTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly SwordTemplates registry;
    private readonly BattleUnit hero;
    private readonly StateMachine fsm;

    public WeaponActiveSkillTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1.8f;
        scene.controller.bb = 1;
        // Must be installed before a rain is cast, because its template builds the swords and
        // records them.
        registry = new SwordTemplates();
        hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero, hp: 1000);
        hero.SetFaceLeft(false);
        scene.Run(0.2f);
        fsm = hero.GetFSM()!;

        // Only the skills strike here: the hero's own blows stay out of the numbers.
        fsm.canCheckAtk = false;
    }

    /// <summary>
    /// For level 1, 1000 health and 5 foes: (5 × 3 / 100 + 1) = 1.15, times 30 × 1000 / 100 = 300
    /// gives 345, plus 60 + 100 makes 505. Without foes the factor is 1, so 300 + 160 = 460.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 5, 505f)]
    [InlineData(1, 1000, 0, 460f)]
    [InlineData(3, 2000, 10, 1720f)]
    public void The_hammer_blow_grows_with_health_level_and_the_foes_on_the_field(int level, int maxHp, int foes, float amount)
    {
        // (N × (L + 2) / 100 + 1) × (8L + 22) × M / 100 + ((10L + 50) × L + 100)
        Assert.Equal(amount, GreatHammerSkill.StrikeAmount(level, maxHp, foes), 0.01f);
    }

    [Fact]
    public void The_hammer_lands_a_second_after_the_cast_and_strikes_only_the_foes_near_the_landing()
    {
        var hammer = (GreatHammerSkill)Skill.Create(SkillType.LTYJ, hero)!;
        hammer.energy = hammer.energyCost;
        Vector3 landing = GreatHammerSkill.PointAhead(hero);
        BattleUnit near = Foe(landing + new Vector3(-5, -5, 0));
        // 33 to the side of the landing point lies outside the blow, while the foe 5 away on both
        // axes lies inside it.
        BattleUnit edge = Foe(landing + new Vector3(33, 0, 0));
        BattleUnit behind = Foe(hero.Transform.Position - new Vector3(20, 0, 0));

        Assert.True(fsm.CastSkill(hammer, null));
        Assert.Equal(2 * ActiveSkill.PlayerCastInvincibleSeconds, hero.invincibleTime, 0.01f);
        // Half a second of scene time is 0.9 game seconds, just short of the landing, so no health
        // may be lost yet. The next run carries the clock past one second, with a small margin for
        // the frame steps.
        scene.Run(0.9f / 1.8f);
        Assert.Equal(100000, near.record!.Hp());
        scene.Run(0.2f / 1.8f + 0.05f);

        // All three foes on the field count towards the strength, although only the near one is
        // struck.
        int expected = (int)GreatHammerSkill.StrikeAmount(1, 1000, 3);
        Assert.Equal(100000 - expected, near.record.Hp());
        Assert.Equal(100000, edge.record!.Hp());
        Assert.Equal(100000, behind.record!.Hp());
        Assert.True(near.GetFSM()!.HasState<FlyByHitState>());
    }

    [Fact]
    public void The_hammer_of_an_element_strikes_with_magic_of_it_scaled_by_the_bead()
    {
        var hammer = (GreatHammerSkill)Skill.Create(SkillType.LTYJ, hero)!;
        hammer.weapon = new SceneObject("hammer").AddComponent<Weapon>();
        // With a power of 100 the loss equals the plain strike amount for one foe, so this value
        // leaves the blow unscaled.
        hammer.weapon.bwItem = new GearItem { socketElement = StateFlags.Lei, socketPower = 100 };
        BattleUnit near = Foe(GreatHammerSkill.PointAhead(hero));

        hammer.Strike(hero, GreatHammerSkill.PointAhead(hero), StateFlags.Lei);

        Assert.Equal(100000 - (int)GreatHammerSkill.StrikeAmount(1, 1000, 1), near.record!.Hp());
    }

    [Fact]
    public void The_hammer_strikes_every_foe_it_found_once_when_a_blow_takes_one_off_the_field_at_once()
    {
        var hammer = (GreatHammerSkill)Skill.Create(SkillType.LTYJ, hero)!;
        Vector3 landing = GreatHammerSkill.PointAhead(hero);
        BattleUnit[] foes = [Foe(landing), Foe(landing + new Vector3(2, 0, 0)), Foe(landing + new Vector3(4, 0, 0))];
        var logs = foes.Select(f => { var l = new Objects.BlowLog(); f.AddSkill(l); return l; }).ToArray();

        // The first blow (on the last of the side) takes another off the side's list at once.
        logs[2].onBlow = () => foes[0].GetPlayer().units.Remove(foes[0]);
        hammer.Strike(hero, landing, 0);

        // The foe taken off the list during the first blow still gets its own, so the strike must
        // work from the foes it found at the start; walking the live list could miss one or break
        // off.
        Assert.Equal([1, 1, 1], logs.Select(l => l.blows.Count));
    }

    [Fact]
    public void A_sword_rain_is_refused_without_a_foe_in_its_box_and_costs_nothing()
    {
        var rain = (SwordRainSkill)Skill.Create(SkillType.WJJ, hero)!;
        rain.energy = rain.energyCost;
        // 80 away is out of the box, while the next test casts with success at a foe 40 away.
        Foe(hero.Transform.Position + new Vector3(80, 0, 0));

        Assert.False(fsm.CastSkill(rain, null));
        Assert.Equal(rain.energyCost, rain.energy);
    }

    /// <summary>
    /// At two swords a tick, 46 swords are 23 ticks at level 1 and 52 are 26 ticks at level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 46)]
    [InlineData(2, 52)]
    public void A_sword_rain_sends_two_swords_a_tick_from_the_spells_start_and_outlasts_the_cast(int level, int swords)
    {
        var rain = (SwordRainSkill)Skill.Create(SkillType.WJJ, hero)!;
        rain.SetLevel(level);
        rain.energy = rain.energyCost;
        BattleUnit foe = Foe(hero.Transform.Position + new Vector3(40, 0, 0));

        Assert.True(fsm.CastSkill(rain, null));
        bool castEndedFirst = false;
        scene.RunUntil(() =>
        {
            // Latches once a frame shows swords already made and ticks still left with no skill
            // state active, which proves that the rain goes on after the cast has ended.
            castEndedFirst |= rain.swordTicksLeft > 0 && registry.made.Count > 0 && !fsm.HasActiveState<SkillState>();
            return rain.swordTicksLeft == 0;
        }, 10);
        // One more frame passes before the checks, so a late launch or the rain's removal from
        // ssks is counted in.
        scene.driver.Step();

        Assert.True(castEndedFirst);

        // Launches are counted and not objects made, since a sword reused from the pool adds
        // nothing to made.
        Assert.Equal(swords, registry.launches);
        Assert.All(registry.made, t => Assert.Same(foe, t.target));
        Assert.All(registry.made, t => Assert.Equal(SwordRainSkill.SwordDamage(level, hero.GetAtk()), t.damage));
        Assert.DoesNotContain(rain, fsm.ssks);
    }

    [Fact]
    public void Foes_that_die_in_the_rain_leave_both_lists_and_with_none_left_the_ticks_run_out_without_swords()
    {
        var rain = (SwordRainSkill)Skill.Create(SkillType.WJJ, hero)!;
        rain.energy = rain.energyCost;
        BattleUnit first = Foe(hero.Transform.Position + new Vector3(20, 0, 0));
        BattleUnit second = Foe(hero.Transform.Position + new Vector3(-20, 0, 0));
        Assert.True(fsm.CastSkill(rain, null));
        Assert.True(scene.RunUntil(() => fsm.ssks.Contains(rain), 3));
        // The foe must die as soon as the rain shows up in ssks: a sword already sent after it
        // would break the check on targets below.
        first.record!.SetHp(0);

        scene.Run(0.2f);
        Assert.All(registry.made, t => Assert.Same(second, t.target));
        Assert.DoesNotContain(first, rain.targets);
        Assert.DoesNotContain(first, rain.fallbackTargets);

        second.record!.SetHp(0);
        int sent = registry.made.Count;
        // The ticks still count down to zero when both lists are empty, so the rain ends by itself
        // instead of waiting for a new foe.
        scene.RunUntil(() => rain.swordTicksLeft == 0, 10);
        Assert.Equal(sent, registry.made.Count);
    }

    [Fact]
    public void A_sword_rain_aborted_before_its_spell_starts_sends_no_sword_but_spends_its_energy()
    {
        var rain = (SwordRainSkill)Skill.Create(SkillType.WJJ, hero)!;
        rain.energy = rain.energyCost;
        Foe(hero.Transform.Position + new Vector3(20, 0, 0));

        Assert.True(fsm.CastSkill(rain, null));
        // Clearing the states right after the cast stops the spell before it begins. The energy is
        // already gone by then, as it is spent when the cast is accepted.
        fsm.ClearStates();
        hero.PlayAction(ActionType.Idle, true);
        scene.Run(2);

        Assert.Empty(registry.made);
        Assert.Equal(0, rain.energy);
    }

    /// <summary>
    /// Places a foe exactly at the given point. Gravity is off so that it stays there, its own
    /// attacks are off, and 100000 health lets it outlive the blows and gives the tests their
    /// starting figure.
    /// </summary>
    private BattleUnit Foe(Vector3 at)
    {
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 100), UnitKind.Animal, hp: 100000);
        foe.Transform.Position = at;
        foe.SetGravityScale(0);
        foe.GetFSM()!.canCheckAtk = false;
        return foe;
    }
}
