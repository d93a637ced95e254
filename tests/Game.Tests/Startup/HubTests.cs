/*
 * Drives the world-map hub on top of a loaded home scene and checks its buttons, its payouts and
 * its saving. LoadHome builds the home scene and OpenHub presses the button that shows the hub;
 * the step after that press runs the hub's start, where idle yield, the first-purchase bonus and
 * the daily tier bonus are paid. Tests that depend on a paid tier or a date install a client
 * through Client before loading. Restart imitates a new session by saving, dropping the save root
 * and reading it back, so that once-only payments can be checked across sessions.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The world-map hub as the home scene lays it out, against the fake services.</summary>
public sealed class HubTests : StartupTest
{
    private SaveRoot Root => SaveRoot.instance!;

    /// <summary>
    /// The sign-in address is set before the scene loads, because the visibility of the sign-in
    /// buttons is checked right after it.
    /// </summary>
    private void LoadHome(string signInUrl = "")
    {
        online.SignInUrl = signInUrl;
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
    }

    private static Button Named(string name) =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Button>(includeInactive: true))
            .First(b => b.SceneObject.Name == name);

    private static WorldHub Hub => HomeScreen.instance!.bigmap!;

    // Noon local time, so a day either way is another local date whatever the machine's zone.
    private static readonly long Noon = new DateTimeOffset(2024, 5, 10, 12, 0, 0, TimeZoneInfo.Local.GetUtcOffset(new DateTime(2024, 5, 10, 12, 0, 0))).ToUnixTimeSeconds();

    private const long Day = 24 * 60 * 60;

    /// <summary>
    /// Installs the client as the current one as well as returning it. The time is in Unix seconds
    /// and serves as today's date for the bonuses, so tests move it instead of waiting.
    /// </summary>
    private static GameServerClient Client(int tier, long time) =>
        GameServerClient.instance = new GameServerClient { userId = "u1", xj = tier, time = time };

    /// <summary>The game quits and starts again: the save root comes back from the store and the home scene loads anew.</summary>
    private void Restart(long time)
    {
        // Saved before the root is dropped, since what is not in the store would be missing after
        // LoadRoot.
        SaveRoot.Instance.Save(false);
        SaveRoot.instance = null;
        GameServerClient.instance!.time = time;
        // Static state outlives a scene load within one process, so this flag, like the save root
        // above, has to be set by hand to stand for a fresh start.
        WorldHub.skipSave = true;
        SaveRoot.Store.LoadRoot();
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
    }

    private static string Shown(Label? label) => label!.Text;

    /// <summary>
    /// The click alone is not enough: the hub's start work, including its payouts, is looked for
    /// only after the following step.
    /// </summary>
    private void OpenHub()
    {
        Named(HomeScene.HubButton).Click();
        driver.Step();
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://sign.example/daily", true)]
    public void TheSignInButtons_ShowOnlyWithASignInPage(string address, bool shown)
    {
        LoadHome(address);

        Assert.Equal(shown, Named("btnQD").SceneObject.ActiveSelf);
        Assert.Equal(shown, Hub.buttons["btnQD"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void IdleYieldWaitingAtTheHubsStart_IsToastedAndPaidAtTheStartRate()
    {
        LoadHome();
        // Set between the home scene's load and the hub's opening, so the hub's start is what
        // collects it. At this rate 1000 cultivation also yields 200 lingshi.
        Root.territory.pendingCultivation = 1000;
        int lingshi = Root.lingshi;

        OpenHub();

        Assert.Equal(WorldHub.IdleText(1000, 200, 0, GameRules.IdleHoursCap()), tips[^1]);
        Assert.Equal(lingshi + 200, Root.lingshi);
        Assert.Equal(0, Root.territory.pendingCultivation);
        // Either value will do, because cultivation that completes a level may be turned into a
        // level and leave no experience behind.
        Assert.True(Root.hero!.exp > 0 || Root.hero.level > 0);
    }

    [Fact]
    public void IdleYieldArrivingWhileTheHubIsOpen_IsPaidSilentlyAtTheBetterRate()
    {
        LoadHome();
        OpenHub();
        // Counted after the hub has opened, so toasts from its start are not taken for toasts of
        // the later payment.
        int shown = tips.Count;
        int lingshi = Root.lingshi;

        Root.territory.pendingCultivation = 1000;
        Root.territory.tokensGained = 2;
        driver.Step();

        // The same 1000 cultivation gives 300 here against 200 at the start. The two gained tokens
        // stay recorded, while the pending cultivation falls to 0.
        Assert.Equal(lingshi + 300, Root.lingshi);
        Assert.Equal((0, 2), (Root.territory.pendingCultivation, Root.territory.tokensGained));
        Assert.Equal(shown, tips.Count);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheRankings_OpenFromTheTenthLevel_AndBelowItNameTheRealmNeeded(int level, bool opens)
    {
        LoadHome();
        Root.hero!.level = level;
        OpenHub();

        Hub.Press("btnPh");

        RankingsPanel ranks = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<RankingsPanel>(includeInactive: true)).First(r => r is not null)!;
        Assert.Equal(opens, ranks.SceneObject.ActiveSelf);
        // The gate opens at a hero level of 10, yet the message is built from 11, so the two
        // numbers must not be merged into one.
        Assert.Equal(!opens, tips.Contains(WorldHub.NeedRealmText(11)));
    }

    [Fact]
    public void TheTrialsPlaceAndItsLocationNode_OpenTheTimedRoundsEntry_OnThatMap()
    {
        LoadHome();
        OpenHub();

        Named("btnZm").Click();

        RoundsEntryPanel entry = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<RoundsEntryPanel>(includeInactive: true)).First(r => r is not null)!;
        Assert.True(entry.SceneObject.ActiveSelf);
        Assert.Equal(Xiuxian.Game.World.MapTable.RoundsMap, entry.mapName);

        // The location list's node of the mode opens the same entry.
        entry.Hide();
        Named("btnZx").Click();
        Hub.yayLyt!.OnNodeClick(PlaceList.RoundsModeNode);
        Assert.True(entry.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Every shown button of the home page and of the hub, pressed once with the hero past every
    /// level gate, opens something or answers with a toast of its own (the wander button, which waits
    /// for the rounds mode's opening story, says so). A press that says its place is not open, or
    /// changes nothing, is listed; the invite button opens its link.
    /// </summary>
    [Fact]
    public void EveryHomeAndHubButton_LeadsSomewhere()
    {
        LoadHome();
        // Puts the hero past the level gates, so a button that still does nothing cannot be
        // excused by a level that is too low.
        Root.hero!.level = WorldHub.FeatureLevel + 1;
        var opened = new List<string>();
        Action<string> launcher = UrlOpener.Launcher;
        // The launcher is static and shared, so it is swapped for a recorder that keeps links from
        // opening, and put back ahead of the assertions so that a failing one does not leave the
        // recorder installed.
        UrlOpener.Launcher = opened.Add;
        var idle = new List<string>();
        // The hub button is left out because it would leave this page in the middle of the round;
        // OpenHub presses it afterwards. The back button is skipped on the hub for the same
        // reason.
        foreach (Button button in ShownButtons("HomeCanvas").Where(b => b.SceneObject.Name != HomeScene.HubButton))
        {
            PressOnce(button, idle);
        }

        OpenHub();
        foreach (Button button in ShownButtons("HubCanvas").Where(b => b.SceneObject.Name != HubScene.BackButton))
        {
            PressOnce(button, idle);
        }

        UrlOpener.Launcher = launcher;
        // The invite button only opens a link and changes nothing on screen, so it is the one name
        // allowed on the idle list. The recorded link is checked next.
        Assert.DoesNotContain(idle, i => !i.StartsWith("btnYQ", StringComparison.Ordinal));
        Assert.Equal([DesktopPlatform.InviteLink], opened);
    }

    /// <summary>
    /// The result is a finished list, because pressing buttons changes what is active while the
    /// caller is still looping. Buttons under a hidden parent are dropped.
    /// </summary>
    private static List<Button> ShownButtons(string canvas) =>
        [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.Name == canvas)
            .SelectMany(o => o.GetComponentsInChildren<Button>()).Where(b => b.SceneObject.ActiveInHierarchy)];

    /// <summary>
    /// Serves as a cheap fingerprint of the screen: an equal number before and after a press is
    /// taken to mean that nothing opened.
    /// </summary>
    private static int ShownObjects() => SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Sum(CountShown);

    /// <summary>
    /// A hidden object counts 0 and its children are not visited. An active parent with one active
    /// and one hidden child gives 1 + 1 + 0 = 2.
    /// </summary>
    private static int CountShown(SceneObject o) => o.ActiveInHierarchy ? 1 + o.Children.Sum(CountShown) : 0;

    // Notes the press when it shows only a not-open toast or changes nothing, then closes what it opened.
    private void PressOnce(Button button, List<string> idle)
    {
        int shown = ShownObjects();
        int tipCount = tips.Count;
        button.Click();
        driver.Step();
        string caption = button.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "";
        // Only the toasts added since the click are looked at, which is why the count was taken
        // before it.
        List<string> said = tips.Skip(tipCount).ToList();
        if (said.Contains(WorldHub.NotOpenText(caption)))
        {
            idle.Add(button.SceneObject.Name + ": " + WorldHub.NotOpenText(caption));
        }
        else if (said.Count == 0 && ShownObjects() == shown)
        {
            idle.Add(button.SceneObject.Name + ": nothing");
        }

        // Copied into a list before hiding, since hiding changes the set of active panels being
        // searched. Closing them all lets the next button start from the same screen.
        foreach (PanelBase panel in SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<PanelBase>()).ToList())
        {
            panel.Hide();
        }

        // Lets the closing take effect before the next press takes its own count of shown objects.
        driver.Step();
    }

    [Fact]
    public void TheStagesButton_OpensTheStageSelect_AndBackLeavesTheHub()
    {
        LoadHome();
        OpenHub();

        Named(HubScene.StagesButton).Click();
        StageSelectPanel stages = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<StageSelectPanel>(includeInactive: true)).First(z => z is not null)!;
        Assert.True(stages.SceneObject.ActiveSelf);
        stages.Hide();

        Named(HubScene.BackButton).Click();
        Assert.False(Hub.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Escape_LeavesTheHubFirst_ThenAsksToQuit()
    {
        LoadHome();
        OpenHub();

        PressKey(Key.Escape);
        Assert.False(Hub.SceneObject.ActiveSelf);
        Assert.False(ConfirmDialog.instance!.SceneObject.ActiveSelf);

        PressKey(Key.Escape);
        Assert.True(ConfirmDialog.instance.SceneObject.ActiveSelf);
        // The dialog must not offer a usable close button: it may exist, but not be both visible
        // and interactable, so the player has to answer one way or the other.
        Assert.False(ConfirmDialog.instance.btnClose!.Interactable && ConfirmDialog.instance.btnClose.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheFirstPurchaseBonus_IsGivenOnceAtTheHubsStart_AlsoAfterARestart()
    {
        // Tier 1 is enough for the first-purchase bonus, and the client has to be there before the
        // hub starts.
        Client(1, Noon);
        LoadHome();
        (int lingbao, int draw, int gear) = (Root.lingbao, Root.drawCurrency, Root.gearPieces.Count);

        OpenHub();

        Assert.Equal(1, Root.firstTopUpDone);
        Assert.Equal((lingbao + 200, draw + 200, gear + 1), (Root.lingbao, Root.drawCurrency, Root.gearPieces.Count));
        Assert.Contains(Root.gearPieces, g => g.grade == 4 && g.kind == (int)GearKind.tfj);
        // The lingbao and draw amounts are both 200, yet exactly one toast may mention the number,
        // so the gift is announced once as a whole.
        Assert.Single(tips, t => t.Contains("200", StringComparison.Ordinal));

        // The following day is used on purpose: a new date must not bring the first-purchase bonus
        // back, nor add a toast.
        Restart(Noon + Day);
        int shown = tips.Count;
        OpenHub();

        Assert.Equal((lingbao + 200, draw + 200, gear + 1), (Root.lingbao, Root.drawCurrency, Root.gearPieces.Count));
        Assert.Equal(shown, tips.Count);
    }

    [Fact]
    public void WithoutAPaidTier_TheHubGivesNoFirstPurchaseBonus()
    {
        Client(0, Noon);
        LoadHome();

        OpenHub();

        Assert.Equal(0, Root.firstTopUpDone);
        Assert.False(Hub.mrLyt!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Only a later local date than the last claim pays. Two hours after noon is still the same
    /// day, and earlier dates pay nothing. Five days later pays a single bonus, not one for each
    /// day missed.
    /// </summary>
    public static TheoryData<int, long, bool> DailyCases => new()
    {
        // tier, the next start's time after a first claim at noon, whether it pays again
        { 3, Noon + (2 * 60 * 60), false },
        { 3, Noon + Day, true },
        { 3, Noon - Day, false },
        { 3, Noon - (3 * Day), false },
        { 7, Noon + (5 * Day), true },
    };

    [Theory]
    [MemberData(nameof(DailyCases))]
    public void TheDailyTierBonus_IsPaidOncePerDay_AndAClockSetBackPaysNothingAgain(int tier, long next, bool paysAgain)
    {
        Client(tier, Noon);
        LoadHome();
        // Marks the first-purchase bonus as already given, so its 200 lingbao do not mix into the
        // sums below.
        Root.firstTopUpDone = 1;
        int bonus = PaidGoods.TierBonusTotal(tier);
        int lingbao = Root.lingbao;

        OpenHub();

        Assert.Equal(lingbao + bonus, Root.lingbao);
        Assert.True(Hub.mrLyt!.SceneObject.ActiveSelf);
        // The draw currency is half the bonus in whole numbers, so an odd total would lose its
        // remainder.
        Assert.Equal((NumberText.Decimal(bonus), NumberText.Decimal(bonus / 2)), (Shown(Hub.mrLbText), Shown(Hub.mrDrawText)));

        Restart(next);
        (lingbao, int draw) = (Root.lingbao, Root.drawCurrency);
        // The balances were noted again after the restart, so the comparison below covers just
        // what this second opening pays.
        OpenHub();

        int again = paysAgain ? bonus : 0;
        Assert.Equal((lingbao + again, draw + (again / 2)), (Root.lingbao, Root.drawCurrency));
        Assert.Equal(paysAgain, Hub.mrLyt!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheTierBonusPanel_GoesAwayWhenPressed()
    {
        Client(3, Noon);
        LoadHome();
        OpenHub();

        Hub.mrLyt!.Click();

        Assert.False(Hub.mrLyt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APaidOrdersTierBonus_IsShownOnTheHubsPanel()
    {
        LoadHome();

        // Calls the static callback directly, as a paid order would, without opening the hub
        // first. The panel must already be wired up by the scene's load, and the check covers the
        // panel's own active flag, not whether the hub around it is visible.
        GameServerClient.tierBonusPanel!(130, 65);

        Assert.True(Hub.mrLyt!.SceneObject.ActiveSelf);
        Assert.Equal(("130", "65"), (Shown(Hub.mrLbText), Shown(Hub.mrDrawText)));
    }

    [Fact]
    public void ALaterStartOfTheHub_SavesEvenWithNothingToCollect()
    {
        LoadHome();
        // With the flag cleared, this opening counts as a later start, which saves once even
        // though no yield or bonus is waiting.
        WorldHub.skipSave = false;
        int saves = Root.saveCount;

        OpenHub();

        Assert.Equal(saves + 1, Root.saveCount);
    }
}
