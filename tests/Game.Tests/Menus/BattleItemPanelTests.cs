/*
 * Checks the panel from which battle items are used during a fight. A test puts stacks into the
 * bag, opens the panel, which lists the battle items in wpsLst, and then calls UseItem, Tick or
 * AddBattleItem directly. A use runs the item's onUse, takes one unit, starts the cooldown and
 * closes the panel; Tick then counts the cooldown down. The uses counter and the loot list record
 * what the panel reports back, and both start empty because xUnit builds a new instance for each
 * test.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class BattleItemPanelTests : InventoryPanelTest
{
    private readonly BattleItemPanel panel;
    private readonly List<ItemStack> loot = [];
    private int uses;

    public BattleItemPanelTests()
    {
        panel = BattleItemPanel.Create(PanelKit.Canvas("Panels").SceneObject);
        panel.recordLoot = loot.Add;
    }

    private ItemStack Held(int index, int amount)
    {
        // Replacing onUse with a counter keeps the item's real effect out of the test.
        ItemStack item = Bag(Name(index), 1, amount);
        item.onUse = () => uses++;
        return item;
    }

    /// <summary>
    /// Inactive children are searched too, so the label is found even while it is switched off.
    /// </summary>
    private static string CooldownLabel(ItemStack item) =>
        ((SceneObject)item.bagCell!).Find(BattleItemPanel.UseButtonName + "/" + BattleItemPanel.CooldownLabelName)!.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    [Fact]
    public void OnlyBattleItemsAreListed_InBagOrder_WithTheirCooldownsReady()
    {
        ItemStack first = Held(15, 2);
        Bag(Name(11), 1, 4);
        ItemStack second = Held(16, 1);
        first.cooldownLeft = 5;

        panel.Open();

        // The stack added last comes first, and the item with index 11 is left out because it is
        // not a battle item.
        Assert.Equal([second, first], panel.wpsLst);
        Assert.Equal(0, first.cooldownLeft);
        Assert.False(Time.timeScale == 0, "the battle goes on while the panel is open");
    }

    [Fact]
    public void UsingAnItem_RunsIt_SpendsAUnit_StartsItsCooldown_AndClosesThePanel()
    {
        ItemStack item = Held(15, 3);
        panel.Open();

        panel.UseItem(item);
        // The second call comes during the cooldown and must do nothing, so one use is counted and
        // 3 units become 2.
        panel.UseItem(item);

        Assert.Equal((1, 2), (uses, item.amount));
        Assert.Equal(item.cooldown, item.cooldownLeft);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLastUnit_LeavesTheListAndTheBag_WithoutACooldown()
    {
        ItemStack item = Held(15, 1);
        panel.Open();

        panel.UseItem(item);

        Assert.Empty(panel.wpsLst);
        Assert.Null(root.FindBagItem(item.name, 1));
        // With no unit left there is nothing to cool down, so the cooldown does not start.
        Assert.Equal(0, item.cooldownLeft);
    }

    [Fact]
    public void ACooldownLastsItsSecondsOnThePlayersClock_AtAnyGameSpeed()
    {
        ItemStack item = Held(15, 3);
        panel.Open();
        panel.UseItem(item);
        GameRules.gameSpeed = 1.8f;

        for (int frame = 0; frame < 14 * 60; frame++)
        {
            // Tick receives game time, which the panel divides by the speed: 1.8 / 60 becomes 1/60
            // of a real second. Counted in game time, the 15 seconds would be over after about
            // 8.3. The panel is closed by now, so the countdown must not depend on it being open.
            panel.Tick(1.8f / 60);
        }

        Assert.True(item.cooldownLeft > 0, "still cooling after 14 seconds");
        // One second is 60 frames; the extra one absorbs the rounding error of the many float
        // subtractions.
        for (int frame = 0; frame < 61; frame++)
        {
            panel.Tick(1.8f / 60);
        }

        Assert.True(item.cooldownLeft <= 0, "ready after 15 seconds");
    }

    [Theory]
    [InlineData(2.3f, "4", 2.3f / 15)]
    [InlineData(0f, "", 0f)]
    [InlineData(-0.1f, "", 0f)]
    public void AnOpeningShowsTheCooldownLeft_RoundedUpPlusOne(float left, string label, float fill)
    {
        ItemStack item = Held(15, 3);
        // The first opening sets cooldowns to zero, so the panel is opened and closed once before
        // the value is set. The second opening keeps it: 2.3 rounds up to 3, plus one shows 4,
        // with the shade at 2.3 / 15.
        panel.Open();
        panel.Close();
        item.cooldownLeft = left;

        panel.Open();

        Assert.Equal(label, CooldownLabel(item));
        Image shade = ((SceneObject)item.bagCell!).Find(BattleItemPanel.UseButtonName + "/" + BattleItemPanel.CooldownFillName)!.GetComponent<Image>()!;
        Assert.Equal(fill, shade.FillAmount, 3);
    }

    [Fact]
    public void ACoolingItemIgnoresItsUseButton_AndThePanelStaysOpen()
    {
        ItemStack item = Held(15, 3);
        panel.Open();
        // Set after opening, since the first opening would clear it.
        item.cooldownLeft = 3;

        panel.UseItem(item);

        Assert.Equal((0, 3), (uses, item.amount));
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APickedUpItemAlreadyHeld_JoinsItsRecord_AndANewOneGoesFirst()
    {
        ItemStack held = Held(15, 2);
        Held(16, 1);
        panel.Open();

        panel.AddBattleItem(ItemCatalog.Create(Name(15), 1), 3);
        panel.AddBattleItem(ItemCatalog.Create(Name(17), 1), 1);

        // The 3 units join the 2 in the existing stack, which keeps its place in the list.
        Assert.Equal(5, held.amount);
        Assert.Equal([Name(17), Name(16), Name(15)], panel.wpsLst.Select(w => w.name));
        Assert.Equal(1, root.FindBagItem(Name(17), 1)!.amount);
        // Loot is reported with the amount picked up, 3, and not with the new total of 5.
        Assert.Equal([(Name(15), 3), (Name(17), 1)], loot.Select(w => (w.name, w.amount)));
    }
}
