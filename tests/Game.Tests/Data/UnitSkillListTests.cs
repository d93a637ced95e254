/*
 * Checks how UnitData keeps its skills and cards, by changing a new unit and reading its public
 * lists back. Skills the unit has learned stand in knownSkills, and as many as its level allows,
 * two here, also stand in equippedSkills. Cards are strings of the form name_level_flag, where
 * flag 1 marks a chosen card whose entry is also held in selectedCards. The base class resets the
 * game session around a test.
 */
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class UnitSkillListTests : GameStateTest
{
    [Fact]
    public void FillEquippedSkills_FillsTheLevelsSlotsWithoutRepeats()
    {
        var u = new UnitData();
        var fan = new FanSkill();
        u.equippedSkills.Add(fan);
        // The fan is already equipped and also first among the known skills, so the fill has to
        // pass over it. It takes the next known skill, reaches two and leaves the third out.
        u.knownSkills.AddRange([fan, new CriticalSwordCardSkill(), new PenetratingChopCardSkill()]);

        u.FillEquippedSkills();

        Assert.Equal(2, u.equippedSkills.Count);
        Assert.Equal([typeof(FanSkill), typeof(CriticalSwordCardSkill)], u.equippedSkills.Select(s => s.GetType()));
    }

    [Fact]
    public void LearnSkill_OfAKnownName_RaisesItsLevelAndAddsNoCopy()
    {
        var u = new UnitData();
        u.LearnSkill(new FanSkill().SetLevel(3));

        // A second object with the same name is passed, so the match cannot rest on object
        // identity. The known skill goes from level 3 to 4.
        u.LearnSkill(new FanSkill());

        Assert.Single(u.knownSkills);
        Assert.Single(u.equippedSkills);
        Assert.Equal(4, u.knownSkills[0].level);
    }

    [Fact]
    public void LearnSkill_PutsANewSkillOnTheBarOnlyWhileASlotIsFree()
    {
        var u = new UnitData();
        u.LearnSkill(new FanSkill());
        u.LearnSkill(new CriticalSwordCardSkill());
        u.LearnSkill(new PenetratingChopCardSkill());

        Assert.Equal((3, 2), (u.knownSkills.Count, u.equippedSkills.Count));
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void IsSkillMaxed_AtTheSkillLevelCap(int level, bool expected)
    {
        var u = new UnitData();
        u.knownSkills.Add(new FanSkill().SetLevel(level));

        // The level is read from the unit's own known copy, since the argument is a new object
        // used only to find it. A skill the unit does not know counts as not maxed.
        Assert.Equal(expected, u.IsSkillMaxed(new FanSkill()));
        Assert.False(u.IsSkillMaxed(new CriticalSwordCardSkill()));
    }

    [Fact]
    public void RebindEquippedSkills_TakesThePoolsObjectsWithTheOldLevelAndBead()
    {
        var u = new UnitData();
        var own = new DaggerFanSkill { level = 6, enchantItem = ItemCatalog.Create(ItemCatalog.itemNames[24], 2) };
        var innate = new BackstabSkill();
        u.equippedSkills.AddRange([own, innate]);

        u.RebindEquippedSkills();

        // The pool is reached through a shared catalog instance, so the level and bead are written
        // onto an object that others can also hold. The backstab keeps its own object.
        Skill shared = RunPerkCatalog.Instance.GetLearnableSkills()[(int)LearnableSkillSlot.feidao];
        Assert.Same(shared, u.equippedSkills[0]);
        Assert.Equal(6, shared.level);
        Assert.Same(own.enchantItem, shared.enchantItem);
        Assert.Same(innate, u.equippedSkills[1]);
    }

    [Fact]
    public void RaiseCardLevel_RaisesEveryEntryOfTheCard()
    {
        var u = new UnitData();
        u.cards.AddRange(["甲_1_0", "乙_4_1", "甲_7_1"]);

        u.RaiseCardLevel("甲");

        // Both entries of the card go up by one, 1 to 2 and 7 to 8, and their flags stay as they
        // were.
        Assert.Equal(["甲_2_0", "乙_4_1", "甲_8_1"], u.cards);
    }

    [Fact]
    public void SelectCard_MarksTheEntryInBothLists_AndOnlyOnce()
    {
        var u = new UnitData();
        u.cards.AddRange(["甲_1_0", "乙_4_0"]);

        u.SelectCard("乙");
        // The repeat must neither add a second entry to selectedCards nor alter the flag.
        u.SelectCard("乙");

        Assert.Equal(["甲_1_0", "乙_4_1"], u.cards);
        Assert.Equal(["乙_4_1"], u.selectedCards);
    }

    [Fact]
    public void DeselectCard_ClearsTheFlagAndDropsTheChoice()
    {
        var u = new UnitData();
        u.cards.Add("甲_1_0");
        u.SelectCard("甲");

        u.DeselectCard("甲");
        // This card is not held, and the call must pass without effect.
        u.DeselectCard("乙");

        Assert.Equal(["甲_1_0"], u.cards);
        Assert.Empty(u.selectedCards);
    }
}
