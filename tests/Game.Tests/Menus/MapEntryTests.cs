/*
 * Exercises the map entry panel by clicking its buttons, answering the shared dialog and then
 * reading the save record, the bag, the tips and the static pending-map fields. A test usually
 * sets difficulty and hero level through OpenAt, adjusts entries or tokens, clicks, and answers
 * with Accept or Refuse. No battle runs: the panel's enterBattle callback only raises a counter.
 * Sweep sums and enemy sheets use invented beasts placed in the unit cache by the constructor, so
 * their expected values do not depend on real unit data.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The map entry panel: entering at each difficulty, entries and tokens, the sweep's reward and raising the difficulty.</summary>
public sealed class MapEntryTests : InventoryPanelTest
{
    private const string Map = MapTable.ForestMap;

    private readonly MapEntryPanel panel;
    private readonly UnitInfoPanel info;
    /// <summary>
    /// Raised by the enterBattle callback, so it tells how many times the panel went through with
    /// an entry.
    /// </summary>
    private int battles;

    public MapEntryTests()
    {
        SceneObject canvas = PanelKit.Canvas("Panels").SceneObject;
        info = UnitInfoPanel.Create(canvas);
        panel = MapEntryPanel.Create(canvas, info);
        panel.enterBattle = () => battles++;
        // These fields are static and would carry a map over from an earlier test. The refusal
        // test relies on the null to prove that nothing was set.
        GameRules.pendingMapName = null;
        GameRules.pendingMapLevel = -1;

        // Beasts whose worth is plain to see, so a sweep's sum can be followed by hand.
        (string Id, int Exp)[] beasts = [("sweepE0", 10), ("sweepE1", 100), ("sweepE2", 1000), ("sweepB0", 7), ("sweepB1", 70), ("sweepB2", 700)];
        foreach ((string id, int exp) in beasts)
        {
            // Writing into the unit cache lets GameRules.GetUnit find these ids. The rewards
            // differ by powers of ten, tens of 1 for ordinary beasts and of 7 for bosses, so a
            // beast wrongly counted or left out shifts the sum visibly.
            GameRules.unitCache[id] = new UnitData { unitName = id, killReward = exp };
        }
    }

    private MapRecord Record => root.GetMapRecord(Map);

    private UnitData Hero => root.hero!;

    /// <summary>
    /// Takes the first ids of both lists, so kinds = 2 gives sweepE0 and sweepE1 with the bosses
    /// sweepB0 and sweepB1. Ordinary and boss lists have equal length, which matches the paired
    /// order of the beast row.
    /// </summary>
    private static MapRecord Beasts(int kinds, int difficulty) => new()
    {
        difficulty = difficulty,
        enemyUnits = [.. new[] { "sweepE0", "sweepE1", "sweepE2" }.Take(kinds)],
        bossUnits = [.. new[] { "sweepB0", "sweepB1", "sweepB2" }.Take(kinds)],
    };

    /// <summary>
    /// Difficulty and hero level are written before OpenMap so that the panel opens on them. Tests
    /// that need an empty entry count set it after this call, and the later click has to notice it.
    /// </summary>
    private MapEntryPanel OpenAt(int difficulty, int heroLevel = 50)
    {
        Record.difficulty = difficulty;
        Hero.SetLevel(heroLevel);
        panel.OpenMap(Map);
        return panel;
    }

    /// <summary>
    /// Reads a choice's caption by its child position in the dialog: 0 is the lower level and 1 the
    /// current one. Inactive labels are included in the search.
    /// </summary>
    private string Label(int button) =>
        dialog.sltTr!.SceneObject.GetChild(button).GetComponentInChildren<Label>(includeInactive: true)!.Text;

    [Fact]
    public void AtDifficultyZero_EnteringAsksNothing_FightsAtZero_AndSpendsAnEntry_WhileSweepingIsRefused()
    {
        OpenAt(0);

        panel.btnEnter!.Click();

        Assert.False(Asked);
        // With difficulty zero there is no lower level to offer, so the click goes straight to
        // battle at level 0.
        Assert.Equal((1, Map, 0), (battles, GameRules.pendingMapName, GameRules.pendingMapLevel));
        Assert.Equal(MapRecord.EntryCount - 1, Record.count);

        // The sweep is turned down with a single tip, and the entry count stays where the battle
        // left it.
        panel.btnSD!.Click();
        Assert.False(Asked);
        Assert.Single(tips);
        Assert.Equal(MapRecord.EntryCount - 1, Record.count);
    }

    /// <summary>
    /// The lower choice is the difficulty minus ten, held at 0: 35 gives 25, while 5 gives 0. The
    /// warning compares the hero with the start of the map's realm, not with the exact difficulty:
    /// at 35 the realm starts at 30, so level 29 is warned and level 30 is not.
    /// </summary>
    public static TheoryData<int, int, bool, int, int> Difficulties => new()
    {
        // difficulty, hero level, warned, lower choice's level, current choice's level
        { 10, 5, true, 0, 10 },
        { 10, 10, false, 0, 10 },
        { 35, 29, true, 25, 35 },
        { 35, 30, false, 25, 35 },

        // Below one realm up the lower choice stops at the first level; it never asks for a level below it.
        { 5, 0, false, 0, 5 },
        { 9, 0, false, 0, 9 },
    };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void AboveZero_ThePlayerChoosesARealmDownOrTheMapsOwn_WarnedWhenTheHeroIsBelowIt(int difficulty, int heroLevel, bool warned, int lower, int current)
    {
        OpenAt(difficulty, heroLevel);

        panel.btnEnter!.Click();
        Assert.True(Asked);
        Assert.Equal(warned, Question.Contains(Localization.GetText("mapEntry.warning"), StringComparison.Ordinal));
        Assert.Equal((GameRules.RealmName(lower), GameRules.RealmName(current)), (Label(0), Label(1)));
        Assert.True(dialog.btnClose!.Interactable);

        // Refusing is not a cancel here: it picks the lower level and still starts a battle.
        // Leaving without a fight is what the close button, checked just above, is for.
        Refuse();
        Assert.False(Asked);
        Assert.Equal((1, lower), (battles, GameRules.pendingMapLevel));

        panel.btnEnter.Click();
        Accept();
        Assert.Equal((2, current), (battles, GameRules.pendingMapLevel));
        // Both choices cost one entry each, so two are gone after the two battles.
        Assert.Equal(MapRecord.EntryCount - 2, Record.count);
    }

    [Fact]
    public void TheSiege_FoughtAtTheTopLevelWhateverIsChosen_ShowsThatLevel_OffersNoRaise_AndEntersWithoutAskingADifficulty()
    {
        MapRecord siege = root.GetMapRecord(MapTable.SiegeMap);
        // A middling difficulty is stored on purpose: the title must still show the top level,
        // LevelCap - 1, and not 50.
        siege.difficulty = 50;
        int entries = siege.count;
        panel.OpenMap(MapTable.SiegeMap);
        Assert.Equal(GameRules.LevelTitle(UnitData.LevelCap - 1), panel.textJj!.Text);
        Assert.False(panel.btnUp!.SceneObject.ActiveSelf);

        panel.btnEnter!.Click();

        Assert.False(Asked);
        Assert.Equal((1, MapTable.SiegeMap), (battles, GameRules.pendingMapName));
        Assert.Equal(entries - 1, siege.count);

        // The same panel is opened on an ordinary map to show that the hidden raise button comes
        // back.
        panel.OpenMap(MapTable.HillsMap);
        Assert.True(panel.btnUp.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both ways of paying are covered: with a full count an entry would be spent, with 0 the
    /// tokens would be.
    /// </summary>
    [Theory]
    [InlineData(MapRecord.EntryCount)]
    [InlineData(0)]
    public void APlaceWithNoBattleMap_IsRefusedWithATip_BeforeAnEntryOrATokenIsSpent(int entries)
    {
        const string nowhere = "nowhere";
        // Five tokens are more than the price of three, so a lack of tokens cannot be the reason
        // for the refusal.
        Bag(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel, 5);
        root.GetMapRecord(nowhere).count = entries;
        panel.OpenMap(nowhere);

        panel.btnEnter!.Click();
        // The two methods are also called directly, past the button, because each of them must
        // refuse by itself before it spends anything.
        panel.EnterMap();
        panel.EnterWithTokens();

        Assert.Equal(0, battles);
        Assert.Null(GameRules.pendingMapName);
        Assert.False(Asked);
        Assert.Equal(entries, root.GetMapRecord(nowhere).count);
        Assert.Equal(5, root.FindBagItem(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel)!.amount);
        Assert.NotEmpty(tips);
    }

    /// <summary>
    /// The price is three tokens: 3 leaves 0, 5 leaves 2, and 2 is too few, so both stay in the bag
    /// and a tip appears instead of a battle.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0)]
    [InlineData(5, true, 2)]
    [InlineData(2, false, 2)]
    public void WithoutEntries_EnteringCostsThreeTokens_AndSpendsNoEntry(int tokens, bool entered, int tokensLeft)
    {
        Bag(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel, tokens);
        OpenAt(0);
        Record.count = 0;

        panel.btnEnter!.Click();
        Accept();

        Assert.Equal(entered ? 1 : 0, battles);
        // A stack used up entirely may no longer be found in the bag, so null is read as zero
        // tokens left.
        Assert.Equal(tokensLeft, root.FindBagItem(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel)?.amount ?? 0);
        Assert.Equal(0, Record.count);
        Assert.Equal(!entered, tips.Count == 1);
    }

    [Fact]
    public void TokensOfAnotherLevelDoNotPay()
    {
        // Ten tokens would pay three times over if only the name counted. They are one level below
        // TokenLevel, so the payment has to match the level as well.
        Bag(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel - 1, 10);
        OpenAt(0);
        Record.count = 0;

        panel.btnEnter!.Click();
        Accept();

        Assert.Equal(0, battles);
        Assert.Equal(10, root.FindBagItem(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel - 1)!.amount);
    }

    [Fact]
    public void ASweepSpendsAnEntry_GrantsCultivationAndStones_AndSavesWithUpload()
    {
        OpenAt(20, heroLevel: 15);
        int stones = root.lingshi;
        int before = Hero.exp;
        // Worked out before the sweep, from the hero's level at that moment. It is checked only
        // for being positive, which makes sure that this setup has something to grant.
        int expected = MapEntryPanel.SweepCultivation(Record, 15, BattleMap._normalCount);

        panel.btnSD!.Click();
        Accept();

        Assert.Equal(MapRecord.EntryCount - 1, Record.count);
        // The stones granted are five times the record's SweepReward.
        Assert.Equal(stones + (Record.SweepReward() * 5), root.lingshi);
        // Gained cultivation can turn into levels and leave less exp than before, so a higher
        // level counts as a gain too.
        Assert.True(Hero.exp > before || Hero.level > 15);
        Assert.True(expected > 0);
        Assert.Equal(1, Saves);
        Assert.Equal($"{MapRecord.EntryCount - 1}/{MapRecord.EntryCount}", panel.textAct!.Text);
        Assert.Single(tips);
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    public void WithoutEntries_ASweepCostsOneToken(int tokens, bool swept, int tokensLeft)
    {
        if (tokens > 0)
        {
            Bag(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel, tokens);
        }

        OpenAt(20);
        Record.count = 0;
        int stones = root.lingshi;

        panel.btnSD!.Click();
        // Two answers are given here, where a sweep paid with an entry needs one. The same pair is
        // sent without a token, and then nothing may be granted or saved.
        Accept();
        Accept();

        Assert.Equal(swept, root.lingshi > stones);
        Assert.Equal(swept ? 1 : 0, Saves);
        Assert.Equal(tokensLeft, root.FindBagItem(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel)?.amount ?? 0);
        Assert.Equal(0, Record.count);
    }

    /// <summary>
    /// The first two rows differ in both difficulty and hero level, so compare them with the notes
    /// beside them and not as a plain ratio. The realm that matters is the one ten levels below the
    /// difficulty, and the realms from which beasts join are those listed in EnemyRealms.
    /// </summary>
    public static TheoryData<int, int, int, int> Sweeps => new()
    {
        // kinds of beast, difficulty, hero level, cultivation
        // Three kinds at 60 (a realm below is 50): the beasts from realms 2 and 5 count, not 6's.
        { 3, 60, 50, 21750 },

        // At 80 the realm-6 beast counts too; a far weaker hero's share stops at one and a half.
        { 3, 80, 10, 216900 },

        // Two kinds: the second beast from realm 4, its boss only from realm 9.
        { 2, 60, 50, 21477 },
        { 3, 10, 0, 3927 },

        // Below one realm up the share would be negative: the sweep grants nothing instead of taking cultivation.
        { 3, 5, 0, 0 },
        { 3, 1, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void TheSweepsCultivation_CountsTheBeastsOfTheRealmBelow(int kinds, int difficulty, int heroLevel, int cultivation) =>
        Assert.Equal(cultivation, MapEntryPanel.SweepCultivation(Beasts(kinds, difficulty), heroLevel, 60));

    [Fact]
    public void ALowSweepNeverTakesCultivationFromTheHero()
    {
        OpenAt(5, heroLevel: 30);
        // Some exp is needed for a loss to show. At difficulty 5 the sweep is worth 0, so exactly
        // 40 must remain.
        Hero.exp = 40;

        // Called directly, past the question and the payment, so only the granting itself is
        // tested.
        panel.GrantSweepReward();

        Assert.Equal((30, 40), (Hero.level, Hero.exp));
    }

    [Fact]
    public void RaisingStepsTheDifficultyUpToTheClearedLevel_AndShowsItsFullTitle()
    {
        OpenAt(10);
        // One step above the opened difficulty: the first press has room to go from 10 to 11, and
        // the second has none.
        Record.clearedLevel = 11;
        string opened = panel.textJj!.Text;

        panel.btnUp!.Click();
        // The raise question cannot be closed from its close button, unlike the choice of level on
        // entering.
        Assert.False(dialog.btnClose!.Interactable);
        Accept();

        Assert.Equal(11, Record.difficulty);
        Assert.Equal(GameRules.LevelTitle(11), panel.textJj.Text);
        // On opening, the title is two characters shorter than the full one; only after raising
        // does the panel show the full LevelTitle.
        Assert.Equal(GameRules.LevelTitle(10).Length - 2, opened.Length);

        // At the cleared level another press leaves the difficulty at 11. The two presses together
        // produce two tips.
        panel.btnUp.Click();
        Accept();
        Assert.Equal(11, Record.difficulty);
        Assert.Equal(2, tips.Count);
    }

    [Fact]
    public void ReopenedOnTheSameMap_OnlyTheEntriesChange()
    {
        OpenAt(0);
        // A marker that OpenMap would overwrite if it filled the description again. It survives
        // reopening the same map, while the entry count is refreshed, and it gives way once
        // another map is opened.
        panel.textDes!.Text = "kept";
        Record.count = 2;

        panel.OpenMap(Map);
        Assert.Equal(("kept", "2/5"), (panel.textDes.Text, panel.textAct!.Text));

        panel.OpenMap(MapTable.HillsMap);
        Assert.Equal(MapTable.Create(MapTable.HillsMap).description, panel.textDes.Text);
        Assert.Equal(MapTable.HillsMap, panel.battleMap);
    }

    [Fact]
    public void TheBeastsAlternateOrdinaryAndBoss_AndTheDropsShowTheFirstPickupAndEachGearKind()
    {
        panel.OpenMap(MapTable.RiverMap);
        MapRecord river = MapTable.Create(MapTable.RiverMap);

        // Ordinary beasts and bosses come in pairs on this map, hence twice the number of ordinary
        // ones.
        Assert.Equal(river.enemyUnits!.Length * 2, panel.trEm!.ItemCount);
        // One child stands for the first pickup, and one more for each gear kind.
        Assert.Equal(1 + river.gearKinds!.Count, panel.trTC!.SceneObject.ChildCount);
    }

    public static TheoryData<string> FoeMaps => [MapTable.PeakMap, MapTable.SiegeMap, MapTable.HillsMap];

    [Theory]
    [MemberData(nameof(FoeMaps))]
    public void TheBeastRowShowsTheFoesTheMapFights_TheSiegeItsOwnPools_AndEachOpensItsSheet(string map)
    {
        panel.OpenMap(map);
        MapRecord record = root.GetMapRecord(map);
        (string[] beasts, string[] bosses) = MapTable.Foes(record);

        // The siege shares the peak's record but draws from the mode pools as it fights.
        if (map == MapTable.SiegeMap)
        {
            Assert.Equal((MapTable.SiegeBeasts, MapTable.SiegeBosses), (beasts, bosses));
        }
        else
        {
            Assert.Equal((record.enemyUnits!, record.bossUnits!), (beasts, bosses));
        }

        Assert.Equal(beasts.Length + bosses.Length, panel.trEm!.ItemCount);
        // The row mixes the two pools while Foes returns them one after the other, so both sides
        // are sorted and only the content is compared.
        Assert.Equal(beasts.Concat(bosses).Order(StringComparer.Ordinal), panel.ShownFoes.Order(StringComparer.Ordinal));

        // The row scrolls to its last entry, which shows and opens the last foe.
        panel.trEm.ScrollOffset = panel.trEm.MaxScrollOffset;
        // The rows can include inactive ones, so the last entry is the active row with the highest
        // index and not simply the last object.
        SceneObject last = panel.trEm.Rows.Where(r => r.ActiveSelf).MaxBy(panel.trEm.IndexOf)!;
        Assert.Equal(panel.ShownFoes.Count - 1, panel.trEm.IndexOf(last));
        UnitData unit = GameRules.GetUnit(panel.ShownFoes[^1]);
        string name = unit.displayName ?? unit.unitName ?? "";
        Assert.Equal(name, last.FindChild("unitItem")!.FindChild("textName")!.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        last.GetComponentInChildren<Button>()!.Click();
        Assert.True(info.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Even positions are ordinary beasts and odd ones bosses, as the row alternates. With two
    /// kinds, position 2 is the second beast, joining from realm 4, and position 3 its boss, from
    /// realm 9. With three kinds the second beast joins earlier, from realm 2.
    /// </summary>
    public static TheoryData<int, int, int> EnemyRealms => new()
    {
        // kinds of beast, entry position, realm shown
        { 2, 0, 0 },
        { 2, 1, 0 },
        { 2, 2, 4 },
        { 2, 3, 9 },
        { 3, 2, 2 },
        { 3, 5, 10 },
    };

    [Theory]
    [MemberData(nameof(EnemyRealms))]
    public void ABeastsSheetShowsTheRealmItJoinsFrom(int kinds, int position, int realm)
    {
        // The record is set directly and no map is opened, since the sheet's realm depends on the
        // number of kinds and on the position.
        panel.record = Beasts(kinds, 0);
        UnitData unit = GameRules.GetUnit("sweepE0");

        panel.ShowEnemyInfo(unit, position);
        string shown = info.textJingjie!.Text;
        // The sheet is opened again with the expected realm given outright, and its text serves as
        // the expected value. The same unit is used for both, so a difference can come only from
        // the realm.
        info.Open(unit, realm);

        Assert.Equal(info.textJingjie.Text, shown);
    }
}
