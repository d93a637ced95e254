/*
 * Checks the home page's view of the hero: stat rows, worn equipment, weapon and treasure slots,
 * and the panels these slots open. LoadHome installs a client with the wanted paid tier and sets
 * the hero's level before the scene is built, since start-up depends on both. Tests then change
 * the save and either call one of the Home refresh methods or rely on a closing panel or the back
 * button to do it. Expected figures are computed from the same hero, so the tests check that the
 * page follows the save and not particular balance numbers.
 */
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The home page's picture of the hero as the home scene lays it out: its stats, its slots and what they open.</summary>
public sealed class HomeStatsTests : StartupTest
{
    private static HomeScreen Home => HomeScreen.instance!;

    private static HomeStatsPage Stats => Home.stats!;

    private static SaveRoot Root => SaveRoot.Instance;

    private static UnitData Hero => Root.hero!;

    /// <summary>
    /// The order matters: the client comes first, then the save that supplies Hero, then the level,
    /// and only then the scene, whose start already opens treasure slots by tier and shows them by
    /// level.
    /// </summary>
    private void LoadHome(int tier = 0, int level = 0)
    {
        GameServerClient.instance = new GameServerClient { userId = "u1", xj = tier };
        Root.EnsureNewGame();
        Hero.level = level;
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
    }

