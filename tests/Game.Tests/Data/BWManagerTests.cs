/*
 * Checks the bookkeeping of the save root: making gear, stacking and taking items, filling
 * equipment slots, map records and the passing of time. Having a piece of gear does not place it:
 * Owned only adds it to gearPieces with a tag, and RebuildSlots then fills the slot arrays and
 * writes the tags back. Slots come from the tag first, and pieces without a usable one get what is
 * free and unlocked.
 */
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Data;

public sealed class BWManagerTests : GameStateTest
{
    private readonly SaveRoot root;

    /// <summary>
    /// Fetched in the constructor body, which runs after the base class's constructor; a field
    /// initialiser would run before it.
    /// </summary>
    public BWManagerTests() => root = SaveRoot.Instance;

    /// <summary>
    /// Appends the piece, so pieces stand in gearPieces in the order the test makes them.
    /// </summary>
    private GearItem Owned(GearKind kind, string? tag)
    {
        GearItem piece = root.CreateGear(1, (int)kind, 1);
        piece.slotTag = tag;
        root.gearPieces.Add(piece);
        return piece;
    }

    /// <summary>
    /// Grade 7 is cut to 5 while the level stays as asked. Creating a piece does not store it; only
    /// AddGearPiece lists it and marks it as new.
    /// </summary>
    [Fact]
    public void GearIsMadeAtMostAtGradeFive_WithPresetTypesFirst()
    {
        GearItem piece = root.CreateGearPreset(7, (int)GearKind.jian, 3, [AttributeKind.crt, AttributeKind.atkD]);

        Assert.Equal((5, 3), (piece.grade, piece.level));
        Assert.Equal([AttributeKind.crt, AttributeKind.atkD], piece.attrs.Take(2));
        Assert.Empty(root.gearPieces);

        root.AddGearPiece(piece);
        Assert.True(piece.isNew);
        Assert.Same(piece, root.gearPieces[0]);
    }

    [Fact]
    public void AStackAlreadyInTheBagOnlyGrows()
    {
        root.AddBagItem(ItemCatalog.Create("玄铁", 1), 2);
        root.AddBagItem(ItemCatalog.Create("精金", 1), 1);

        root.AddBagItem(ItemCatalog.Create("玄铁", 1), 3);

        // The later item stands in front, and the grown stack, 2 + 3, keeps its place behind it
        // instead of moving up.
        Assert.Equal([("精金", 1), ("玄铁", 5)], root.bagItems.Select(w => (w.name, w.amount)));
    }

    [Theory]
    [InlineData(3, false, 1)] // too few: none, and the bag stays
    [InlineData(2, true, 0)] // exactly all: the stack leaves the bag
    [InlineData(1, true, 1)]
    public void TakeBagItem(int asked, bool taken, int stacksLeft)
    {
        root.AddBagItem(ItemCatalog.Create("玄铁", 2), 2);

        ItemStack? item = root.TakeBagItem("玄铁", 2, asked);

        Assert.Equal(taken, item is not null);
        Assert.Equal(stacksLeft, root.bagItems.Count);
        // The returned stack holds what is left, not what was taken: 2 - 1 = 1, or 0 when all
        // went. After a refusal the bag's own stack must still hold 2.
        Assert.Equal(taken ? 2 - asked : 2, item?.amount ?? root.bagItems[0].amount);
        // Name and level must both match.
        Assert.Null(root.TakeBagItem("玄铁", 3, 1));
    }

    /// <summary>
    /// 4 + 2 reaches the limit and 4 + 1 does not. The question is asked for level 2, of which
    /// nothing is stored, so only the total for the name can answer it.
    /// </summary>
    [Theory]
    [InlineData(4, 2, true)] // all levels of a name count together
    [InlineData(4, 1, false)]
    public void IsStoredAtLimit(int atLevel1, int atLevel3, bool expected)
    {
        // Storing an item can change the hero's values, so a hero has to exist first.
        root.hero = new UnitData();
        root.StoreItem(ItemCatalog.Create("精金", 1), atLevel1);
        root.StoreItem(ItemCatalog.Create("精金", 3), atLevel3);

        Assert.Equal(expected, root.IsStoredAtLimit(ItemCatalog.Create("精金", 2)));
        Assert.Equal(atLevel1 + atLevel3, root.CountStoredItems());
    }

    /// <summary>
    /// Each stored copy adds its 5 attack, and each one taken back removes it, so after two of each
    /// the hero is exactly where he began and no empty entry remains.
    /// </summary>
    [Fact]
    public void StoredPillsLendTheirLinesToTheHero_AndTakeThemBack()
    {
        root.hero = new UnitData();
        int atk = root.hero.baseAtk;
        ItemStack pill = ItemCatalog.Create("培元丹", 1);
        pill.attrText = "攻击+5\n防御+2";

        root.StoreItem(pill, 1);
        root.StoreItem(pill, 1);
        Assert.Equal(atk + 10, root.hero.baseAtk);

        root.TakeStoredItem(pill, 1);
        root.TakeStoredItem(pill, 1);
        Assert.Equal(atk, root.hero.baseAtk);
        Assert.Empty(root.storedItems);
    }

