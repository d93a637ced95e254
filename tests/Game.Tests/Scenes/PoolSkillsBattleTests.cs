/*
 * Runs the hero's learnable skills in a real battle and checks what they create, how perks change
 * it and how their counters and shields are kept. A battle test starts with Enter, which prepares
 * the saved hero and must come before anything that reads Hero, since the hero is found through
 * the running battle. TakePerk and FoeBeside then shape the situation, and Fire calls a skill's
 * period directly instead of waiting for its timer, returning the objects that were not live
 * before. Where time matters, the driver steps the battle forward. The description tests at the
 * end need no battle and read skills straight from the perk catalog.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;
using Xunit;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The hero's learnable skills in the real battle scene: what each one fires at a level and a
/// stat of the hero's, the perks that change them taken from the battle's perk offers, the
/// returning blades' count, the flame hood's shield, the bomb, the storm, the caltrops and the
/// drop area that takes what falls into it.
/// </summary>
public sealed class PoolSkillsBattleTests : ShippedBattleTest
{
    /// <summary>
    /// The expected numbers further down are worked out from these: a hood at level 1 holds 250
    /// shield points, which is 25% of the 1000 health.
    /// </summary>
    private const int Attack = 200, SpellDefence = 150, MaxHealth = 1000;

    // A foe that outlives every blow of a test.
    private const int Tough = 1_000_000;

    /// <summary>
    /// Looked up afresh at each use, so after a second battle is loaded it gives that battle's hero
    /// and not the one of the battle before.
    /// </summary>
    private static BattleUnit Hero => Controller.HeroUnit()!;

    /// <summary>Teaches the save's hero the skills at the level, with the stats, and enters the first stage's battle up to the hero's control.</summary>
    private void Enter(int level, int attack, params LearnableSkillSlot[] kinds)
    {
        SaveRoot root = SaveRoot.Instance;
        UnitData hero = root.hero ??= UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseAtk(attack);
        hero.SetBaseDefF(SpellDefence);
        hero.SetBaseMaxHp(MaxHealth);
        IReadOnlyList<SkillRecord> pool = DataSeams.skillPool!.Learnable();
        foreach (LearnableSkillSlot kind in kinds)
        {
            // The enum's numeric value is the index into the learnable pool, so the order of the
            // enum and of the pool must stay the same. PoolType relies on the same match with the
            // catalog's list.
            SkillRecord skill = pool[(int)kind];
            skill.level = level;
            // Both lists are checked before adding, so a save that already has the skill does not
            // get it twice; a doubled skill on the hero would make the Single calls in the Skill
            // helpers throw.
            if (!hero.KnowsSkill(skill))
            {
                hero.knownSkills.Add(skill);
            }

            if (!hero.equippedSkills.Exists(s => s.name == skill.name))
            {
                hero.equippedSkills.Add(skill);
            }
        }

        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        // The opening's length is divided by the game speed because it plays in scaled time; the
        // extra second leaves a margin so the hero is under control when the test goes on.
        driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);
        Hero.SetFaceLeft(false);
        // The damages expected in the tests are computed from the plain stats, so this stops a
        // test early if anything else on the hero adds to them.
        Assert.Equal(attack, Hero.record!.BattleAtk());
        Assert.Equal(SpellDefence, Hero.record.BattleDefF());
    }

    private static T Skill<T>()
        where T : CardSkill => Hero.psvSkills.OfType<T>().Single();

    /// <summary>
    /// Matches the exact runtime type and not a base type, and throws if the hero has no such skill
    /// or more than one.
    /// </summary>
    private static CardSkill Skill(LearnableSkillSlot kind) => Hero.psvSkills.Single(s => s.GetType() == PoolType(kind));

    private static Type PoolType(LearnableSkillSlot kind) => RunPerkCatalog.Instance.GetLearnableSkills()[(int)kind].GetType();

    private static List<BattleUnit> Foes() => [.. BattleSideRegistry.Instance.EnemyUnits(Hero)];

    private static List<T> Live<T>()
        where T : Component =>
        [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>())];

    /// <summary>What the kind's period put into the battle just now.</summary>
    private static List<BaseEntity> Fire(LearnableSkillSlot kind)
    {
        // The live objects of the kind are noted before the period runs, and only those missing
        // from that set are returned. A pooled object that comes back as the same instance still
        // counts as new, because it was inactive, and so not live, when the set was made; the bomb
        // test depends on this.
        Type made = Made(kind);
        var before = Live<BaseEntity>().Where(made.IsInstanceOfType).ToHashSet();
        Skill(kind).OnPeriod();
        return [.. Live<BaseEntity>().Where(e => made.IsInstanceOfType(e) && !before.Contains(e))];
    }

    /// <summary>
    /// Kinds not named here fall through to Dagger, so a new skill that makes something else needs
    /// its own line, or Fire will look for daggers and miss its objects.
    /// </summary>
    private static Type Made(LearnableSkillSlot kind) => kind switch
    {
        LearnableSkillSlot.hsy => typeof(CirclingOrb),
        LearnableSkillSlot.fengren => typeof(SweepingWave),
        LearnableSkillSlot.jgl => typeof(SpinningWheel),
        LearnableSkillSlot.bjfj => typeof(CurvingSword),
        LearnableSkillSlot.feijian => typeof(FlyingSword),
        LearnableSkillSlot.hxy => typeof(CirclingBlade),
        LearnableSkillSlot.luolei => typeof(LightingStorm),
        LearnableSkillSlot.lyz => typeof(FlameHood),
        LearnableSkillSlot.zyt => typeof(Bomb),
        LearnableSkillSlot.tjl => typeof(Caltrop),
        _ => typeof(Dagger),
    };

    /// <summary>
    /// Throws and skill entities keep their damage in separate fields. Anything else reads as 0,
    /// which makes the damage check fail, as the expected damages are above zero.
    /// </summary>
    private static int DamageOf(BaseEntity e) => e switch
    {
        Throw t => t.damage,
        SkillEntity s => s.damage,
        _ => 0,
    };

    /// <summary>Puts one foe beside the hero inside the sword volley's box, and the rest far off.</summary>
    private static BattleUnit FoeBeside(float dx)
    {
        // The offset is signed, so a negative dx puts the foe to the hero's left. The foe kept is
        // the first in the registry's order, and the others are switched off so that only it can
        // be hit or targeted.
        List<BattleUnit> foes = Foes();
        foreach (BattleUnit foe in foes.Skip(1))
        {
            foe.SceneObject.SetActive(false);
        }

        // Both stand still: neither walks off nor strikes the other away.
        Hero.humanAI?.Enabled = false;
        foes[0].humanAI?.Enabled = false;
        foes[0].Transform.Position = Hero.Transform.Position + new Vector3(dx, 0, 0);
        // The maximum is raised before the health so that the health set next lies within it.
        // Tests then compare against Tough to see whether a blow has landed.
        foes[0].record!.SetBaseMaxHp(Tough);
        foes[0].record!.SetHp(Tough);
        return foes[0];
    }

    /// <summary>Runs the seconds with the foe held where it stands, whatever knocks it away.</summary>
    private void Hold(BattleUnit foe, float seconds)
    {
        Vector3 at = foe.Transform.Position;
        // Counts 60 steps to a second, so 1.5 seconds make 90 steps. The place is restored before
        // each step, so a knock from one step is undone before the next one looks for foes in
        // reach.
        for (int i = 0; i < seconds * 60; i++)
        {
            foe.Transform.Position = at;
            driver.Step();
        }
    }

    /// <summary>Opens the battle's perk choice as a full gauge does until the perk is offered, and takes its card with two taps.</summary>
    private static void TakePerk(string key)
    {
        var choice = (PerkChoicePanel)((BattleShell)Controller.shell!).perkChoice!;
        // An offer holds only some of the perks, so the choice is opened again and again until the
        // wanted one turns up. Closing it after a miss makes way for a new offer, and the limit of
        // 200 turns a perk that cannot be offered into a failure instead of an endless loop.
        for (int tries = 0; tries < 200; tries++)
        {
            Controller.hksReady = true;
            Controller.OpenPerkChoice();
            int slot = Array.FindIndex(choice.candidates!.offer, e => e.perkKey == key);
            if (slot >= 0)
            {
                choice.OnCardClick(slot);
                choice.OnCardClick(slot);
                Assert.False(choice.SceneObject.ActiveSelf);
                // Sets the battle's speed again after the choice, so that the timed steps that
                // follow run at the speed the tests count on.
                Time.timeScale = GameRules.gameSpeed;
                return;
            }

            choice.Close();
        }

        Assert.Fail($"{key} was never offered");
    }

    // Kind, level, attack (magic attack is attack), the perk taken first (or none), then each
    // object's damage, how many, their sideways offsets from the hero facing right and their
    // scale over the template's (0: not checked).
    public static TheoryData<LearnableSkillSlot, int, int, string, int, string, float> Periods => new()
    {
        { LearnableSkillSlot.fengren, 2, Attack, "", 171, "5", 1.1f },
        { LearnableSkillSlot.fengren, 2, Attack, "PerkBackBlade", 171, "5,-5", 0 },
        { LearnableSkillSlot.feijian, 1, 200, "", 214, "-5,5", 1 },
        { LearnableSkillSlot.feijian, 1, 99, "", 105, "-5,5", 1 },
        { LearnableSkillSlot.hsy, 4, Attack, "", 192, "5", 1 },
        { LearnableSkillSlot.jgl, 1, 200, "", 230, "-5,5", 1 },
        { LearnableSkillSlot.hxy, 1, 300, "", 180, "-5,5", 1 },
        { LearnableSkillSlot.bjfj, 2, 100, "", 130, "0", 0 },
        { LearnableSkillSlot.bjfj, 2, 100, "PerkExtraSword", 130, "0,0", 0 },
        { LearnableSkillSlot.luolei, 4, 200, "", 400, "-15", 1.2f },
        { LearnableSkillSlot.luolei, 4, 200, "PerkFrontStorm", 400, "-15,15", 1.2f },
        { LearnableSkillSlot.zyt, 2, 200, "", 300, "0", 1.1f },
        { LearnableSkillSlot.tjl, 1, 100, "", 170, "0", 1 },
        { LearnableSkillSlot.lyz, 1, 200, "", 80, "0", 0 },
        { LearnableSkillSlot.lyz, 1, 200, "PerkHoodBurn", 100, "0", 0 },
    };

    /// <summary>
    /// Each row is one battle with one period. The two feijian rows show that fractions are
    /// dropped: attack 200 gives 214, a factor of 1.07, and attack 99 would give 105.93 but must
    /// give 105.
    /// </summary>
    [Theory]
    [MemberData(nameof(Periods))]
    public void Each_learnable_skill_fires_what_its_level_and_the_heros_stat_give(
        LearnableSkillSlot kind, int level, int attack, string perk, int damage, string offsets, float scale)
    {
        Enter(level, attack, kind);
        if (perk != "")
        {
            TakePerk(perk);
        }

        // The sword volley makes nothing when no foe stands in its box, so it needs a target 10
        // units away before it fires.
        if (kind == LearnableSkillSlot.bjfj)
        {
            FoeBeside(10);
        }

        List<BaseEntity> made = Fire(kind);

        // One string gives both the count and the places: "-5,5" means two objects, one on either
        // side of the hero. Both lists are sorted before comparing, so the order of creation does
        // not matter, and positions are rounded to whole units.
        float[] xs = [.. offsets.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture))];
        Assert.Equal(xs.Length, made.Count);
        Assert.All(made, e => Assert.Equal(damage, DamageOf(e)));
        Assert.Equal(xs.Order(), made.Select(e => MathF.Round(e.Transform.Position.X - Hero.Transform.Position.X)).Order());
        if (scale > 0)
        {
            Assert.All(made, e => Assert.Equal(scale, e.Transform.LocalScale.X, 3));
        }
    }

    [Fact]
    public void The_back_blade_is_of_the_templates_size_and_twice_it_with_the_double_blade()
    {
        Enter(2, Attack, LearnableSkillSlot.fengren);
        TakePerk("PerkBackBlade");
        // At level 2 the front blade is 1.1 times the template and the back blade exactly 1. Sizes
        // are sorted downwards and rounded, so neither creation order nor float error decides the
        // result.
        Assert.Equal([1.1f, 1], Fire(LearnableSkillSlot.fengren).Select(e => MathF.Round(e.Transform.LocalScale.X, 3)).OrderDescending());

        // The second perk is applied by its pick action directly, without going through an offer,
        // and comes on top of the back blade perk already taken. The back blade then goes from 1
        // to 2 while the front one stays at 1.1.
        RunPerkCatalog.GetPerk("PerkDoubleBlade").onPick!();
        Assert.Equal([2, 1.1f], Fire(LearnableSkillSlot.fengren).Select(e => MathF.Round(e.Transform.LocalScale.X, 3)).OrderDescending());
    }

    [Fact]
    public void A_storm_hangs_higher_at_higher_levels_and_strikes_each_foe_once()
    {
        Enter(4, Attack, LearnableSkillSlot.luolei);
        // The storm appears 15 units behind a hero facing right, so this puts the foe straight
        // below it.
        BattleUnit foe = FoeBeside(-15);
        var storm = (LightingStorm)Fire(LearnableSkillSlot.luolei).Single();
        Assert.Equal(18, storm.Transform.Position.Y - Hero.Transform.Position.Y, 3);

        // The foe is held under the storm (whatever knocks it away) and is struck the once.
        Hold(foe, 1.5f);

        // The storm must still be active here; otherwise a single strike could simply mean that it
        // had ended before it could strike again.
        Assert.True(storm.SceneObject.ActiveSelf);
        Assert.Equal([foe], storm.struck);
        Assert.True(foe.record!.Hp() < Tough);
    }

    [Fact]
    public void The_sword_volley_chooses_among_the_first_four_foes_strictly_inside_its_box()
    {
        Enter(1, Attack, LearnableSkillSlot.bjfj);
        var volley = Skill<SkySwordVolleySkill>();
        List<BattleUnit> foes = Foes();
        // Two foes go on the box's edges and the next ones inside it, so seven is the least that
        // leaves a fifth foe inside to show that the volley stops at four.
        Assert.True(foes.Count >= 7);

        // Whole coordinates, so the box's edges are met exactly.
        Vector3 at = new(MathF.Round(Hero.Transform.Position.X), MathF.Round(Hero.Transform.Position.Y), 0);
        Hero.Transform.Position = at;
        // These two stand exactly on the edges, 40 across and 20 up. They come first in the list,
        // so they would be chosen if the edges counted as inside.
        foes[0].Transform.Position = at + new Vector3(40, 0, 0);
        foes[1].Transform.Position = at + new Vector3(0, 20, 0);
        // Foes 2 to 7 stand 12 to 17 units away, inside the box, and later ones far outside. The
        // volley must take foes 2 to 5 in list order.
        for (int i = 2; i < foes.Count; i++)
        {
            foes[i].Transform.Position = at + new Vector3(i < 8 ? 10 + i : 500, 0, 0);
        }

        volley.GatherTargets();
        Assert.Equal(foes.Skip(2).Take(4), volley.swordTargets);

        foreach (BattleUnit foe in foes)
        {
            foe.Transform.Position = at + new Vector3(500, 0, 0);
        }

        Assert.Empty(Fire(LearnableSkillSlot.bjfj));
    }

    [Fact]
    public void The_contact_mines_perk_makes_a_bomb_that_waits_for_a_foe()
    {
        Enter(2, Attack, LearnableSkillSlot.zyt);
        Assert.Equal(Bomb.TimedFuse, ((Bomb)Fire(LearnableSkillSlot.zyt).Single()).timeCount);
        // The perk is taken between two bombs of the same skill, so the change of fuse comes from
        // the perk alone. The first bomb was live before the second period and is therefore left
        // out of what Fire returns.
        TakePerk("PerkContactMines");
        Assert.Equal(Bomb.MineFuse, ((Bomb)Fire(LearnableSkillSlot.zyt).Single()).timeCount);
    }

    [Fact]
    public void A_bomb_bursts_on_the_foe_beside_it_after_four_battle_seconds_and_the_next_starts_afresh()
    {
        Enter(2, Attack, LearnableSkillSlot.zyt);
        BattleUnit foe = FoeBeside(3);
        var bomb = (Bomb)Fire(LearnableSkillSlot.zyt).Single();
        // Stops short of the fuse's end: the bomb already has the foe in reach but must not have
        // hurt it yet.
        Hold(foe, 3.5f);
        Assert.True(bomb.SceneObject.ActiveSelf);
        Assert.Contains(foe, bomb.unitsInside);
        Assert.Equal(Tough, foe.record!.Hp());

        driver.RunSeconds(1);
        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.True(foe.record.Hp() < Tough);

        var next = (Bomb)Fire(LearnableSkillSlot.zyt).Single();
        // The burst bomb is handed out again from the pool, so what its first use left must be
        // cleared. A scale multiplied onto the old one would read 1.21 instead of 1.1.
        Assert.Same(bomb, next);
        Assert.Equal((Bomb.TimedFuse, 0f, 1.1f), (next.timeCount, next.fuseClock, MathF.Round(next.Transform.LocalScale.X, 3)));
    }

    [Fact]
    public void The_caltrop_perk_gives_four_hits_and_the_eleventh_caltrop_takes_the_first_away()
    {
        Enter(1, Attack, LearnableSkillSlot.tjl);
        // With no foes about, nothing can step on a caltrop and use up its hits before they are
        // counted.
        foreach (BattleUnit foe in Foes())
        {
            foe.SceneObject.SetActive(false);
        }

        TakePerk("PerkCaltropHits");
        var placed = new List<Caltrop>();
        for (int i = 0; i < Caltrop.MaxPerCaster + 1; i++)
        {
            placed.Add((Caltrop)Fire(LearnableSkillSlot.tjl).Single());
            driver.Step();
        }

        Assert.All(placed, c => Assert.Equal(Caltrop.PerkHits, c.hitsLeft));
        Assert.Equal(Caltrop.MaxPerCaster, Hero.caltrops.Count);
        Assert.False(placed[0].SceneObject.ActiveSelf);
        // The hero's list holds scene objects, oldest first. The one over the limit pushes the
        // oldest out of the list as well as switching it off, so the list stays at the maximum.
        Assert.Equal(placed.Skip(1).Select(c => c.SceneObject), Hero.caltrops);
    }

    [Fact]
    public void A_caltrop_that_falls_into_the_drop_area_is_taken_away()
    {
        Enter(1, Attack, LearnableSkillSlot.tjl);
        var caltrop = (Caltrop)Fire(LearnableSkillSlot.tjl).Single();
        driver.Step();
        Assert.Contains(caltrop.SceneObject, Hero.caltrops);
        // Moved straight into the area instead of being left to fall; the short run gives the
        // battle time to notice the overlap. It must also leave the hero's list, or it would go on
        // taking up one of the caster's places.
        caltrop.Transform.Position = Controller.map!.dropArea!.Transform.Position;
        driver.RunSeconds(0.2f);
        Assert.False(caltrop.SceneObject.ActiveSelf);
        Assert.DoesNotContain(caltrop.SceneObject, Hero.caltrops);
    }

    [Fact]
    public void The_blade_growth_perk_makes_a_returning_blade_grow_more_with_each_hit()
    {
        Enter(1, 300, LearnableSkillSlot.hxy);
        BattleUnit foe = FoeBeside(30);
        var plain = (CirclingBlade)Fire(LearnableSkillSlot.hxy)[0];
        // The hit is made by a direct call and no step runs, so each blade has exactly one hit.
        // One hit brings the factor to 1.1 without the perk and to 1.2 with it, and the first
        // blade keeps its value after the perk is taken.
        plain.HitUnit(foe);
        TakePerk("PerkHXSGrowth");
        var grown = (CirclingBlade)Fire(LearnableSkillSlot.hxy)[0];
        grown.HitUnit(foe);
        Assert.Equal((1.1f, 1.2f), (MathF.Round(plain.hitFactor, 3), MathF.Round(grown.hitFactor, 3)));
    }

    [Fact]
    public void With_the_dodge_perk_each_dodge_of_the_hero_hastens_its_flying_swords()
    {
        Enter(1, Attack, LearnableSkillSlot.feijian);
        TakePerk("PerkDodgeSwords");
        var swords = Skill<FlyingSwordSkill>();
        // The perk must point at the very skill instance the hero fights with, or its hastening
        // would go to another timer.
        Assert.Same(swords, RunPerkCatalog.Instance.dodgePerk!.linkedSkill);
        Hero.record!.AddBonusEva(100);
        BattleUnit foe = Foes()[0];
        swords.elapsed = 0;

        // The dodge chance stops at 75 %, so blows land until one is dodged; a blow that lands hastens nothing.
        bool dodged = false;
        // At a 75% chance, forty blows all landing has odds of 0.25 to the power of 40, so the
        // loop practically always ends with a dodge.
        for (int blow = 0; blow < 40 && !dodged; blow++)
        {
            // Cleared before each blow, so that invincibility left by the last one cannot turn
            // this one aside and pass for something other than a dodge.
            Hero.invincibleTime = 0;
            int dealt = Hero.TakeDamage(foe, 10, StateFlags.Physical, DamageSource.Short, null, 0);
            dodged = foe.isMissTg;
            Assert.True(!dodged || dealt == 0);
        }

        Assert.True(dodged);
        // No step runs during the blows, so the timer moves only through the perk: one dodge adds
        // three tenths of the period to an elapsed time that started at 0.
        Assert.Equal(0.3f * swords.period, swords.elapsed, 3);
    }

    public static TheoryData<string> BladeEnds => ["home", "swallowed", "pool"];

    [Theory]
    [MemberData(nameof(BladeEnds))]
    public void Every_end_of_a_returning_blade_counts_it_back_in(string end)
    {
        Enter(1, 300, LearnableSkillSlot.hxy);
        var skill = Skill<ReturningBladeSkill>();
        // The skill may have fired by itself while the battle opened, so the count starts from
        // zero and the next volley alone must bring it to two.
        skill.liveThrows = 0;
        List<CirclingBlade> pair = [.. Fire(LearnableSkillSlot.hxy).Cast<CirclingBlade>()];
        Assert.Equal(2, skill.liveThrows);

        switch (end)
        {
            // Lets the blades fly until both are back, for at most 1200 steps, which is 20 seconds
            // at 60 steps a second.
            case "home":
                // The skill's timer is held, so no later volley takes a finished blade from the pool again.
                for (int i = 0; i < 1200 && pair.Any(b => b.SceneObject.ActiveSelf); i++)
                {
                    skill.elapsed = 0;
                    driver.Step();
                }

                break;
            case "swallowed":
                pair.ForEach(b => b.Vanish());
                break;
            default:
                pair.ForEach(b => b.DestroySelf());
                break;
        }

        Assert.All(pair, b => Assert.False(b.SceneObject.ActiveSelf));
        // Compared with the hero's blades still live and not with a fixed number: the finished
        // pair is inactive, so a count that still held them would be too high.
        Assert.Equal(Live<CirclingBlade>().Count(b => b.owner == Hero), skill.liveThrows);
    }

    [Fact]
    public void At_most_eleven_returning_blades_are_out_and_a_new_battle_starts_with_none_out()
    {
        Enter(1, 300, LearnableSkillSlot.hxy);
        var skill = Skill<ReturningBladeSkill>();
        // A volley throws two blades. With 10 out it would reach 12, so nothing is thrown, not
        // even one; with 9 out it reaches exactly 11 and goes ahead.
        skill.liveThrows = 10;
        Assert.Empty(Fire(LearnableSkillSlot.hxy));
        skill.liveThrows = 9;
        Assert.Equal(2, Fire(LearnableSkillSlot.hxy).Count);
        Assert.Equal(11, skill.liveThrows);
        // Leaves two blades counted as out when the next battle loads, so the zero checked after
        // the load shows a real reset.
        skill.liveThrows = 0;
        Fire(LearnableSkillSlot.hxy);
        Assert.Equal(2, skill.liveThrows);

        // The next battle: the blades still out went with the last one's scene.
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        Assert.Equal(0, skill.liveThrows);
        driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);
        var next = Skill<ReturningBladeSkill>();
        Assert.Equal(2, Fire(LearnableSkillSlot.hxy).Count);
        // The new battle's skill may have fired during the opening too, so its count is held
        // against the live blades instead of a plain 2.
        Assert.Equal(next.liveThrows, Live<CirclingBlade>().Count(b => b.owner == Hero));
    }

    // Hits on the hero under a fresh hood of 250 shield points: flags, amount, what passes, the shield left.
    public static TheoryData<int[], int[], int> HoodHits => new()
    {
        { [StateFlags.Magic], [100], 150 },
        { [StateFlags.Magic, StateFlags.Magic | StateFlags.Huo], [100, 200], -50 },
        { [StateFlags.Physical], [100], 250 },
        { [StateFlags.Magic], [0], 250 },
    };

    /// <summary>
    /// In the second row 100 leaves 150 of the 250 points, then 200 takes the shield to -50 and 50
    /// passes through. The overdraft stays in the field as a negative number.
    /// </summary>
    [Theory]
    [MemberData(nameof(HoodHits))]
    public void The_hoods_shield_soaks_up_spell_damage_only(int[] flags, int[] amounts, int shieldLeft)
    {
        Enter(1, Attack, LearnableSkillSlot.lyz);
        var skill = Skill<FlameHoodSkill>();
        Fire(LearnableSkillSlot.lyz);
        Assert.Equal(250, skill.shieldPoints);
        int passed = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            passed += skill.ModifyIncomingDamage(null, amounts[i], flags[i], DamageSource.Far, null);
        }

        // Works out the expected share separately from the skill: only amounts whose flags include
        // Magic count, alone or with another flag, and never more than the 250 points.
        int absorbed = Math.Min(amounts.Where((_, i) => (flags[i] & StateFlags.Magic) != 0).Sum(), 250);
        Assert.Equal(amounts.Sum() - absorbed, passed);
        Assert.Equal(shieldLeft, skill.shieldPoints);
    }

    [Fact]
    public void The_hood_holds_its_period_while_it_stands_goes_out_when_spent_and_a_new_battle_puts_it_out()
    {
        Enter(1, Attack, LearnableSkillSlot.lyz);
        var skill = Skill<FlameHoodSkill>();
        var hood = (FlameHood)Fire(LearnableSkillSlot.lyz).Single();
        Assert.Same(Hero.SceneObject, hood.SceneObject.Parent);
        driver.RunSeconds(1);
        // A second has passed but the full period still remains, so the countdown stands still
        // while the hood is up. Hasten must not shorten it either.
        Assert.Equal((true, skill.period), (skill.idle, skill.RemainingTime()));
        skill.Hasten(0.8f);
        Assert.Equal(skill.period, skill.RemainingTime());

        // 300 is more than the 250 points, so this one blow spends the shield. The hood goes out
        // on the step that follows.
        skill.ModifyIncomingDamage(null, 300, StateFlags.Magic, DamageSource.Far, null);
        driver.Step();
        Assert.False(hood.SceneObject.ActiveSelf);
        Assert.Null(skill.hood);
        Assert.False(skill.idle);

        // Raises a second hood so that one is standing when the next battle loads; the new battle
        // must start with no shield, no hood and a countdown running from nearly the whole period.
        Fire(LearnableSkillSlot.lyz);
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        var next = Skill<FlameHoodSkill>();
        Assert.Equal(0, next.shieldPoints);
        driver.Step();
        Assert.Null(next.hood);
        Assert.True(next.RemainingTime() > next.period - 1);
    }

    /// <summary>
    /// Built from the enum itself, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<LearnableSkillSlot> Kinds => [.. Enum.GetValues<LearnableSkillSlot>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_learnable_skill_describes_itself_with_its_values_at_the_level_asked_in_both_languages(LearnableSkillSlot kind)
    {
        foreach (int language in new[] { 0, 1 })
        {
            Localization.SetLanguage(language);
            Skill skill = RunPerkCatalog.Instance.GetFreshLearnableSkills()[(int)kind];
            skill.level = 3;
            // With -1 the text uses the skill's own level, here 3, and so must match the end of
            // Describe(3), while asking for level 4 must give other values.
            string values = skill.DescribeValues(-1);
            Assert.NotEqual("", values);
            Assert.StartsWith(skill.Describe(3)[..^values.Length], skill.Describe(3));
            Assert.EndsWith(values, skill.Describe(3));
            Assert.NotEqual(values, skill.DescribeValues(4));
        }
    }

    public static TheoryData<LearnableSkillSlot, int, string[]> ShownValues => new()
    {
        { LearnableSkillSlot.fengren, 3, ["121%", "15%"] },
        { LearnableSkillSlot.hxy, 2, ["70%"] },
        { LearnableSkillSlot.lyz, 1, ["40%", "25%"] },
        { LearnableSkillSlot.tjl, 1, ["170%"] },
    };

    /// <summary>
    /// The texts agree with the damages checked in battle: tjl shows 170% and deals 170 at attack
    /// 100, and lyz shows 40% and deals 80 at attack 200.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShownValues))]
    public void The_values_text_shows_the_percentages_of_the_level(LearnableSkillSlot kind, int level, string[] shown)
    {
        Skill skill = RunPerkCatalog.Instance.GetFreshLearnableSkills()[(int)kind];
        Assert.All(shown, v => Assert.Contains(v, skill.DescribeValues(level)));
    }
}
