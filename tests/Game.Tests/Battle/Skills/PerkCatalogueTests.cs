/*
 * Checks the run-perk catalogue and the offer pool built from it. The catalogue is one shared
 * instance that holds the flag words, the count of offers shown and the learnable skills; a perk
 * changes it, or the hero's record, when its onPick runs. The constructor drops that instance and
 * spawns a plain hero, then the tests pick perks directly by key or through a PerkOfferPool. Order
 * matters with a pool: its first opening settles which skill perks stay, so a skill meant to count
 * must be bound to the hero before it.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>The run-perk catalogue: its flags, its entries, the battle's offer pool and the learnable lists.</summary>
public sealed class PerkCatalogueTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;

    public PerkCatalogueTests()
    {
        scene = new CombatScene();
        // The shared instance outlives a single test, so flags and counters set by an earlier pick
        // would otherwise show up here.
        RunPerkCatalog.DropInstance();
        hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero);
    }

    /// <summary>
    /// Reads Instance on each access, so after a drop in mid-test it gives the new catalogue and
    /// not the old one.
    /// </summary>
    private RunPerkCatalog Perks => RunPerkCatalog.Instance;

    [Fact]
    public void A_fresh_battle_has_no_perk_and_no_offer_shown()
    {
        RunPerkCatalog c = Perks;
        int[] words = [c.perkFlagsPK, c.perkFlagsStorm, c.perkFlagsSpareA, c.perkFlagsDagger, c.perkFlagsBomb, c.perkFlagsCaltrop,
            c.perkFlagsHood, c.perkFlagsFJ, c.perkFlagsSwords, c.perkFlagsFHL, c.perkFlagsHXS, c.perkFlagsSpareB, c.perkFlagsCombat,
            c.perkFlagsBody, c.perkFlagsTime, c.perkFlagsGuard];

        Assert.All(words, w => Assert.Equal(0, w));
        Assert.Equal(0, c.offersShown);
        Assert.False(RunPerkCatalog.HasPerk(hero, c.perkFlagsCombat, RunPerkCatalog.Bit1));
    }

    [Fact]
    public void A_flag_counts_only_for_the_battles_hero_and_only_with_every_bit_of_the_mask()
    {
        BattleUnit foe = scene.Spawn("enemy01", 30);
        GetPerk("PerkBackBlade").onPick!();

        Assert.True(RunPerkCatalog.HasPerk(hero, Perks.perkFlagsPK, RunPerkCatalog.Bit2));
        // The pick set Bit2 alone, so a mask asking for Bit1 as well fails: one matching bit is
        // not enough.
        Assert.False(RunPerkCatalog.HasPerk(hero, Perks.perkFlagsPK, RunPerkCatalog.Bit1 | RunPerkCatalog.Bit2));
        Assert.False(RunPerkCatalog.HasPerk(foe, Perks.perkFlagsPK, RunPerkCatalog.Bit2));
        Assert.True(RunPerkCatalog.HasPerkRecord(hero.record, Perks.perkFlagsPK, RunPerkCatalog.Bit2));
        Assert.False(RunPerkCatalog.HasPerkRecord(foe.record, Perks.perkFlagsPK, RunPerkCatalog.Bit2));
    }

    /// <summary>
    /// Each row gives the perk's key, the flag word it writes and the value that word then holds.
    /// The word names must match the dictionary keys in the test below, or that test expects 0 in
    /// the very word the perk changed.
    /// </summary>
    public static TheoryData<string, string, int> FlagPerks() => new()
    {
        { "PerkDesperateStrike", "Combat", 1 }, { "PerkDamageCap", "Guard", 1 }, { "PerkLightFoot", "Body", 4 },
        { "PerkLethalSave", "Combat", 4 }, { "PerkBackBlade", "PK", 2 }, { "PerkExtraSword", "Swords", 1 },
        { "PerkContactMines", "Bomb", 2 }, { "PerkFrontStorm", "Storm", 2 }, { "PerkDaggerDrain", "Dagger", 1 },
        { "PerkCaltropHits", "Caltrop", 1 }, { "PerkHoodBurn", "Hood", 1 }, { "PerkDodgeSwords", "FJ", 1 },
        { "PerkHXSGrowth", "HXS", 2 }, { "PerkSwiftTimersA", "Time", 1 }, { "PerkSwiftTimersB", "Time", 2 },
        { "PerkDoubleBlade", "PK", 1 }, { "PerkCleanDagger", "Dagger", 2 }, { "PerkNightCooldown", "Time", 4 },
        { "PerkCombatFlag2", "Combat", 2 }, { "PerkBodyFlag2", "Body", 2 }, { "PerkBodyFlag8", "Body", 8 },
        { "PerkStormFlag1", "Storm", 1 }, { "PerkFHLFlag1", "FHL", 1 }, { "PerkHXSFlag1", "HXS", 1 },
        { "PerkBombFlag1", "Bomb", 1 }, { "PerkGuardFlag2", "Guard", 2 }, { "PerkGuardFlag4", "Guard", 4 },
    };

    [Theory]
    [MemberData(nameof(FlagPerks))]
    public void Each_flag_perk_sets_its_one_bit_and_nothing_else(string key, string word, int bit)
    {
        GetPerk(key).onPick!();

        RunPerkCatalog c = Perks;
        // The values are copied here as plain ints, so the dictionary has to be filled after the
        // pick. The two spare words are included to catch a perk that writes to the wrong place.
        var words = new Dictionary<string, int>
        {
            ["PK"] = c.perkFlagsPK,
            ["Storm"] = c.perkFlagsStorm,
            ["Dagger"] = c.perkFlagsDagger,
            ["Bomb"] = c.perkFlagsBomb,
            ["Caltrop"] = c.perkFlagsCaltrop,
            ["Hood"] = c.perkFlagsHood,
            ["FJ"] = c.perkFlagsFJ,
            ["Swords"] = c.perkFlagsSwords,
            ["FHL"] = c.perkFlagsFHL,
            ["HXS"] = c.perkFlagsHXS,
            ["Combat"] = c.perkFlagsCombat,
            ["Body"] = c.perkFlagsBody,
            ["Time"] = c.perkFlagsTime,
            ["Guard"] = c.perkFlagsGuard,
            ["SpareA"] = c.perkFlagsSpareA,
            ["SpareB"] = c.perkFlagsSpareB,
        };
        foreach ((string name, int value) in words)
        {
            // For PerkLightFoot this expects 4 in Body and 0 in the other fifteen words.
            Assert.Equal(name == word ? bit : 0, value);
        }
    }

    [Fact]
    public void Every_pool_key_is_a_known_perk_and_the_pool_holds_27_entries_with_the_thunder_perk_twice()
    {
        PerkOfferPool pool = PerkOfferPool.Build();

        Assert.Equal(27, pool.entries.Count);
        Assert.All(pool.entries, e => Assert.NotEqual("", e.GetTitle()));
        // Two separate objects share this key, so removing or changing one entry need not touch
        // the other.
        List<RunPerk> thunder = [.. pool.entries.Where(e => e.perkKey == "PerkLeiBoost")];
        Assert.Equal(2, thunder.Count);
        Assert.NotSame(thunder[0], thunder[1]);
        // Ten repeatable entries with nine distinct keys mean that one repeatable key stands in
        // the pool twice.
        Assert.Equal(10, pool.entries.Count(e => e.repeatable));
        Assert.Equal(9, pool.entries.Where(e => e.repeatable).Select(e => e.perkKey).Distinct().Count());
        Assert.Equal(PerkTable.Rows.Length, PerkTable.Rows.Select(r => r.Key).Distinct().Count());
    }

    [Fact]
    public void An_unknown_key_gives_a_bare_entry()
    {
        RunPerk entry = GetPerk("no such perk");

        Assert.Equal("no such perk", entry.perkKey);
        Assert.Equal("", entry.GetTitle());
        // A bare entry has nothing to run, so a caller that may pass an unknown key must check
        // onPick before calling it.
        Assert.Null(entry.onPick);
        Assert.Null(entry.perkIcon);
    }

    [Fact]
    public void The_first_offer_drops_the_perks_of_skills_the_hero_lacks_for_the_whole_battle()
    {
        // Taken before the hero gets a storm skill of his own, to show below that the perk stays
        // linked to the catalogue's skill and not to the hero's.
        Skill storm = Perks.GetLearnableSkills()[(int)LearnableSkillSlot.luolei];
        var ownStorm = new LightingStormSkill();
        ownStorm.BindOwner(hero);
        PerkOfferPool pool = PerkOfferPool.Build();

        pool.Open(hero);
        // The bomb skill arrives after the first opening, too late to bring its perk back: the
        // entries dropped then stay out of this pool.
        new BombSkill().BindOwner(hero);
        pool.Open(hero);

        Assert.Contains(pool.entries, e => e.perkKey == "PerkFrontStorm");
        Assert.DoesNotContain(pool.entries, e => e.perkKey == "PerkContactMines");
        // Eight of the 27 entries go at the first opening, leaving 19. The second opening removes
        // nothing, since being shown does not take an entry out; only a pick does.
        Assert.Equal(27 - 8, pool.entries.Count);
        Assert.Same(storm, pool.entries.Single(e => e.perkKey == "PerkFrontStorm").linkedSkill);
        Assert.Equal(2, Perks.offersShown);
    }

    [Fact]
    public void An_offer_shows_three_different_entries_and_a_taken_one_leaves_unless_it_repeats()
    {
        PerkOfferPool pool = PerkOfferPool.Build();
        for (int i = 0; i < 20; i++)
        {
            RunPerk[] offer = pool.Open(hero);
            Assert.Equal(3, offer.Distinct().Count());
            Assert.All(offer, e => Assert.Contains(e, pool.entries));
            // A pick removes a one-time entry, so later rounds draw from a smaller pool and must
            // still find three different ones.
            pool.Choose(offer[0]);
            Assert.Equal(offer[0].repeatable, pool.entries.Contains(offer[0]));
        }

        // Ten is the number of repeatable entries in a full pool, and those survive being picked.
        Assert.True(pool.entries.Count >= 10);
    }

    [Fact]
    public void Taking_the_extra_sword_three_times_counts_three_and_keeps_it_on_offer()
    {
        PerkOfferPool pool = PerkOfferPool.Build();
        RunPerk sword = pool.entries.Single(e => e.perkKey == "PerkExtraSword");

        // Choose works without an opening, and so the pool has not yet been filtered by the hero's
        // skills.
        pool.Choose(sword);
        pool.Choose(sword);
        pool.Choose(sword);

        Assert.Equal(3, sword.perkValue);
        // The catalogue keeps the picked entry itself, so the count in perkValue can be read
        // through extraSwordsPerk.
        Assert.Same(sword, Perks.extraSwordsPerk);
        Assert.Contains(sword, pool.entries);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(9, 5)]
    [InlineData(37, 8)]
    public void The_heros_level_sets_how_many_offers_a_battle_gives(int level, int offers)
    {
        hero.record!.level = level;
        // The counter is set by hand to either side of the limit: with five offers allowed, four
        // shown still leaves one and five shown uses them up.
        Perks.offersShown = offers - 1;
        Assert.False(Perks.OffersUsedUp());
        Perks.offersShown = offers;
        Assert.True(Perks.OffersUsedUp());
    }

    [Fact]
    public void Stat_perks_take_their_share_of_the_value_at_the_pick()
    {
        UnitData r = hero.record!;
        r.baseAtk = 100;
        r.baseDef = 50;
        // Both totals are read before the picks, so the assertions measure only what the perks add
        // or take.
        int attack = r.BattleAtk(), defence = r.BattleDef();

        GetPerk("PerkAttackBoost").onPick!();
        GetPerk("PerkAttackBoost").onPick!();
        GetPerk("PerkLeiBoost").onPick!();
        GetPerk("PerkLeiBoost").onPick!();
        GetPerk("PerkDefenceToAttack").onPick!();

        // The two attack picks add 40 on a base of 100, so the second does not build on the first,
        // which would give more than twice the first gain. The trade then moves 12 points, the
        // same number leaving defence as joining attack.
        Assert.Equal(attack + 40 + 12, r.BattleAtk());
        Assert.Equal(defence - 12, r.BattleDef());
        Assert.Equal(40, r.Lei());
    }

    [Fact]
    public void Trading_no_defence_for_attack_changes_nothing()
    {
        UnitData r = hero.record!;
        int attack = r.BattleAtk();

        // With a defence of 0 the share to trade is 0 too, so neither total moves and defence does
        // not go negative.
        GetPerk("PerkDefenceToAttack").onPick!();

        Assert.Equal(attack, r.BattleAtk());
        Assert.Equal(0, r.BattleDef());
    }

    [Fact]
    public void The_dodge_perk_links_the_heros_own_swords_when_it_has_them()
    {
        var own = new FlyingSwordSkill();
        own.BindOwner(hero);
        RunPerk dodge = GetPerk("PerkDodgeSwords");
        Assert.NotSame(own, dodge.linkedSkill);

        // The link is made at the pick and not when the entry is fetched: until then the entry
        // points to another skill, even though the hero already has his swords.
        dodge.onPick!();

        Assert.Same(own, dodge.linkedSkill);
        Assert.Same(dodge, Perks.dodgePerk);
        Assert.Equal(25, hero.record!.Eva());
    }

    [Fact]
    public void The_learnable_lists_are_eleven_skills_at_level_one_in_pool_order_kept_until_dropped()
    {
        List<Skill> pool = Perks.GetLearnableSkills();
        // The order is part of the contract, because callers index this list by
        // LearnableSkillSlot; moving a skill would make a slot give the wrong one.
        Type[] order = [typeof(CirclingOrbSkill), typeof(WindBladeSkill), typeof(DaggerFanSkill), typeof(GoldenWheelSkill), typeof(SkySwordVolleySkill),
            typeof(FlyingSwordSkill), typeof(ReturningBladeSkill), typeof(LightingStormSkill), typeof(FlameHoodSkill), typeof(BombSkill), typeof(CaltropSkill)];

        Assert.Equal(order, pool.Select(s => s.GetType()));
        Assert.All(pool, s => Assert.Equal(1, s.level));
        Assert.Same(pool, Perks.GetLearnableSkills());
        // A fresh list has new skill objects, while the kept list returns the same ones, along
        // with any change made to them.
        Assert.NotSame(pool[0], Perks.GetFreshLearnableSkills()[0]);
        RunPerkCatalog.DropInstance();
        Assert.NotSame(pool[0], Perks.GetLearnableSkills()[0]);
    }

    private static RunPerk GetPerk(string key) => RunPerkCatalog.GetPerk(key);
}
