/*
 * Drives the blast skills of two catalogue beasts in a headless battle and checks whom they
 * strike, for how much, and how the beast then leaves. The constructor builds the rig and a sturdy
 * hero whose HitLog is the shared record the tests read. Bomber spawns a beast with chosen health
 * and attack, Arm puts a sweller straight into its armed state, and Blast finds the skill so that
 * a test can hand it a list of foes itself. Two tests let the battle run instead, so that sight
 * and the swelling cycle do the work.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills.Innate;

/// <summary>The exploding beasts blow up among the foes they see, once, and die a few seconds later with no killer.</summary>
public sealed class BlastSkillTests : GameStateTest
{
    private readonly InnateRig rig;
    private readonly BattleUnit hero;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty and hits of one case
    /// cannot leak into another.
    /// </summary>
    private readonly InnateRig.HitLog heroHits = new();

    public BlastSkillTests()
    {
        rig = new InnateRig();
        hero = CombatScene.Plain(rig.scene.SpawnHero(-40), UnitKind.Hero, hp: 100_000);
        heroHits.BindOwner(hero);
    }

    /// <summary>
    /// The numbers keep the two formulas apart: enemy05 deals 1000 / 4 = 250 and its attack of 10
    /// plays no part, while enemy07 deals 3 * 50 = 150, which its health of 1000 does not give. The
    /// flags 132 are 128 + 4, the second row's plain magic with one more bit.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Blasts() => new()
    {
        // catalogue beast, its max health, its attack, damage to each foe, flags
        { "enemy05", 1000, 10, 250, 132 },  // a quarter of its health as water magic
        { "enemy07", 1000, 50, 150, 4 },    // three times its attack as plain magic
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_strikes_every_foe_in_sight_once_and_the_beast_leaves_the_field(string beast, int hp, int atk, int damage, int flags)
    {
        BattleUnit bomber = Bomber(beast, hp, atk);
        BattleUnit second = CombatScene.Plain(rig.scene.Spawn(UnitCatalog.HeroName, -30, side: 0), UnitKind.Hero, hp: 100_000);
        var secondHits = new InnateRig.HitLog();
        secondHits.BindOwner(second);
        Arm(bomber);

        Blast(bomber).OnEnemiesInSight([hero, second]);

        Assert.Equal([(damage, flags, DamageSource.Continue)], heroHits.hits);
        Assert.Equal([(damage, flags, DamageSource.Continue)], secondHits.hits);
        // The beast goes inactive at once, though it is destroyed only after its wait.
        Assert.False(bomber.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("enemy05", 2f)]
    [InlineData("enemy07", 3f)]
    public void The_beast_dies_after_its_wait_and_nobody_earns_the_kill(string beast, float wait)
    {
        BattleUnit bomber = Bomber(beast, 1000, 10);
        Arm(bomber);
        long experience = hero.record!.exp;

        Blast(bomber).OnEnemiesInSight([hero]);
        // The wait is in battle seconds, which run at the battle's speed.
        rig.scene.Run((wait - 0.2f) / GameRules.gameSpeed);
        // For enemy05 the first run covers 1.8 of its 2 battle seconds and the next carries it to
        // 2.2, which pins the death to within 0.2 of the wait on either side.
        Assert.False(bomber.IsDestroyed);
        rig.scene.Run(0.4f / GameRules.gameSpeed);

        Assert.True(bomber.IsDestroyed);
        Assert.DoesNotContain(bomber, CombatScene.Side(1).units);
        Assert.Equal(experience, hero.record.exp);
    }

    [Fact]
    public void A_beast_bursts_once_however_often_it_is_told_of_foes()
    {
        BattleUnit bomber = Bomber("enemy05", 1000, 10);
        ExplodeOnSightSkill blast = InnateRig.SkillOf<ExplodeOnSightSkill>(bomber);

        blast.OnEnemiesInSight([hero]);
        // The first blast left the beast inactive. Waking it means that the second call is refused
        // by the skill's own memory of having burst, not by the state of the object.
        bomber.SceneObject.SetActive(true);
        blast.OnEnemiesInSight([hero]);

        Assert.Single(heroHits.hits);
    }

    [Fact]
    public void A_foe_that_falls_to_the_blast_leaves_the_others_struck_all_the_same()
    {
        // A quarter of 100,000 is a blow of 25,000, which kills the frail foe with its 10 health
        // and leaves the hero standing with 100,000.
        BattleUnit bomber = Bomber("enemy05", 100_000, 10);
        BattleUnit frail = CombatScene.Plain(rig.scene.Spawn(UnitCatalog.HeroName, -30, side: 0), UnitKind.Hero, hp: 10);
        List<BattleUnit> sight = [hero, frail];

        // The falling foe empties the list the beast was handed, as a sight list emptied by a death would be.
        var dropper = new ListDropper(sight);
        // Binding puts the dropper among the frail unit's skills, so the list is cleared in the
        // middle of the blast. A foreach running over that same list would throw at its next step.
        dropper.BindOwner(frail);
        InnateRig.SkillOf<ExplodeOnSightSkill>(bomber).OnEnemiesInSight(sight);

        Assert.True(frail.IsDead());
        Assert.Single(heroHits.hits);
    }

    [Fact]
    public void An_ignored_beast_and_a_sweller_out_of_its_charge_never_blow_up()
    {
        BattleUnit exploder = Bomber("enemy05", 1000, 10);
        exploder.isIgnore = true;
        BattleUnit sweller = Bomber("enemy07", 1000, 10);
        SwellingBlastSkill swell = InnateRig.SkillOf<SwellingBlastSkill>(sweller);

        InnateRig.SkillOf<ExplodeOnSightSkill>(exploder).OnEnemiesInSight([hero]);
        // The three states are resting, part way through the swelling, and cooling down. The armed
        // flag is left alone in each, and one shared log catches a blast from whichever state
        // would give it.
        foreach ((float charge, bool cooling) in new[] { (0f, false), (0.3f, false), (0f, true) })
        {
            (swell.charge, swell.cooling) = (charge, cooling);
            swell.OnEnemiesInSight([hero]);
        }

        Assert.Empty(heroHits.hits);
        Assert.True(exploder.SceneObject.ActiveSelf && sweller.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_exploder_that_meets_the_hero_in_battle_blows_up_and_later_comers_take_nothing()
    {
        BattleUnit bomber = Bomber("enemy05", 1000, 10);
        // Six units apart is close enough for the beast's own sight to find the hero, so no test
        // code calls the skill here.
        hero.Transform.Position = bomber.Transform.Position + new System.Numerics.Vector3(6, 0, 0);

        Assert.True(rig.scene.RunUntil(() => !bomber.SceneObject.ActiveSelf, 3));
        BattleUnit late = CombatScene.Plain(rig.scene.Spawn(UnitCatalog.HeroName, bomber.Transform.Position.X + 4, side: 0), UnitKind.Hero, hp: 100_000);
        var lateHits = new InnateRig.HitLog();
        lateHits.BindOwner(late);
        // One run second is 1.8 battle seconds, short of the 2 the beast waits, so the burst beast
        // is still undestroyed while the newcomer stands beside it.
        rig.scene.Run(1);

        Assert.Equal(250, Assert.Single(heroHits.hits).Amount);
        Assert.Empty(lateHits.hits);
    }

    [Fact]
    public void A_sweller_rests_swells_red_stays_charged_then_shrinks_back_to_its_own_look()
    {
        BattleUnit sweller = Bomber("enemy07", 1000, 10);
        SwellingBlastSkill swell = InnateRig.SkillOf<SwellingBlastSkill>(sweller);
        SpriteRenderer look = (sweller.skin ?? sweller.sprite)!;
        float rest = look.Transform.LocalScale.X;

        // The result must be false: no charge may show during the first 95 % of the rest. Each
        // later RunUntil carries on from where the one before stopped, so the order of these steps
        // is the order of the cycle.
        Assert.False(rig.scene.RunUntil(() => swell.charge > 0, SwellingBlastSkill.RestSeconds * 0.95f));
        Assert.True(rig.scene.RunUntil(() => swell.armed, 2));
        Assert.Equal((1f, 0f, 0f), (look.TintColor.r, look.TintColor.g, look.TintColor.b));
        Assert.True(look.TintColor.a > 0.6f && look.Glow > 0.9f);
        Assert.InRange(look.Transform.LocalScale.X, rest + 0.8f, rest + 1.2f);
        Assert.True(rig.scene.RunUntil(() => swell.cooling, 1.2f));
        Assert.True(rig.scene.RunUntil(() => !swell.cooling, 1));

        Assert.False(swell.armed);
        Assert.Equal(0, look.TintColor.a);
        // The comparison is exact, so the skill has to put back the size it started from; growing
        // and shrinking by small steps would leave a rounding error and fail.
        Assert.Equal(rest, look.Transform.LocalScale.X);
    }

    /// <summary>
    /// Spawns the beast 80 units from the hero. Attack is set after the spawn, over the catalogue's
    /// own value, so that expected damage follows from the arguments alone.
    /// </summary>
    private BattleUnit Bomber(string beast, int hp, int atk)
    {
        BattleUnit bomber = CombatScene.Plain(rig.scene.Spawn(beast, 40), UnitKind.Animal, hp);
        bomber.record!.SetBaseAtk(atk);
        bomber.isTirrgetSkill = beast == "enemy07";
        return bomber;
    }

    /// <summary>
    /// Skips the rest and the swelling by setting the flag directly. A beast without a
    /// SwellingBlastSkill is left as it is, so tests can call this for both beasts.
    /// </summary>
    private static void Arm(BattleUnit bomber)
    {
        if (bomber.psvSkills.OfType<SwellingBlastSkill>().FirstOrDefault() is { } swell)
        {
            swell.armed = true;
        }
    }

    private static BlastSkill Blast(BattleUnit bomber) => Assert.Single(bomber.psvSkills.OfType<BlastSkill>());

    /// <summary>Empties a sight list when its unit falls.</summary>
    private sealed class ListDropper(List<BattleUnit> sight) : CardSkill
    {
        /// <summary>
        /// Runs after the health is taken off, which is why IsDead already tells whether this hit
        /// was the fatal one. The amount is passed on unchanged.
        /// </summary>
        public override int OnDamageTaken(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
        {
            if (owner!.IsDead())
            {
                sight.Clear();
            }

            return amount;
        }
    }
}