    /// <summary>
    /// No treasure slots have been unlocked here. The tagged piece still keeps slot 2, while the
    /// untagged one finds no place and slot 0 stays empty.
    /// </summary>
    [Fact]
    public void ATreasureTaggedForASlotBeyondTheUnlockedOnesStaysThere()
    {
        GearItem tagged = Owned(GearKind.hulu, "fq2");
        GearItem free = Owned(GearKind.hulu, null);

        root.RebuildSlots(false);

        Assert.Same(tagged, root.treasureSlots[2]);
        Assert.Equal([tagged], root.slottedScratch);
        Assert.Null(root.treasureSlots[0]);
        Assert.Null(free.slotTag);
    }

    /// <summary>
    /// Of the two weapon slots wq1 is taken by a valid tag, so the other piece must get wq0,
    /// whether its tag has too high a number, no number or is missing.
    /// </summary>
    [Theory]
    [InlineData("wq5")] // no such slot: the tag goes
    [InlineData("wqx")]
    [InlineData(null)]
    public void AWeaponWithoutAUsableTagFillsAFreeSlot(string? tag)
    {
        GearItem worn = Owned(GearKind.jian, "wq1");
        GearItem piece = Owned(GearKind.jian, tag);

        root.RebuildSlots(true);

        Assert.Equal(("wq0", "wq1"), (piece.slotTag, worn.slotTag));
        Assert.Equal((piece, worn), (root.weaponSlots[0], root.weaponSlots[1]));
    }

    /// <summary>
    /// The tag without a number is read as slot 0 and rewritten as fq0. Four unlocks meet only
    /// three slots: two untagged pieces fill the rest in order and the third stays untagged.
    /// </summary>
    [Fact]
    public void ABareTagMeansTheFirstSlot_AndMoreUnlocksThanSlotsAreHarmless()
    {
        GearItem bare = Owned(GearKind.hulu, "fq");
        GearItem[] free = [Owned(GearKind.hulu, null), Owned(GearKind.hulu, null), Owned(GearKind.hulu, null)];
        root.AddTreasureSlots(4);

        root.RebuildSlots(false);

        Assert.Equal("fq0", bare.slotTag);
        Assert.Equal([bare, free[0], free[1]], root.treasureSlots);
        Assert.Null(free[2].slotTag);
    }

    /// <summary>
    /// The record is made on the first request and reused on the second, so the count stays at 1.
    /// </summary>
    [Fact]
    public void EveryMapHasOneRecord_AndTheDefaultsHold()
    {
        MapRecord record = root.GetMapRecord(MapTable.CaveMap);

        Assert.Same(record, root.GetMapRecord(MapTable.CaveMap));
        Assert.Equal((1, 50), (root.mapRecords.Count, record.requiredLevel));
        Assert.Equal(40, root.GetEquipmentCapacity());
        Assert.Equal((2, 3, 8, 8), (root.weaponSlots.Length, root.treasureSlots.Length, root.team.count, root.team.cap));
    }

    /// <summary>
    /// Ten hours pass, more than the refills need and more than the yield pays for. The counters
    /// stop at their caps of 5 and 8, while the clock still moves on by the full 36,000 seconds.
    /// </summary>
    [Fact]
    public void OfflineTimeRefillsEveryCounterAndPaysTheIdleYieldWithinTheirCaps()
    {
        MapRecord map = root.GetMapRecord(MapTable.HillsMap);
        map.Change(-4, false);
        root.team.Change(-8, false);
        root.territory.SelectTerritory(2).AddLevel(10);
        root.clockTime = 1_000;

        root.AdvanceTime(10 * 3600);

        Assert.Equal(1_000 + 10 * 3600, root.clockTime);
        Assert.Equal((5, 8), (map.count, root.team.count));

        // Four idle hours of territory 2 at level 10: 240 minutes × 12 × 20 × 1.5, and 12 tokens.
        Assert.Equal((86400, 12), (root.territory.pendingCultivation, root.territory.encounterTokens));
    }

    /// <summary>
    /// One whole period in single seconds restores the one missing count and leaves the countdown
    /// at its idle mark. Steps this short must not add up to idle income.
    /// </summary>
    [Fact]
    public void OneSecondTicksRunTheCountdownsButPayNoYield()
    {
        MapRecord map = root.GetMapRecord(MapTable.HillsMap);
        map.Change(-1, false);

        for (int i = 0; i < GameRules.regenPeriod; i++)
        {
            root.AdvanceTime(1);
        }

        Assert.Equal((5, GameRules.regenIdleMark), (map.count, map.countdown));
        Assert.Equal(0, root.territory.pendingCultivation);
    }
}
