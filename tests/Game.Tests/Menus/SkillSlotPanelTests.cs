/*
 * Checks the panel where the hero's learned skills are put into slots, raised with material and
 * given a seed. The constructor leaves the hero with three known skills and none equipped, and row
 * i of the panel belongs to known skill i. Tests set levels and kinds first and then call Open,
 * which reads them into the rows. Upgrades and seeds take effect only after Accept confirms the
 * dialog.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Skills;

namespace Xiuxian.Game.Tests.Menus;

public sealed class SkillSlotPanelTests : InventoryPanelTest
{
    private readonly SkillSlotPanel panel;
    private readonly ItemPickerPanel picker;

    public SkillSlotPanelTests()
    {
        SceneObject canvas = PanelKit.Canvas("Panels").SceneObject;
        picker = ItemPickerPanel.Create(canvas);
        panel = SkillSlotPanel.Create(canvas, picker);
        Toast.instance = CommonPanels.CreateTip();
        // Cleared so that the indexes used by Known and by the rows refer only to the three skills
        // added below.
        root.hero!.knownSkills.Clear();
        root.hero.equippedSkills.Clear();
        foreach (Skill skill in RunPerkCatalog.Instance.GetFreshLearnableSkills().Take(3))
        {
            root.hero.knownSkills.Add(skill);
        }
    }

    private UnitData Hero => root.hero!;

    private SkillRecord Known(int i) => Hero.knownSkills[i];

    [Fact]
    public void ALevelZeroHeroHasTwoSlots_AndAThirdTapSaysTheSlotsAreFull()
    {
        Hero.level = 0;
        panel.Open(true);

        // Tapped out of order on purpose: equippedSkills keeps the order of the taps, and the
        // third is refused with a tip that names the limit of 2.
        panel.ToggleEquip(0);
        panel.ToggleEquip(2);
        panel.ToggleEquip(1);

        Assert.Equal([Known(0), Known(2)], Hero.equippedSkills);
        Assert.Contains("2", tips[^1], StringComparison.Ordinal);
        Assert.False(panel.rows[1].Equipped);
    }

    [Fact]
    public void HoldingARowOfTheOpenPausedPanel_ShowsItsSkillsText()
    {
        panel.Open(true);
        driver.Step();
        Assert.Equal(0, Time.timeScale);
        Vector2 row = panel.rows[1].root.GetComponent<RectTransform>()!.CanvasRect.Center - new Vector2(100, 0);

        PointerDown(row);
        // The time scale is 0 while the panel is open, so the hold has to be measured in time that
        // the pause doesn't stop.
        driver.RunSeconds(1.3f);

        Assert.Equal(Known(1).Describe(Known(1).level), tips[^1]);
    }

    [Fact]
    public void ATapOnASlottedSkill_TakesItOut()
    {
        panel.Open(true);
        panel.ToggleEquip(1);

        panel.ToggleEquip(1);

        Assert.Empty(Hero.equippedSkills);
        Assert.False(panel.rows[1].Equipped);
    }

    [Fact]
    public void OpeningPutsTheLearnedSkillItselfInTheSlotOfTheSameName()
    {
        // A separate object with the same name as the second known skill. Opening must swap it for
        // the known one, so that a later upgrade reaches the skill in the slot; the check is
        // therefore by reference.
        Skill stale = RunPerkCatalog.Instance.GetLearnableSkills()[1];
        Hero.equippedSkills.Add(stale);

        panel.Open(true);

        Assert.Same(Known(1), Hero.equippedSkills[0]);
        Assert.True(panel.rows[1].Equipped);
    }

    /// <summary>
    /// A skill of level L needs a hero of level 10 * L - 30. For level 4 that is 10, so a hero at 9
    /// is refused; up to level 3 the limit is zero or less.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(4, 9, false)]
    [InlineData(4, 10, true)]
    public void ASkillOfLevelL_CanBeRaisedOnlyByAHeroOfLevelTenLMinusThirty(int skillLevel, int heroLevel, bool asked)
    {
        Hero.level = heroLevel;
        Known(0).level = skillLevel;
        panel.Open(true);

        panel.AskUpgrade(0);

        Assert.Equal(asked, Asked);
    }

    [Fact]
    public void RaisingFromLevelL_CostsFiveLUnitsOfTheMaterial_AndASkillAtTwentyHasNoButton()
    {
        SkillRecord skill = Known(0);
        skill.level = 3;
        Hero.level = 10;
        // Raising from level 3 costs 5 * 3 = 15, which leaves 5 of the 20 units.
        ItemStack material = Bag(skill.materialName!, 1, 20);
        panel.Open(true);

        panel.AskUpgrade(0);
        Accept();

        Assert.Equal((4, 5), (skill.level, material.amount));
        skill.level = 20;
        // The panel is opened again so that the row takes up the level set by hand.
        panel.Open(true);
        Assert.False(panel.rows[0].upgrade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AShortMaterial_NamesItAndLeavesTheLevel()
    {
        SkillRecord skill = Known(0);
        // A skill at level 1 needs 5 units, so 4 is one too few.
        Bag(skill.materialName!, 1, 4);
        panel.Open(true);

        panel.Upgrade(0);

        Assert.Equal(1, skill.level);
        Assert.Contains(skill.materialName!, tips[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ASeedOfLevelThree_Costs600ToSet_And1200ToTakeOut_AndTheBagCountGoesBack()
    {
        ItemStack seed = Bag(Name(29), 3, 5);
        root.lingshi = 2000;
        SkillRecord skill = Known(0);
        skill.kind = 2;
        panel.Open(true);

        panel.SeedButton(0);
        Assert.True(picker.SceneObject.ActiveSelf);
        // Picking the seed takes nothing yet. Only Accept removes one unit from the bag and 600
        // lingshi, from 2000 to 1400.
        Assert.False(panel.SeedPicked(seed));
        Accept();

        Assert.Equal((1400, 4), (root.lingshi, seed.amount));
        Assert.Equal((seed.name, 3, 1), (skill.enchantItem!.name, skill.enchantItem.level, skill.enchantItem.amount));

        panel.SeedButton(0);
        // On a filled socket the dialog's second button leads to taking the seed out, which needs
        // its own confirmation. It costs 1200, leaving 200, and the unit returns to the same
        // stack.
        dialog.OnSecondButton();
        Accept();

        Assert.Equal((200, 5), (root.lingshi, seed.amount));
        Assert.Null(skill.enchantItem);
    }

    /// <summary>
    /// Kind 2 shows its socket even while empty, and kind 4 shows none. The kind is set before Open
    /// because the rows are filled then.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void OnlyASkillOfTheSeededKindShowsAnEmptySocket(int kind, bool shown)
    {
        Known(0).kind = kind;

        panel.Open(true);

        Assert.Equal(shown, panel.rows[0].socket.SceneObject.ActiveSelf);
    }
}
