/*
 * Checks that a hero survives being written to a table of texts and read back. SavedHero builds a
 * record with distinct values, ToTable writes it, and FromTable or TryFromTable reads it. The
 * catalogue's skills are shared objects that a hero points to, so tests reset them between saving
 * and loading; otherwise old levels would still be in memory. FromTable skips a bad member and
 * loads the rest, while TryFromTable refuses the record.
 */
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class UnitSaveFormTests : GameStateTest
{
    /// <summary>
    /// These are shared skill objects: changing a level here changes it for the hero that knows the
    /// skill.
    /// </summary>
    private static List<Skill> Pool => RunPerkCatalog.Instance.GetLearnableSkills();

    private static UnitData SavedHero()
    {
        // A null table gives the catalogue's hero, and false makes it use the shared skills, so
        // the changes to Pool below end up in this hero.
        UnitData hero = UnitData.FromTable(null, false);
        hero.level = 123;
        hero.exp = 4567;
        hero.SetBaseMaxHp(3210);
        hero.baseAtk = 11;
        hero.baseDef = 12;
        hero.baseDefF = 13;
        hero.baseHdd = 14;
        hero.baseWc = 15;
        hero.baseFc = 16;
        hero.baseHuo = 17;
        hero.baseAn = 18;
        hero.leiDef = 19;
        hero.anDef = 20;
        hero.flatAttrs.maxHp = 21;
        hero.flatAttrs.an = 22;
        Pool[1].level = 4;
        Pool[7].level = 2;
        Pool[7].enchantItem = ItemCatalog.Create(ItemCatalog.itemNames[24], 3);
        // Equipped in the order 7, 1, against the pool's order, so a load that sorted them would
        // be noticed.
        hero.equippedSkills.AddRange([Pool[7], Pool[1]]);
        // The last number of a card is its selected flag. The first card has 1 and is also put in
        // the selected list below, so flag and list agree before saving.
        hero.cards.AddRange([ItemCatalog.itemNames[30] + "_2_1", ItemCatalog.itemNames[40] + "_5_0"]);
        hero.selectedCards.Add(hero.cards[0]);
        return hero;
    }

    /// <summary>
    /// Distinct numbers in a fixed order, so two members swapped on saving or loading show up in
    /// the comparison.
    /// </summary>
    private static object[] Saved(UnitData u) =>
    [
        u.level, u.exp, u.baseMaxHp, u.baseAtk, u.baseDef, u.baseDefF, u.baseHdd, u.baseWc, u.baseFc, u.baseHuo, u.baseAn,
        u.leiDef, u.anDef, u.flatAttrs.maxHp, u.flatAttrs.an,
    ];

    [Fact]
    public void TheHerosTableForm_RoundTrips()
    {
        UnitData hero = SavedHero();
        Dictionary<string, string> table = hero.ToTable();
        // Wipes the shared skills after the save. Without this, the levels 4 and 2 and the bead
        // would still be there and the test would pass even if the load ignored them.
        foreach (Skill skill in Pool)
        {
            skill.level = 1;
            skill.enchantItem = null;
        }

        UnitData loaded = UnitData.FromTable(table, false);

        Assert.Equal(Saved(hero), Saved(loaded));
        // Current health comes back as the base maximum.
        Assert.Equal(3210, loaded.hp);
        Assert.Equal(Pool, loaded.knownSkills);
        Assert.Equal([Pool[7], Pool[1]], loaded.equippedSkills);
        Assert.Equal((4, 2), (Pool[1].level, Pool[7].level));
        Assert.Equal((ItemCatalog.itemNames[24], 3), (Pool[7].enchantItem!.name, Pool[7].enchantItem!.level));
        Assert.Equal(hero.cards, loaded.cards);
        Assert.Equal([hero.cards[0]], loaded.selectedCards);
        // Loading must also point the shared skills at the new record, as they belonged to the
        // saved hero before.
        Assert.All(loaded.knownSkills, s => Assert.Same(loaded, s.unitData));
    }

    [Fact]
    public void FromTableOfNone_IsTheHerosCatalogueRecord()
    {
        UnitData hero = UnitData.FromTable(null, false);

        Assert.Equal((UnitCatalog.HeroName, 200, 100, 0), (hero.unitName, hero.baseMaxHp, hero.baseHdd, hero.level));
        Assert.Equal(Pool, hero.knownSkills);
        Assert.Empty(hero.equippedSkills);
        Assert.All(hero.knownSkills, s => Assert.Same(hero, s.unitData));
    }

    [Fact]
    public void ARecordWithoutKnownSkills_SavesOnlyItsThirtyOneNumbers()
    {
        Dictionary<string, string> table = new UnitData().ToTable();

        // With no known skills the table holds numbers only, so every value has to parse as an
        // integer.
        Assert.Equal(31, table.Count);
        Assert.All(table.Values, v => Assert.True(int.TryParse(v, out _)));
    }

    [Fact]
    public void ASkillOfLevelZeroWithoutABead_IsNotWritten_AndKeepsItsCatalogueLevel()
    {
        UnitData hero = UnitData.FromTable(null, false);
        Pool[3].level = 0;

        Dictionary<string, string> table = hero.ToTable();
        // Set after the save, so a level of 1 at the end shows that the load left this skill
        // alone.
        Pool[3].level = 1;
        UnitData.FromTable(table, false);

        // The opening quote ties the search to the start of an entry, so "13_" would not count as
        // skill 3.
        Assert.DoesNotContain("\"3_", table[UnitData.KnownSkillsKey], StringComparison.Ordinal);
        Assert.Equal(1, Pool[3].level);
    }

    [Fact]
    public void SeparateSkills_LeaveTheHerosSharedSkillsAlone()
    {
        Dictionary<string, string> table = SavedHero().ToTable();
        foreach (Skill skill in Pool)
        {
            skill.level = 1;
        }

        // With true the record gets skill objects of its own. The stored level 4 lands on its
        // copy, while the pool stays at the 1 set above.
        UnitData other = UnitData.FromTable(table, true);

        Assert.All(Pool, s => Assert.Equal(1, s.level));
        Assert.Equal(4, other.knownSkills[1].level);
        Assert.DoesNotContain(other.knownSkills[1], Pool);
        // An equipped skill must be the same object as the known one, or a change of level would
        // reach only one of them.
        Assert.Same(other.knownSkills[7], other.equippedSkills[0]);
    }

    [Fact]
    public void SelectedCards_AreRebuiltFromTheStoredFlags()
    {
        UnitData hero = UnitData.FromTable(null, false);
        string a = ItemCatalog.itemNames[30];
        string b = ItemCatalog.itemNames[40];
        hero.cards.AddRange([a + "_2_0", b + "_5_0"]);
        // The card is picked by its bare name. Selecting turns its flag from 0 to 1, and loading
        // rebuilds the selected list from that flag.
        hero.SelectCard(b);

        UnitData loaded = UnitData.FromTable(hero.ToTable(), false);

        Assert.Equal([b + "_5_1"], loaded.selectedCards);
    }

    /// <summary>
    /// Levels run from 0 to 399, so 400 and -1 are refused. A known skill is written as
    /// index_level, with a bead as two more numbers, so three numbers are not a valid entry. A null
    /// in a list must be refused like any other bad entry.
    /// </summary>
    [Theory]
    [InlineData("level", "400")]
    [InlineData("level", "-1")]
    [InlineData("baseAtk", "12x")]
    [InlineData(UnitData.KnownSkillsKey, "[\"11_3\"]")]
    [InlineData(UnitData.KnownSkillsKey, "[\"1_3_5\"]")]
    [InlineData(UnitData.KnownSkillsKey, "[\"1_3_999_1\"]")]
    [InlineData(UnitData.KnownSkillsKey, "not json")]
    [InlineData(UnitData.CardsKey, "[\"78_1_0\"]")]
    [InlineData(UnitData.EquippedSkillsKey, "[12]")]
    [InlineData(UnitData.KnownSkillsKey, "[\"1_0\"]")] // never written without a bead: it would not survive the next save
    [InlineData(UnitData.KnownSkillsKey, "[null]")]
    [InlineData(UnitData.CardsKey, "[null]")]
    [InlineData(UnitData.EquippedSkillsKey, "[null]")]
    [InlineData(UnitData.KnownSkillsKey, "[\"1_3_24_400\"]")] // a bead above the last level
    [InlineData(UnitData.KnownSkillsKey, "[\"1_3_24_-1\"]")]
    [InlineData(UnitData.KnownSkillsKey, "[\"\\ud800\"]")] // an escaped half of a surrogate pair
    public void ABadMember_IsSkippedWhileTheRestLoads_AndFailsAForeignRecord(string key, string bad)
    {
        Dictionary<string, string> table = SavedHero().ToTable();
        table[key] = bad;

        UnitData loaded = UnitData.FromTable(table, false);
        // Read with separate skills, so a refused record cannot change the skills the loaded hero
        // shares.
        bool foreignRead = UnitData.TryFromTable(table, true, out _);

        // Experience is not the member that was spoiled, so its value shows that the rest was
        // still read.
        Assert.Equal(4567, loaded.exp);
        Assert.False(foreignRead);
    }

    [Theory]
    [InlineData(UnitData.KnownSkillsKey)]
    [InlineData(UnitData.CardsKey)]
    public void AMemberWithARawHalfOfASurrogatePair_IsSkipped_AndFailsAForeignRecord(string key)
    {
        Dictionary<string, string> table = SavedHero().ToTable();
        // Here the text itself holds the unpaired half, while the escaped case above is plain
        // characters that turn into one only when the JSON is read.
        table[key] = "[\"\ud800\"]";

        Assert.Equal(4567, UnitData.FromTable(table, false).exp);
        Assert.False(UnitData.TryFromTable(table, true, out _));
    }

    /// <summary>
    /// The counterpart to the refusals: the same table without a spoiled member is accepted, so it
    /// is the changed member that fails them.
    /// </summary>
    [Fact]
    public void AWellFormedForeignRecord_Reads() =>
        Assert.True(UnitData.TryFromTable(SavedHero().ToTable(), true, out _));
}
