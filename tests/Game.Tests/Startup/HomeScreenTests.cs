/*
 * Loads the home scene against the test doubles of the base class and checks what the player sees
 * and what the services are asked to do. LoadHome creates the save, builds the scene and steps the
 * driver once; the tests then press buttons found by object name or call the screen's own methods.
 * The results are read from labels, from the save root and from two running logs, online.calls and
 * tips, whose order matters. Values the scene's start must see are set before LoadHome. Timed
 * effects are reached by running the driver for a number of seconds.
 */
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The home screen as the home scene lays it out: balance, start-up, quitting, sharing, and the hub's realm display.</summary>
public sealed class HomeScreenTests : StartupTest
{
    /// <summary>
    /// Reads the static field at each use, and the null-forgiving mark checks nothing, so a save
    /// root must exist before the first access.
    /// </summary>
    private static SaveRoot Root => SaveRoot.instance!;

    private static HomeScreen Home => HomeScreen.instance!;

    /// <summary>
    /// Goes through Home, so it is usable only once the home scene has loaded.
    /// </summary>
    private static WorldHub Hub => Home.bigmap!;

    /// <summary>
    /// A test may call EnsureNewGame itself and change the save first: the second call here leaves
    /// the existing game alone, which is how the 1000 pending cultivation of the first test
    /// survives into the scene.
    /// </summary>
    private void LoadHome()
    {
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        // The scene's start work is expected to be done after this one step; assertions made
        // earlier would read a half-prepared screen.
        driver.Step();
    }

