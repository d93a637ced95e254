/*
 * Clicks nodes of the location list and checks what answers: the map entry, a toast, or the
 * tribulation dialog. The helper Open sets the hero's level and builds the list around the shared
 * entry panel; ReadyAt then gives enough experience for a breakthrough. Below ItemOnlyLevel the
 * dialog's first button breaks through with items and its second starts the battle, so there
 * Refuse spends items and Accept fights.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The location list: nodes gated by the hero's level, the map entry they open, and the breakthrough at the tribulation node.</summary>
public sealed class LocationListTests : InventoryPanelTest
{
    private const string Unlisted = "mapNowhere";

    private readonly SceneObject canvas = PanelKit.Canvas("Panels").SceneObject;
    private readonly MapEntryPanel entry;
    private int battles;

    public LocationListTests()
    {
        entry = MapEntryPanel.Create(canvas, null);
        // This is static and outlives a test, so it is cleared to keep one test's battle map out
        // of the next.
        GameRules.pendingMapName = null;
    }

    private UnitData Hero => root.hero!;

    /// <summary>
    /// The level must be set before the list opens, because the greying is settled at the first
    /// show.
    /// </summary>
    private PlaceList Open(int heroLevel)
    {
        Hero.SetLevel(heroLevel);
        PlaceList list = PlaceListBuilder.Create(canvas, entry);
        // Counts battle starts in place of entering one, so the tests can tell a fight from a
        // breakthrough by items.
        list.enterBattle = () => battles++;

        // A place the map table does not know: it needs no level.
        InventoryKit.Area(list.root!, Unlisted, new RectF(0, 0, 10, 10)).SceneObject.AddComponent<Image>();
        list.Open(true);
        return list;
    }

    private static SceneObject Node(PlaceList list, string name) => list.root!.SceneObject.FindChild(name)!;

    /// <summary>
    /// A node counts as locked when its icon has the locked colour; whether a click is answered is
    /// a separate check.
    /// </summary>
    private static bool Greyed(PlaceList list, string name) => Node(list, name).FindChild("icon")!.GetComponent<Image>()!.Color == PlaceList.LockedColour;

    private void ReadyAt(int level)
    {
        // The level comes first because the experience needed is asked of the hero at that level.
        Hero.SetLevel(level);
        Hero.exp = Hero.ExpToNext();
    }

    /// <summary>
    /// The river map needs level 30, so the rows sit just below, on and just above the limit.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(31, false)]
    public void ANodeAboveTheHerosLevelIsGreyed_AndItsClickNamesTheRealmItNeeds(int heroLevel, bool locked)
    {
        PlaceList list = Open(heroLevel);

        Assert.Equal(locked, Greyed(list, MapTable.RiverMap));
        list.OnNodeClick(MapTable.RiverMap);

        Assert.Equal(!locked, entry.SceneObject.ActiveSelf);
        Assert.Equal(locked ? [Utils.FormatHighlighted(Localization.GetText("world.locked"), GameRules.LevelTitle(30))] : [], tips);
        Assert.Equal(locked ? null : MapTable.RiverMap, entry.shownMap);
    }

    [Fact]
    public void ANodeWithoutARowNeedsNoLevel_AndOpensTheEntryUnderItsName()
    {
        PlaceList list = Open(0);

        Assert.Equal(0, list.nodeRecords[Unlisted].requiredLevel);
        list.OnNodeClick(Unlisted);

        Assert.Equal(Unlisted, entry.shownMap);
        // Even at level 0 the hills map is open, so a new hero has somewhere to go.
        Assert.False(Greyed(list, MapTable.HillsMap));
    }

    [Fact]
    public void TheGreyingFollowsTheLevelAtTheFirstShow()
    {
        PlaceList list = Open(29);
        list.Close();
        Hero.SetLevel(30);

        list.Open(true);

        // The icon keeps the grey from level 29, while the click goes by the current level 30 and
        // opens the entry.
        Assert.True(Greyed(list, MapTable.RiverMap));
        list.OnNodeClick(MapTable.RiverMap);
        Assert.True(entry.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1994, true)]
    [InlineData(1995, false)]
    public void TheClosedPlaceOpensToTheEyeOnceTheMapsDifficultiesAddUp_ButStillOnlyAnswersWithAToast(int sum, bool greyed)
    {
        root.mapRecords.Clear();
        // Two maps share the sum, so it must be added up over records: 1595 + 399 = 1994 stays
        // grey, 1596 + 399 = 1995 does not.
        root.GetMapRecord(MapTable.HillsMap).difficulty = sum - 399;
        root.GetMapRecord(MapTable.ForestMap).difficulty = 399;
        PlaceList list = Open(59);

        Assert.Equal(greyed, Greyed(list, MapTable.ClosedLocation));
        list.OnNodeClick(MapTable.ClosedLocation);

        // The toast is the same on both sides of the threshold; only the icon's colour differs.
        Assert.Equal([Localization.GetText("world.closed")], tips);
        Assert.False(entry.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHeroNotReadyIsToldSo()
    {
        PlaceList list = Open(19);
        Hero.exp = 0;

        list.OnNodeClick(MapTable.TribulationLocation);

        Assert.False(Asked);
        Assert.Single(tips);
    }

    /// <summary>
    /// The item-only rows grow by one item for every ten levels: 199 asks 1, 209 asks 2, and 389
    /// asks (389 - 189) / 10 = 20.
    /// </summary>
    public static TheoryData<int, bool, int> Offers => new()
    {
        // ready at level, may fight or close the offer, items asked
        { 189, true, 1 },
        { 199, false, 1 },
        { 209, false, 2 },
        { 389, false, 20 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void AReadyHeroIsOfferedItemsOrTheBattle_AndLateRealmsOnlyItems(int level, bool battleOffered, int items)
    {
        PlaceList list = Open(level);
        ReadyAt(level);
        // The bag gets exactly the number asked for, so finding no stack afterwards proves that
        // the full price was taken.
        Bag(PlaceList.BreakthroughItem, PlaceList.BreakthroughItemLevel, items);

        list.OnNodeClick(MapTable.TribulationLocation);
        // The close button works only where the battle is offered as well.
        Assert.Equal(battleOffered, dialog.btnClose!.Interactable);
        if (!battleOffered)
        {
            Assert.Contains(NumberText.Decimal(items), Question, StringComparison.Ordinal);
        }

        // The breakthrough by items is the first button below the battle's level, the second from it on.
        dialog.sltTr!.SceneObject.GetChild(battleOffered ? 0 : 1).GetComponent<Button>()!.Click();

        Assert.False(Asked);
        // A breakthrough raises the level by one, resets the experience to 0 and sets the notice
        // flag.
        Assert.Equal((level + 1, 0, 1), (Hero.level, Hero.exp, root.levelUpNotice));
        Assert.Null(root.FindBagItem(PlaceList.BreakthroughItem, PlaceList.BreakthroughItemLevel));
        Assert.Equal(1, Saves);
        Assert.Equal(0, battles);
    }

    /// <summary>
    /// Level 189 has none of the one item it needs, and level 209 has one of two.
    /// </summary>
    [Theory]
    [InlineData(189, 0)]
    [InlineData(209, 1)]
    public void TooFewItems_ChangeNothing(int level, int items)
    {
        PlaceList list = Open(level);
        ReadyAt(level);
        if (items > 0)
        {
            Bag(PlaceList.BreakthroughItem, PlaceList.BreakthroughItemLevel, items);
        }

        list.OnNodeClick(MapTable.TribulationLocation);
        // The item button changes place at ItemOnlyLevel: child 0 for level 189, child 1 for level
        // 209.
        dialog.sltTr!.SceneObject.GetChild(level < PlaceList.ItemOnlyLevel ? 0 : 1).GetComponent<Button>()!.Click();

        Assert.Equal(level, Hero.level);
        // A missing stack counts as 0, so both rows compare the amount held before and after.
        Assert.Equal(items, root.FindBagItem(PlaceList.BreakthroughItem, PlaceList.BreakthroughItemLevel)?.amount ?? 0);
        Assert.Equal(0, Saves);
        Assert.Single(tips);
    }

    [Fact]
    public void TheTribulationBattleLoadsTheTribulationMap()
    {
        PlaceList list = Open(29);
        ReadyAt(29);

        list.OnNodeClick(MapTable.TribulationLocation);
        Accept();

        Assert.False(Asked);
        // The battle is started once and the map to load is left in pendingMapName; the level does
        // not rise just by starting the fight.
        Assert.Equal((1, MapTable.TribulationLocation), (battles, GameRules.pendingMapName));
        Assert.Equal(29, Hero.level);
    }

    [Fact]
    public void ABreakthroughThatAddsASkillSlotFillsIt()
    {
        PlaceList list = Open(39);
        ReadyAt(39);
        Hero.knownSkills.Clear();
        Hero.equippedSkills.Clear();
        // One skill more than the slots at level 39 leaves a spare after the first fill, so the
        // slot gained at level 40 has something to take.
        Hero.knownSkills.AddRange(DataSeams.skillPool!.Fresh(true).Take(Hero.SkillSlotCount() + 1));
        Hero.FillEquippedSkills();
        int before = Hero.equippedSkills.Count;
        Bag(PlaceList.BreakthroughItem, PlaceList.BreakthroughItemLevel, 1);

        list.OnNodeClick(MapTable.TribulationLocation);
        // Refuse presses the first button, which at this level is the breakthrough with items.
        Refuse();

        Assert.Equal(before + 1, Hero.equippedSkills.Count);
    }
}