    /// <summary>
    /// Takes at most one component per root object; roots without a T give null and are skipped.
    /// Inactive panels are found too, so callers check ActiveSelf to learn whether the panel is
    /// open.
    /// </summary>
    private static T Panel<T>()
        where T : SceneScript =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<T>(includeInactive: true)).First(p => p is not null)!;

    /// <summary>
    /// Rows and labels share one index. A name that is not in the table gives -1, and the lookup
    /// then throws.
    /// </summary>
    private static Label StatLabel(string name) => Stats.statLabels[Array.FindIndex(HomeStatsPage.statRows, r => r.Name == name)];

    /// <summary>
    /// Reads as empty while the toast is hidden, so old text is not mistaken for a new message.
    /// Tests that expect two messages hide the toast in between.
    /// </summary>
    private static string Tip => Toast.instance!.SceneObject.ActiveSelf ? Toast.instance.text!.Text : "";

    private static bool Asking => ConfirmDialog.instance!.SceneObject.ActiveSelf;

    // Equipment kinds by body slot: each of these gives health or defence.
    private static readonly Dictionary<GearSlot, int> kindOf = new() { [GearSlot.tou] = 1, [GearSlot.shen] = 14, [GearSlot.jiao] = 2, [GearSlot.shi] = 5 };

    /// <summary>
    /// The slot must be a key of kindOf, and the assertion confirms that the chosen kind really
    /// belongs there. The tag is written after Add, so the requested row is what stands. Row 0
    /// appears in Stats.zbs and row 1 in Stats.zbRs, but only after a refresh.
    /// </summary>
    private static EquipmentItem WornPiece(GearSlot slot, int row)
    {
        EquipmentItem piece = EquipmentInventory.Create(5, kindOf[slot], 30);
        Assert.Equal(slot, piece.slot);
        EquipmentInventory.Instance.Add(piece);
        piece.slotTag = EquipmentInventory.RowTag(row);
        return piece;
    }

    /// <summary>
    /// The tier sets a minimum and never takes slots away: tiers 3 and 6 raise 1 to 2, tier 7
    /// raises 1 or 2 to 3, and tier 3 leaves a count of 3 alone. Tier 2 still gives nothing.
    /// </summary>
    public static TheoryData<int, int, int> TierUnlocks => new()
    {
        // tier, open slots before, open slots after
        { 0, 1, 1 },
        { 2, 1, 1 },
        { 3, 1, 2 },
        { 3, 2, 2 },
        { 3, 3, 3 },
        { 6, 1, 2 },
        { 7, 1, 3 },
        { 7, 2, 3 },
        { 7, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(TierUnlocks))]
    public void RefreshingTheTreasureSlots_OpensWhatThePaidTierGives(int tier, int before, int after)
    {
        LoadHome(tier, level: 10);
        // Written after the load because start-up has already applied the tier; otherwise the
        // starting count of the row would be lost.
        Root.treasureSlotCount = before;

        Home.RefreshTreasureSlots();

        Assert.Equal(after, Root.treasureSlotCount);
        for (int s = 0; s < Stats.fqs.Length; s++)
        {
            // Slots open from the left. With two open, indexes 0 and 1 are free and index 2
            // carries the lock.
            bool locked = s >= after;
            Assert.Equal(locked, Stats.fqs[s].icon.Glyph.Text == HomeStatsPage.LockedGlyph);
        }
    }

    [Fact]
    public void AHomeScreenStartingAtAPaidTier_OpensItsTreasureSlotsAtOnce()
    {
        LoadHome(tier: 7, level: 10);

        Assert.Equal(3, Root.treasureSlotCount);
    }

    /// <summary>
    /// Levels 9 and 10 pin the edge. Visibility is separate from locking: at level 10 the extra
    /// slots show although a new game has only one open.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(25, true)]
    public void TheSecondAndThirdTreasureSlots_ShowFromTheTenthLevel(int level, bool shown)
    {
        LoadHome(level: level);

        Assert.True(Stats.fqs[0].SceneObject.ActiveSelf);
        Assert.Equal(shown, Stats.fqs[1].SceneObject.ActiveSelf);
        Assert.Equal(shown, Stats.fqs[2].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Only the slot right after the open ones is for sale. With one open, index 1 brings up the
    /// offer, while index 2 merely says it is locked.
    /// </summary>
    [Fact]
    public void WithOneSlotOpen_TheThirdIsLocked_TheSecondIsOffered_AndTheFirstOpensTheBag()
    {
        LoadHome(level: 10);
        GearItem treasure = Root.treasureSlots[0]!;

        Stats.fqs[2].button.Click();
        Assert.Equal(Localization.GetText("home.slot.locked"), Tip);
        Assert.False(Asking);
        Toast.instance!.Hide();

        Stats.fqs[1].button.Click();
        Assert.True(Asking);
        string price = (HomeStatsPage.Price * 1).ToString(CultureInfo.InvariantCulture);
        Assert.Contains(price, ConfirmDialog.instance!.text!.Text, StringComparison.Ordinal);
        Assert.Contains("3", ConfirmDialog.instance.text.Text, StringComparison.Ordinal);
        ConfirmDialog.instance.Hide();

        Stats.fqs[0].button.Click();
        TreasureBagPanel bag = Panel<TreasureBagPanel>();
        Assert.True(bag.SceneObject.ActiveSelf);
        // The bag opens with the clicked slot's own piece selected, compared by reference.
        Assert.Same(treasure, bag.sltBWItem);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(50, true)]
    [InlineData(-1, false)]
    public void BuyingTheNextTreasureSlot_SpendsItsPrice_OrOnAShortageChangesNothing(int beyondPrice, bool bought)
    {
        LoadHome(level: 10);
        // With 50 beyond the price, 50 remain after buying; with 0, the exact price is enough and
        // nothing remains; with -1 the purchase is refused and the full balance stays.
        int lingbao = HomeStatsPage.Price + beyondPrice;
        Root.lingbao = lingbao;

        Stats.fqs[1].button.Click();
        ConfirmDialog.instance!.OnSecondButton();

        Assert.False(Asking);
        Assert.Equal(bought ? 2 : 1, Root.treasureSlotCount);
        Assert.Equal(bought ? beyondPrice : lingbao, Root.GetLingbao());
        Assert.Equal(bought, Stats.fqs[1].icon.Glyph.Text != HomeStatsPage.LockedGlyph);
        Assert.Equal(bought ? "" : GameRules.LingbaoName + Refusals.ShortageSuffix, Tip);
    }

    /// <summary>
    /// The offer has two ways on: the second button buys with lingbao, and this one leads to the
    /// panel for getting more.
    /// </summary>
    [Fact]
    public void TheUnlockOffersFirstButton_OpensTheTopUpPanel()
    {
        LoadHome(level: 10);

        Stats.fqs[1].button.Click();
        ConfirmDialog.instance!.OnFirstButton();

        Assert.False(Asking);
        Assert.True(Panel<CurrencyShopPanel>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStatRows_FollowTheWornEquipment_AndShowTheHerosOwnFigures()
    {
        LoadHome();
        string hpBefore = StatLabel("textHP").Text;

        EquipmentItem piece = WornPiece(GearSlot.tou, 0);
        // The slots are refreshed before the stats, so the figures are read with the new piece
        // already recognised as worn.
        Home.RefreshEquipmentSlots();
        Home.RefreshStats();

        Assert.NotEqual(hpBefore, StatLabel("textHP").Text);
        for (int i = 0; i < HomeStatsPage.statRows.Length; i++)
        {
            Assert.Equal(HomeStatsPage.StatText(i, Hero), Stats.statLabels[i].Text);
        }

        // Only the end of each text is compared, because a caption stands in front of the figure.
        Assert.EndsWith(NumberText.Decimal(Hero.MaxHp()), StatLabel("textHP").Text, StringComparison.Ordinal);
        Assert.EndsWith(NumberText.Decimal(Hero.Crt()) + "%", StatLabel("textCrt").Text, StringComparison.Ordinal);
        Assert.EndsWith(NumberText.Decimal(Hero.SkillSlotCount()), StatLabel("textWuxing").Text, StringComparison.Ordinal);
        Assert.EndsWith(NumberText.Decimal(Hero.CombatPower()), Stats.textZhanli!.Text, StringComparison.Ordinal);
        Assert.Same(piece, Stats.zbs[(int)GearSlot.tou].piece);
    }

    [Fact]
    public void EquippingAStrongerWeaponInTheBag_ShowsInTheStatsOnceTheBagCloses()
    {
        LoadHome();
        GearItem blade = Root.CreateGear(5, (int)GearKind.jian, 40);
        Root.AddGearPiece(blade);
        string powerBefore = Stats.textZhanli!.Text;

        Stats.wqs[0].button.Click();
        driver.Step();
        TreasureBagPanel bag = Panel<TreasureBagPanel>();
        // Equip acts on the highlighted piece, so the blade has to be picked first. Equipping also
        // closes the bag, and the page must then be up to date without the test calling a refresh.
        bag.Highlight(blade);
        bag.Equip();
        driver.Step();

        Assert.False(bag.SceneObject.ActiveSelf);
        Assert.Same(blade, Stats.wqs[0].piece);
        Assert.NotEqual(powerBefore, Stats.textZhanli.Text);
        Assert.EndsWith(NumberText.Decimal(Hero.CombatPower()), Stats.textZhanli.Text, StringComparison.Ordinal);
        for (int i = 0; i < HomeStatsPage.statRows.Length; i++)
        {
            Assert.Equal(HomeStatsPage.StatText(i, Hero), Stats.statLabels[i].Text);
        }
    }

    [Fact]
    public void AnEmptyWeaponSlot_SaysSo_AndOpensNothing()
    {
        LoadHome();
        // Both the owned weapons and the slot's own entry are cleared, so the refresh that follows
        // has no weapon to show there.
        Root.gearPieces.RemoveAll(p => p.IsWeapon());
        Root.weaponSlots[1] = null;
        Home.RefreshTreasureSlots();

        Stats.wqs[1].button.Click();

        Assert.Equal(Localization.GetText("home.slot.empty"), Tip);
        Assert.False(Panel<TreasureBagPanel>().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The piece sits in row 1, so the same body slot is empty in zbs and filled in zbRs. One press
    /// gives a toast naming the slot, the other opens the panel on that very piece.
    /// </summary>
    [Fact]
    public void AnEquipmentSlot_OpensTheEquipmentPanelOnItsPiece_AndAnEmptyOneOnlySaysSo()
    {
        LoadHome();
        EquipmentItem piece = WornPiece(GearSlot.shen, 1);
        Home.RefreshEquipmentSlots();

        Stats.zbs[(int)GearSlot.shen].button.Click();
        Assert.Equal(EquipmentPanel.EmptySlotPrefix + EquipmentPanel.slotNames[(int)GearSlot.shen], Tip);
        Toast.instance!.Hide();

        Stats.zbRs[(int)GearSlot.shen].button.Click();
        EquipmentPanel panel = Panel<EquipmentPanel>();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Same(piece, panel.sltBWItem);
    }

    [Fact]
    public void APieceHandedToATeamMember_LeavesTheHerosSlotEmpty()
    {
        LoadHome();
        EquipmentItem piece = WornPiece(GearSlot.jiao, 0);
        Home.RefreshEquipmentSlots();
        Assert.Same(piece, Stats.zbs[(int)GearSlot.jiao].piece);

        // The tag alone decides who wears a piece. A value with the separator marks a team member,
        // so the hero's row no longer matches it although the piece stays in the inventory.
        piece.slotTag = "0" + MemberSheetPanel.MarkSeparator + "1";
        Home.RefreshEquipmentSlots();

        Assert.Null(Stats.zbs[(int)GearSlot.jiao].piece);
    }

    [Fact]
    public void TheHubsBackButton_ShowsThePageAgain_WithWhatChangedMeanwhile()
    {
        LoadHome();
        Home.OpenHub();
        driver.Step();
        Assert.False(Home.psInfo!.ActiveSelf);
        // Added while the page is hidden and without any refresh, so the back button must bring
        // the slots and stats up to date when it shows the page again.
        EquipmentItem piece = WornPiece(GearSlot.shi, 0);

        Home.bigmap!.buttons[HubScene.BackButton].Click();

        Assert.True(Home.psInfo.ActiveSelf);
        Assert.Same(piece, Stats.zbs[(int)GearSlot.shi].piece);
        Assert.Equal(HomeStatsPage.StatText(0, Hero), Stats.statLabels[0].Text);
    }
}