    /// <summary>
    /// Inactive objects are searched too, so finding and clicking a button does not prove that the
    /// player could see it. With a repeated name the first match in scene order wins, and a missing
    /// name throws.
    /// </summary>
    private static Button Named(string name) =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Button>(includeInactive: true))
            .First(b => b.SceneObject.Name == name);

    private static bool Asking => ConfirmDialog.instance!.SceneObject.ActiveSelf;

    [Fact]
    public void The_home_screen_says_what_the_time_away_yielded()
    {
        SaveRoot.Instance.EnsureNewGame();
        Root.territory.pendingCultivation = 1000;

        LoadHome();

        Label log = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Label>(includeInactive: true)).First(l => l.SceneObject.Name == "textGuaji");
        Assert.Contains(HomeScreen.AwayText(1000), log.Text);
        Assert.True(log.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_gear_offer_of_the_shop_opens_the_gear_card_and_buying_it_shows_the_piece_bought()
    {
        // In place before the scene loads, so that start-up already runs with tier 7.
        DataSeams.account = new Xiuxian.Game.Tests.Data.FakeAccount { Tier = 7 };
        LoadHome();
        Root.lingbao = 10_000;
        Home.OpenHub();
        driver.Step();
        Named("btnBk").Click();
        var shop = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<ShopPanel>(includeInactive: true)).First(p => p is not null)!;
        BagEntry offer = shop.entries.First(e => e.gear is not null);
        GearItem piece = offer.gear!;

        ((SceneObject)offer.row!).GetComponent<Button>()!.Click();
        Assert.True(shop.wpInfoLyt!.SceneObject.ActiveSelf);
        Assert.Equal(piece.displayName, shop.wpInfoLyt.wpText!.Text);
        // Hidden again so that the later ActiveSelf check can only be satisfied by the purchase
        // reopening the card.
        shop.wpInfoLyt.Hide();

        shop.Buy(offer);

        Assert.True(shop.wpInfoLyt.SceneObject.ActiveSelf);
        Assert.Equal(Localization.Translate(ShopPanel.GearTitle), shop.wpInfoLyt.topText!.Text);
        Assert.Contains(piece, Root.gearPieces);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_out_of_storage_or_growing_it_marks_the_home_screen_changed(bool takeOut)
    {
        LoadHome();
        var storage = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<Xiuxian.Game.Menus.Inventory.ItemStoragePanel>(includeInactive: true)).First(p => p is not null)!;
        ItemStack record = ItemCatalog.Create(ItemCatalog.itemNames[51], 3);
        Root.StoreItem(record, 1);
        // Cleared after the item is stored, so the flag found at the end comes from the action
        // under test and not from the preparation.
        Home.isChange = false;

        if (takeOut)
        {
            storage.TakeOut(Root.storedItems[0]);
        }
        else
        {
            storage.Expand(Xiuxian.Game.Data.StorageRules.ExpandCost(Root));
        }

        Assert.True(Home.isChange);
    }

    [Fact]
    public void The_bag_overview_no_longer_shows_a_piece_handed_to_a_team_member()
    {
        LoadHome();
        EquipmentItem piece = EquipmentInventory.Create(2, 0, 3);
        EquipmentInventory.Instance.Add(piece);
        // After this refresh the new piece carries the tag of the hero's row 0. The check that
        // follows matters: without it the final assertion could pass on a piece that was never
        // worn.
        Home.RefreshHome();
        Assert.Equal(EquipmentInventory.RowTag(0), piece.slotTag);
        piece.slotTag = "0_1";

        var bags = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<WornGearPanel>(includeInactive: true)).First(p => p is not null)!;
        bags.Open(false);
        driver.Step();

        // A tile without a piece falls back to the slot's name as its caption, so the name
        // appearing here means the piece is gone from the hero's row.
        Assert.Equal(EquipmentPanel.slotNames[(int)piece.slot], bags.equipmentTiles[0, (int)piece.slot].caption!.Text);
    }

    /// <summary>
    /// A new game starts with 2000 lingshi and 100 lingbao. Adding 55 gives 2055 and adding -30
    /// gives 70, and the labels pick both up on the next step without an explicit refresh.
    /// </summary>
    [Fact]
    public void The_balance_shows_both_currencies_and_follows_them()
    {
        LoadHome();
        Assert.Equal(("2000", "100"), (Home.textGemstone!.Text, Home.textLB!.Text));

        Root.AddLingshi(55);
        Root.AddLingbao(-30);
        driver.Step();

        Assert.Equal(("2055", "70"), (Home.textGemstone.Text, Home.textLB.Text));
        Assert.True(Home.textGemstone.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Start_up_resets_the_run_reports_the_level_marks_home_reached_and_shows_sharing_where_allowed(int social, bool shown)
    {
        online.SocialSwitch = social;
        LoadHome();

        // The travel view resets the run again as its journey sets out; the home screen's own come first.
        Assert.Equal(["ResetRun", $"Heartbeat {Root.hero!.level}"], online.calls.Where(c => c.StartsWith("ResetRun", StringComparison.Ordinal) || c.StartsWith("Heartbeat", StringComparison.Ordinal)).Take(2));
        // The fallback of 0 differs from the expected 1, so the key must really have been written
        // during start-up.
        Assert.Equal(1, settings.GetInt(HomeScreen.HomeReachedKey, 0));
        Assert.Equal((shown, shown), (Home.btnFX!.SceneObject.ActiveSelf, Home.btnYQ!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Quitting_by_the_button_uploads_reports_the_exit_and_then_ends_the_session()
    {
        LoadHome();

        Named("btnOver").Click();
        Assert.True(Asking);
        // The second button is the one that goes ahead; pressing Escape on the same dialog
        // declines.
        ConfirmDialog.instance!.OnSecondButton();

        // The log is filtered to three names, so other calls may come between them, but each of
        // the three must occur once and in this order.
        Assert.Equal(["UploadSave", "Logout", "EndSession"], online.calls.Where(c => c is "UploadSave" or "Logout" or "EndSession"));
        Assert.False(Runtime.QuitRequested);
    }

    [Fact]
    public void A_failed_upload_ends_nothing_and_leaves_the_loading_overlay_to_the_failure_dialog()
    {
        LoadHome();
        // Switched on only after the load, so start-up itself runs with working services.
        online.Failing = true;

        HomeScreen.UploadAndExit();

        // The failed attempt is still logged, and neither the logout nor the end of the session
        // may follow it.
        Assert.Equal(["UploadSave"], online.calls.Where(c => c is "UploadSave" or "Logout" or "EndSession"));
        Assert.True(Home.loading!.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_each_home_panel_with_a_close_button_alone()
    {
        LoadHome();
        // The confirm dialog is left out because Escape on the bare home screen opens it; the loop
        // watches for it separately through Asking.
        PanelBase[] panels = [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<PanelBase>(includeInactive: true))
            .Where(p => p.btnClose is not null && p is not ConfirmDialog)];
        // Guards against an empty search, with which the loop would check nothing and the test
        // would still pass.
        Assert.NotEmpty(panels);
        var kept = new List<string>();
        foreach (PanelBase panel in panels)
        {
            panel.Open(true);
            driver.Step();
            PressKey(Key.Escape);
            if (panel.SceneObject.ActiveSelf)
            {
                // A panel that ignored Escape is noted and then hidden by hand, so the next one
                // starts from a clean screen and the final assertion can name every such panel at
                // once.
                kept.Add(panel.SceneObject.Name);
                panel.Hide();
            }

            driver.Step();
            Assert.False(Asking, $"Escape on {panel.SceneObject.Name} also asked to leave");
        }

        Assert.Empty(kept);
    }

    [Fact]
    public void Escape_asks_to_leave_and_a_second_Escape_declines_without_quitting()
    {
        LoadHome();

        PressKey(Key.Escape);
        Assert.True(Asking);
        PressKey(Key.Escape);

        Assert.False(Asking);
        Assert.False(Runtime.QuitRequested);
        Assert.DoesNotContain("UploadSave", online.calls);
    }

    /// <summary>
    /// The first three rows are granted in full. The last three are refused as a whole: a kind that
    /// is no currency, an amount of 0, and an amount of 10001, which is not cut down to some
    /// maximum but gives nothing.
    /// </summary>
    public static readonly TheoryData<string, string, int, int, int, bool> ShareReplies = new()
    {
        // reply kind, reply amount, lingshi gained, lingbao gained, draw gained, reward taken
        { RewardKeys.LbPoints, "50", 0, 50, 0, true },
        { RewardKeys.Gemstones, "300", 300, 0, 0, true },
        { RewardKeys.DrawPoints, "8", 0, 0, 8, true },
        { "gear_1_1_1", "1", 0, 0, 0, false },
        { RewardKeys.LbPoints, "0", 0, 0, 0, false },
        { RewardKeys.LbPoints, "10001", 0, 0, 0, false },
    };

    /// <summary>
    /// The claim is bracketed in time: it is absent after 1 second and present after 3.5 in all.
    /// The balances are noted after the load and before the click, so what start-up adds does not
    /// count as reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShareReplies))]
    public void A_share_claims_its_reward_three_seconds_after_the_platform_answered_and_grants_only_a_known_currency(string kind, string amount, int lingshi, int lingbao, int draw, bool taken)
    {
        LoadHome();
        online.ShareReward = new JsonObject { [RewardKeys.Kind] = kind, [RewardKeys.Amount] = amount };
        (int ls, int lb, int dc, int saves) = (Root.lingshi, Root.lingbao, Root.drawCurrency, Root.saveCount);

        Named("btnFX").Click();
        ConfirmDialog.instance!.OnSecondButton();
        driver.RunSeconds(1);
        Assert.DoesNotContain("ClaimShareReward", online.calls);
        driver.RunSeconds(2.5f);

        Assert.Contains("ClaimShareReward", online.calls);
        Assert.Equal((ls + lingshi, lb + lingbao, dc + draw), (Root.lingshi, Root.lingbao, Root.drawCurrency));
        Assert.Equal(taken, online.ShareRewardTaken);
        // A granted reward is saved exactly once; a refused one leaves the save count as it was.
        Assert.Equal(taken ? saves + 1 : saves, Root.saveCount);
        // The message key follows the currency gained, for instance home.share.draw for the row
        // with 8 draw points, and is home.share.bad when nothing was granted.
        Assert.Equal(Localization.GetText(taken ? "home.share." + (lingshi > 0 ? "lingshi" : lingbao > 0 ? "lingbao" : "draw") : "home.share.bad"), StripHighlight(tips[^1], amount));
        Assert.False(Home.loading!.ActiveSelf);
    }

    /// <summary>
    /// Turns a filled-in tip back into its template so it can be compared with the localized text:
    /// the highlighted form of, say, 50 is replaced by {0}. A tip without that highlight comes back
    /// unchanged.
    /// </summary>
    private static string StripHighlight(string tip, string amount) =>
        tip.Replace(Utils.FormatHighlighted("{0}", amount), "{0}", StringComparison.Ordinal);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_share_that_was_taken_or_refused_by_the_platform_says_so_and_claims_nothing(bool taken)
    {
        LoadHome();
        online.ShareRewardTaken = taken;
        online.ShareAnswer = "cancelled";

        Named("btnFX").Click();
        // A reward already taken is reported on the click itself. A refusal only comes after
        // confirming, and the run of 3.5 seconds passes the moment at which a successful share
        // would have made its claim.
        if (!taken)
        {
            ConfirmDialog.instance!.OnSecondButton();
            driver.RunSeconds(3.5f);
        }

        Assert.Equal(taken ? Localization.GetText("home.share.taken") : "cancelled", tips[^1]);
        Assert.DoesNotContain("ClaimShareReward", online.calls);
    }

    [Fact]
    public void Opening_the_hub_shakes_its_badge_which_then_hides()
    {
        LoadHome();

        Home.OpenHub();
        driver.Step();
        Assert.True(Home.topTipWarn!.ActiveInHierarchy);
        // Long enough for the shaking to finish; the badge is still visible one step after
        // opening.
        driver.RunSeconds(6.5f);

        Assert.False(Home.topTipWarn.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_wander_button_opens_the_location_list_once_the_rounds_story_has_played(int introSeen, bool opened)
    {
        LoadHome();
        // Set before the hub opens; 0 keeps the location list shut and gives the locked tip once,
        // 1 opens the list without that tip.
        Root.introSeen = introSeen;
        Home.OpenHub();
        driver.Step();

        Named("btnYay").Click();

        Assert.Equal(opened, Hub.yayLyt!.SceneObject.ActiveSelf);
        Assert.False(Home.qLayout!.SceneObject.ActiveSelf);

        // Not yet open, the button says why rather than doing nothing.
        Assert.Equal(opened ? 0 : 1, tips.Count(t => t == Localization.GetText("hub.wanderLocked")));
    }

    [Fact]
    public void The_hubs_start_clears_the_breakthrough_mark_of_the_save()
    {
        LoadHome();
        // Marked after the home scene has loaded, so that the hub's start is what has to clear it.
        Root.levelUpNotice = 1;

        Home.OpenHub();
        driver.RunSeconds(0.5f);

        Assert.Equal(0, Root.levelUpNotice);
    }

    [Fact]
    public void Cultivation_from_an_encounter_moves_the_hubs_realm_bar_and_lights_the_breakthrough_badge()
    {
        LoadHome();
        Home.OpenHub();
        driver.Step();
        UnitData hero = Root.hero!;
        (hero.level, hero.exp) = (8, 0);
        // The level and experience were written straight into the hero, so the display has to be
        // refreshed by hand before the unlit badge means anything.
        Hub.RefreshRealm();
        Assert.False(Hub.topTipTr!.ActiveSelf);

        // Far more than one level needs, yet the hero goes from 8 to 9 and stops there with a full
        // bar: the surplus does not carry past the breakthrough. No refresh is called here, so the
        // gain has to update the hub itself.
        EncounterScript.GainCultivation(1_000_000);

        Assert.Equal(9, hero.level);
        Assert.Equal(1f, Hub.progressXW!.FillAmount);
        Assert.True(Hub.topTipTr.ActiveSelf);
        Assert.Equal(GameRules.LevelTitle(9), Hub.textJj!.Text);
    }
}
