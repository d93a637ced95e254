/*
 * Plays a locked chest and a collectable through FieldScene, which places them, moves the hero and
 * records what the shell is asked, told and offered. MoveHero makes the contact that shows a HUD
 * button, Interact opens the chest's dialog or starts the collecting, and the stored `second`
 * callback plays the player's confirming answer. Running the combat lets the bar finish, and the
 * outcome is read from key counts, the popup and the shell's lists. FieldScene discards the
 * current SaveRoot, so it must be built before keys or gear are added. Two theories check plain
 * arithmetic without a scene.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>The locked chest and the collectable, opened and collected through the hero's real contacts and the HUD's bars.</summary>
public sealed class ChestAndCollectableTests : GameStateTest
{
    private const float ChestX = 60;

    /// <summary>
    /// The percent depends on the filled share but not in a straight line: half full gives 85
    /// whether it is 5 of 10 or 1 of 2, and three quarters gives 60. A full or overfull list gives
    /// 0, and so does a capacity of zero, which must not end in a division error.
    /// </summary>
    [Theory]
    [InlineData(15, 15, 0)]
    [InlineData(20, 15, 0)]
    [InlineData(0, 15, 100)]
    [InlineData(5, 10, 85)]
    [InlineData(1, 2, 85)]
    [InlineData(3, 4, 60)]
    [InlineData(0, 0, 0)]
    public void TheDialogsPercent_FollowsTheTreasureList(int count, int capacity, int percent) =>
        Assert.Equal(percent, FieldChest.TreasurePercent(count, capacity));

    /// <summary>
    /// Builds the field first and the keys second, since the field's constructor drops the save.
    /// With `keys` at zero no stack of the chest's level is added.
    /// </summary>
    private static (FieldScene Field, FieldChest Chest) ChestScene(int keys, int level = 2)
    {
        var field = new FieldScene(mapLevel: 60);
        FieldChest chest = field.Place<FieldChest>(FieldObjectTemplates.ChestTemplate, ChestX);
        chest.SetChestLevel(level);
        if (keys > 0)
        {
            SaveRoot.Instance.AddBagItem(ItemCatalog.Create(ItemCatalog.GradedKey, level), keys, false);
        }

        // Two keys of the next level are there in every case, so a chest that accepted or spent
        // the wrong level would show up in the counts.
        SaveRoot.Instance.AddBagItem(ItemCatalog.Create(ItemCatalog.GradedKey, level + 1), 2, false);
        return (field, chest);
    }

    /// <summary>
    /// A level without a stack in the bag counts as zero keys.
    /// </summary>
    private static int Keys(int level) => SaveRoot.Instance.FindBagItem(ItemCatalog.GradedKey, level)?.amount ?? 0;

    [Fact]
    public void StandingAtTheChest_ShowsItsButton_AndItsDialogShowsTheTreasureList()
    {
        (FieldScene field, FieldChest chest) = ChestScene(keys: 1);
        Assert.False(field.hud.ysTr!.ActiveSelf);
        // The hero starts at -40, well away from the chest at 60, so the button is hidden until
        // this move makes the contact.
        field.MoveHero(ChestX);
        Assert.True(field.hud.ysTr.ActiveSelf);
        Assert.Same(chest, field.hud.other);

        SaveRoot.Instance.gearCapacity = 10;
        // Five pieces of ten are half full, which the percent theory above maps to the 85 expected
        // in the question.
        SaveRoot.Instance.gearPieces.AddRange(Enumerable.Range(0, 5).Select(_ => new GearItem()));
        chest.Interact();
        Assert.Contains("85", field.shell.question);
        Assert.Contains("5 / 10", field.shell.question);

        field.MoveHero(-100);
        Assert.False(field.hud.ysTr.ActiveSelf);
    }

    [Fact]
    public void AnUnlockOfFourSeconds_TakesExactlyOneKeyOfTheChestsLevel_AndGrantsTheReward()
    {
        (FieldScene field, FieldChest chest) = ChestScene(keys: 3);
        var popup = new RecordingPopup();
        field.hud.jlLayout = popup;
        field.MoveHero(ChestX);
        chest.Interact();
        // The shell only stores the answer's callback when the dialog opens; calling it here is
        // the player's confirmation, which starts the unlock bar.
        field.shell.second!();
        Assert.True(field.hud.kaisuoObj!.ActiveSelf);

        // Half a second short of the end the chest must still stand; the next second carries the
        // bar half a second past it.
        field.Combat.Run(FieldChest.UnlockSeconds - 0.5f);
        Assert.False(chest.IsDestroyed);
        field.Combat.Run(1);
        Assert.True(chest.IsDestroyed);
        // Three keys of level 2 became two, and the two of level 3 are untouched.
        Assert.Equal((2, 2), (Keys(2), Keys(3)));
        Assert.True(popup.opened);
        Assert.False(field.hud.ysTr!.ActiveSelf);
    }

    [Fact]
    public void WalkingAwayDuringTheUnlock_KeepsTheKeyAndTheChest()
    {
        (FieldScene field, FieldChest chest) = ChestScene(keys: 1);
        field.hud.jlLayout = new RecordingPopup();
        field.MoveHero(ChestX);
        chest.Interact();
        field.shell.second!();
        field.Combat.Run(2);
        field.MoveHero(-100);
        // With the two seconds before leaving, this outlasts the unlock, so a bar still running
        // would have opened the chest and taken the key.
        field.Combat.Run(4);
        Assert.False(chest.IsDestroyed);
        Assert.Equal(1, Keys(2));
        Assert.False(field.hud.kaisuoObj!.ActiveSelf);
    }

    [Fact]
    public void WithoutTheKey_OnlyANoticeShows_NoRewardComes_AndTheChestStays()
    {
        (FieldScene field, FieldChest chest) = ChestScene(keys: 0);
        var popup = new RecordingPopup();
        field.hud.jlLayout = popup;
        field.MoveHero(ChestX);
        chest.Interact();
        field.shell.second!();
        Assert.False(field.hud.kaisuoObj!.ActiveSelf);
        Assert.Single(field.shell.tips);

        // A key that was spent elsewhere while the bar ran opens nothing either.
        SaveRoot.Instance.AddBagItem(ItemCatalog.Create(ItemCatalog.GradedKey, 2), 1, false);
        // Starts the bar directly, skipping the dialog. The key is present now and taken on the
        // next line, so the chest has to look for it again when the bar ends; the second notice
        // comes from that failure.
        chest.ConfirmUnlock();
        SaveRoot.Instance.TakeBagItem(ItemCatalog.GradedKey, 2, 1);
        field.Combat.Run(FieldChest.UnlockSeconds + 0.5f);
        Assert.False(chest.IsDestroyed);
        Assert.False(popup.opened);
        Assert.Equal(2, field.shell.tips.Count);
    }

    /// <summary>
    /// The count is one plus the level's whole forties, capped at three: 39 gives 1, 40 gives 2, 80
    /// gives 3 and 120 still gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(45, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    [InlineData(120, 3)]
    public void ACollectableGives_MoreOnHigherMaps(int level, int count) => Assert.Equal(count, FieldCollectable.CollectCount(level));

    [Theory]
    [InlineData(45, 2)]
    [InlineData(120, 3)]
    public void ACollectable_FliesAfterItsSecond_AndAddsItsItemsToTheBattlesItems(int level, int count)
    {
        // The level becomes the map's battleLevel, from which the expected count of 2 or 3
        // follows.
        var field = new FieldScene(level);
        FieldCollectable item = field.Place<FieldCollectable>(FieldObjectTemplates.CollectableTemplate, ChestX);
        field.MoveHero(ChestX);
        Assert.True(field.hud.cjTr!.ActiveSelf);
        item.Interact();
        field.Combat.Run(FieldCollectable.CollectSeconds + 0.1f);
        Assert.True(item.flying);
        Assert.False(field.hud.cjTr.ActiveSelf);

        // Once it flies, the hero's comings and goings do nothing.
        field.MoveHero(-100);
        field.MoveHero(ChestX);
        Assert.False(field.hud.cjTr.ActiveSelf);

        Assert.True(field.Combat.RunUntil(() => item.IsDestroyed, 5));
        (ItemStack gained, int amount) = Assert.Single(field.shell.offered);
        // The field's map lists HealItem as its one pickup item, so the name is certain; the count
        // arrives as the amount of a single offer.
        Assert.Equal((ItemCatalog.HealItem, count), (gained.name, amount));
    }

    /// <summary>
    /// Notes whether the reward popup was opened, which is what the chest tests read; gear and
    /// stones handed to it are dropped.
    /// </summary>
    private sealed class RecordingPopup : IChestPopup
    {
        public bool opened;

        public List<ItemStack> Items { get; } = [];

        public void AddRewardItem(ItemStack item, int n) => Items.Insert(0, item);

        public void AddRewardGear(GearItem piece, int n)
        {
        }

        public void AddRewardStones(int n)
        {
        }

        public void Open() => opened = true;
    }
}
