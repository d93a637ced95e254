/*
 * Checks which red dots light up, by hanging plain objects on a RedPointHandle and calling its
 * refresh methods directly. The constructor builds the handle with every dot dark and a save root
 * holding one hero. Each test then arranges what a dot depends on, such as spent points, unseen
 * gear, stored settings or server replies, refreshes, and reads the dots' active state. The last
 * tests skip the direct refresh and let adding an item reach the handle through a HomeScreen.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The dots on a stand-in holder, lit from a save root, the equipment store, the fake services and stored settings.</summary>
public sealed class RedPointHandleTests : StartupTest
{
    private readonly RedPointHandle handle;

    /// <summary>
    /// The hero has to exist before a test runs, since Limit and Spend both go through
    /// SaveRoot.instance.hero.
    /// </summary>
    public RedPointHandleTests()
    {
        var holder = new SceneObject("holder");
        handle = holder.AddComponent(new RedPointHandle
        {
            renwuP = Dot(holder, "renwu"),
            wpsP = Dot(holder, "wps"),
            ggP = Dot(holder, "gg"),
            emP = Dot(holder, "em"),
            fqPs = [Dot(holder, "fq0"), Dot(holder, "fq1")],
            wqPs = [Dot(holder, "wq0"), Dot(holder, "wq1")],
            zbPs = [.. Enumerable.Range(0, 4).Select(i => Dot(holder, $"zb{i}"))],
            zbRPs = [.. Enumerable.Range(0, 4).Select(i => Dot(holder, $"zbR{i}"))],
            gfP = Dot(holder, "gf"),
            ctP = Dot(holder, "ct"),
        });
        SaveRoot.instance = new SaveRoot { hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName) };
    }

    /// <summary>
    /// Read from the hero at each call, so tests can place the spent points relative to it instead
    /// of fixing a number.
    /// </summary>
    private static int Limit => SaveRoot.instance!.hero!.EnhanceLimit();

    // Points are read back from the hero's attributes: attack holds one point per step.
    private static void Spend(int points) => SaveRoot.instance!.hero!.flatAttrs.atk = points * 15;

    /// <summary>
    /// Starts switched off, so a lit dot can be put down to the refresh under test.
    /// </summary>
    private static SceneObject Dot(SceneObject holder, string name)
    {
        var dot = new SceneObject(name, holder);
        dot.SetActive(false);
        return dot;
    }

    private static bool Lit(SceneObject? dot) => dot!.ActiveSelf;

    private static bool[] Lit(SceneObject?[] dots) => [.. dots.Select(Lit)];

    /// <summary>
    /// Stores 0 for both dots, as against the first launch, where nothing is stored and both light
    /// up. Tests call it to rule these dots out as the reason for a lit character dot.
    /// </summary>
    private void PanelsOpened()
    {
        settings.SetInt(SettingKeys.SkillDot, 0);
        settings.SetInt(SettingKeys.EnhanceDot, 0);
    }

    /// <summary>
    /// Puts the piece straight into the save's list instead of using AddGearPiece, so the dots stay
    /// as they are until the test refreshes them.
    /// </summary>
    private static GearItem NewGear(GearKind kind)
    {
        GearItem piece = SaveRoot.instance!.CreateGear(1, (int)kind, 1);
        piece.isNew = true;
        SaveRoot.instance.gearPieces.Add(piece);
        return piece;
    }

    [Fact]
    public void FirstLaunch_TheSkillEnhanceAndCharacterDotsAreLit()
    {
        // With every point spent, the enhance dot cannot owe its light to points left over; what
        // remains is the setting that has not been stored yet.
        Spend(Limit);

        handle.RefreshGearDots();
        handle.RefreshCharacterDot();

        Assert.Equal((true, true, true), (Lit(handle.gfP), Lit(handle.ctP), Lit(handle.renwuP)));
    }

    /// <summary>
    /// The offset is added to the limit: -1 leaves one point to spend and lights the dot, 0 leaves
    /// none and keeps it dark.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void OnceTheEnhancePanelWasOpened_ItsDotShowsWhilePointsAreLeft(int fromLimit, bool lit)
    {
        PanelsOpened();
        Spend(Limit + fromLimit);

        // The refresh returns the state it gives the dot, and the character dot then follows it.
        Assert.Equal(lit, handle.RefreshEnhanceDot());
        handle.RefreshCharacterDot();

        Assert.Equal((lit, lit, false), (Lit(handle.ctP), Lit(handle.renwuP), Lit(handle.gfP)));
    }

    /// <summary>
    /// A jian lights both wqPs dots and leaves fqPs dark, a hulu does the reverse. Either one
    /// lights the character dot.
    /// </summary>
    [Theory]
    [InlineData(GearKind.jian, true)]
    [InlineData(GearKind.hulu, false)]
    public void AnUnseenPiece_LightsItsOwnGroupAndTheCharacterDot(GearKind kind, bool weapon)
    {
        PanelsOpened();
        Spend(Limit);
        NewGear(kind);

        handle.RefreshGearDots();

        Assert.True(Lit(handle.renwuP));
        Assert.Equal(weapon ? [true, true] : [false, false], Lit(handle.wqPs));
        Assert.Equal(weapon ? [false, false] : [true, true], Lit(handle.fqPs));
    }

    [Fact]
    public void AnUnseenEquipmentItem_LightsOnlyItsSlotsDots()
    {
        EquipmentItem item = EquipmentInventory.Create(1, 0, 1);
        // The slot is set by hand so that the expected position is known: jiao lights index 2 in
        // both the zbPs and the zbRPs array.
        item.slot = GearSlot.jiao;
        item.isNew = true;
        EquipmentInventory.Instance.items.Add(item);

        handle.RefreshGearDots();

        Assert.Equal([false, false, true, false], Lit(handle.zbPs));
        Assert.Equal([false, false, true, false], Lit(handle.zbRPs));
        Assert.True(Lit(handle.renwuP));
    }

    [Fact]
    public void WithAnUnseenPiece_TheCharacterRefreshLeavesTheSkillAndEnhanceDotsAlone()
    {
        // The two dots start in opposite states, so a refresh that set both the same way, on or
        // off, would be caught.
        handle.gfP!.SetActive(false);
        handle.ctP!.SetActive(true);
        NewGear(GearKind.jian);

        handle.RefreshCharacterDot();

        Assert.Equal((true, false, true), (Lit(handle.renwuP), Lit(handle.gfP), Lit(handle.ctP)));
    }

    /// <summary>
    /// No notice or an empty one stays dark. Otherwise the notice text is compared with the text
    /// last read: equal is dark, different is lit, and nothing stored counts as unread.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData("开服活动", "开服活动", false)]
    [InlineData("开服活动", "旧公告", true)]
    [InlineData("开服活动", null, true)]
    public void TheNoticeDot_ShowsAnUnreadNotice(string? notice, string? lastRead, bool lit)
    {
        online.Notice = notice;
        // A null case leaves the key unset, which differs from storing an empty text.
        if (lastRead is not null)
        {
            settings.SetString(SettingKeys.NoticeRead, lastRead);
        }

        handle.RefreshNoticeDot();

        Assert.Equal(lit, Lit(handle.ggP));
    }

    [Fact]
    public void TheBagDot_FollowsTheSavedFlagAndUnseenItems_AndGoesOutWithThem()
    {
        RedPointHandle.needShowWps = true;
        handle.RefreshItemDot();
        Assert.True(Lit(handle.wpsP));

        // The flag is static and lights the dot by itself, so it has to be off before the unseen
        // item can be shown to light it.
        RedPointHandle.needShowWps = false;
        handle.RefreshItemDot();
        Assert.False(Lit(handle.wpsP));

        ItemStack item = ItemCatalog.Create(ItemCatalog.HealItem, 1);
        item.isNew = true;
        SaveRoot.instance!.bagItems.Add(item);
        handle.RefreshItemDot();
        Assert.True(Lit(handle.wpsP));
    }

    [Fact]
    public void TheMailDot_FollowsTheServersUnreadMail()
    {
        online.HasMail = true;
        handle.RefreshMailDot();
        Assert.True(Lit(handle.emP));

        online.HasMail = false;
        handle.RefreshMailDot();
        Assert.False(Lit(handle.emP));
    }

    [Theory]
    [InlineData(SceneNames.Home, true)]
    [InlineData(SceneNames.Battle, false)]
    public void AddingToTheBag_LightsTheDotOnlyOnTheHomeScreen(string scene, bool lit)
    {
        // The handle and home screen are set up alike in both cases; the active scene is what
        // differs, and it decides whether the dot lights.
        SceneManager.SetActiveScene(SceneManager.LoadScene(scene, LoadSceneMode.Additive));
        var home = new SceneObject("home");
        home.AddComponent(new HomeScreen { rpHandle = handle });

        ItemStack bead = ItemCatalog.Create(ItemCatalog.HealItem, 1);
        bead.category = ItemCategory.LingZhu;
        SaveRoot.instance!.AddBagItem(bead, 1);

        Assert.Equal(lit, Lit(handle.wpsP));
    }

    [Theory]
    [InlineData(SceneNames.Home, false, true)]
    [InlineData(SceneNames.Home, true, true)]
    [InlineData(SceneNames.Battle, false, false)]
    [InlineData(SceneNames.Battle, true, false)]
    public void GainingAGearOrEquipmentPiece_LightsTheCharacterDotOnlyOnTheHomeScreen(string scene, bool equipment, bool lit)
    {
        // Clears the other reasons for a lit character dot, so that the new piece is the one thing
        // left that can light it.
        PanelsOpened();
        Spend(Limit);
        SceneManager.SetActiveScene(SceneManager.LoadScene(scene, LoadSceneMode.Additive));
        var home = new SceneObject("home");
        home.AddComponent(new HomeScreen { rpHandle = handle });
        // Confirms the dark starting point; without it, the lit cases would pass even if gaining
        // the piece did nothing.
        handle.RefreshCharacterDot();
        Assert.False(Lit(handle.renwuP));

        if (equipment)
        {
            EquipmentInventory.Instance.Add(EquipmentInventory.Create(1, 0, 1));
        }
        else
        {
            // Goes through the save's own adding method, unlike NewGear, because the refresh that
            // follows from adding is what is tested.
            SaveRoot.instance!.AddGearPiece(SaveRoot.instance.CreateGear(1, (int)GearKind.jian, 1));
        }

        Assert.Equal(lit, Lit(handle.renwuP));
    }
}
