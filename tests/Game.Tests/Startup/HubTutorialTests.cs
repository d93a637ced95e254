/*
 * Drives the hub's guided tour and the place list's one-off highlight through a home scene built
 * for each test. LoadHome must come first, because the Hub, Tour, Highlight, List and Entry
 * shortcuts all read through HomeScreen.instance and fail without it; OpenHub then brings up the
 * map. Tests mostly click at canvas positions, so whatever covers a spot decides whether it
 * answers. Whether a guide has been seen is kept in the settings, not in the save, and several
 * tests change server to show that the flag outlives a new game.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The hub's guided tour and the location list's highlight as the home scene installs them, played through the pointer.</summary>
public sealed class HubTutorialTests : StartupTest
{
    private static WorldHub Hub => HomeScreen.instance!.bigmap!;

    private static HubTour Tour => Hub.allJc!;

    private static HubHighlight Highlight => Hub.jcWai!;

    private static PlaceList List => Hub.yayLyt!;

    private static MapEntryPanel Entry => List.mpLayout!;

    /// <summary>
    /// The index of the active step object, or null when the tour is switched off or no step is
    /// active. SingleOrDefault throws if two steps are active at once, so each read also checks
    /// that steps do not overlap.
    /// </summary>
    private int? ShownStep => Tour.SceneObject.ActiveSelf
        ? Tour.objs.Select((o, i) => (o, i)).Where(s => s.o.ActiveSelf).Select(s => (int?)s.i).SingleOrDefault()
        : null;

    /// <summary>
    /// Built from the two corners held by the highlight's image, in the same canvas units as
    /// CanvasRect, so the two can be compared directly.
    /// </summary>
    private static RectF Hole => RectF.FromMinMax(Highlight.hollowImage!.holeMin, Highlight.hollowImage.holeMax);

    private static Vector2 Centre(RectF r) => new(r.x + r.width / 2, r.y + r.height / 2);

    private static Vector2 CentreOf(string button) => Centre(Hub.buttons[button].RectTransform.CanvasRect);

    /// <summary>
    /// Registers the builder before loading, since the scene is looked up by name. The single frame
    /// afterwards lets the loaded scene start before a test touches it.
    /// </summary>
    private void LoadHome()
    {
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
    }

    private void OpenHub()
    {
        HomeScreen.instance!.OpenHub();
        driver.Step();
    }

    private void Settle() => driver.Run(30);

    /// <summary>
    /// Clicks at the raw canvas position, without mapping it to the window, so it relies on the
    /// screen size the tests start with.
    /// </summary>
    private void PressNext() => Click(Centre(Tour.button!.RectTransform.CanvasRect));

    /// <summary>
    /// Presses on until the tour object switches off, however many steps there are. A next button
    /// that stopped advancing would keep this loop running for good.
    /// </summary>
    private void SeeTourThrough()
    {
        while (Tour.SceneObject.ActiveSelf)
        {
            PressNext();
        }

        driver.Step();
    }

    [Fact]
    public void TheTour_ExplainsTheHubsSpotsInOrder_AndTheLastNextClosesIt()
    {
        LoadHome();
        OpenHub();
        (string Text, RectF Spot)[] steps =
        [
            ("tour.map", Hub.buttons["btnZx"].RectTransform.CanvasRect),
            ("tour.realm", Hub.textJj!.RectTransform.CanvasRect),
            ("tour.stages", Hub.buttons[HubScene.StagesButton].RectTransform.CanvasRect),
            ("tour.back", Hub.buttons[HubScene.BackButton].RectTransform.CanvasRect),
        ];

        // Every pass checks the whole step before pressing on, so a press that skipped a step or
        // did nothing shows up as a wrong index on the following pass.
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.Equal(i, ShownStep);
            Assert.True(Highlight.SceneObject.ActiveSelf);
            Assert.True(Hole.Contains(Centre(steps[i].Spot)), $"step {i}: hole {Hole} misses {steps[i].Spot}");
            Assert.Equal(Localization.GetText(steps[i].Text), Tour.objs[i].GetComponentInChildren<Label>()!.Text);
            PressNext();
        }

        Assert.Null(ShownStep);
        Assert.False(Highlight.SceneObject.ActiveSelf);
        // The flag is read a frame after the tour has closed, not straight after the last press.
        driver.Step();
        Assert.Equal(1, settings.GetInt(HubGuide.TourSeenFlag));
    }

    [Fact]
    public void TheMapStepsHole_HoldsEveryPlaceOfTheMap_AndNoSideButton()
    {
        LoadHome();
        OpenHub();

        // Judged by centres: a button counts as inside when its middle lies in the hole, even if
        // its edges stick out.
        Assert.All(HubScene.Places, p => Assert.True(Hole.Contains(CentreOf(p.Name)), p.Name));
        Assert.All(HubScene.SideButtons, b => Assert.False(Hole.Contains(CentreOf(b.Name)), b.Name));
    }

    [Theory]
    [InlineData("the stages button lies outside the map step's hole: nothing opens", "btnGk", false)]
    [InlineData("the places button lies inside it: the list opens and the tour steps aside", "btnZx", true)]
    public void DuringTheTour_OnlyTheSpotInItsHoleAnswers(string because, string button, bool opens)
    {
        LoadHome();
        OpenHub();

        Click(CentreOf(button));

        Assert.True(opens == SessionState.openPanels > 0, because);
        // Exactly one of the two must hold. With btnGk nothing opens, so step 0 must still show;
        // with btnZx the list opens and ShownStep becomes null, which does not equal 0.
        Assert.True(opens != (ShownStep == 0), because);
    }

    [Fact]
    public void ATourSteppedAside_ComesBackAtItsStepWhenThePanelCloses()
    {
        LoadHome();
        OpenHub();
        PressNext();
        // Presses the button directly instead of clicking. Step 1 has its hole over the realm
        // text, so a pointer click on the stages button would not be a dependable way to open the
        // panel.
        Hub.Press(HubScene.StagesButton);
        driver.Step();
        Assert.Null(ShownStep);

        // Root objects without the panel yield null and are passed over. Inactive objects are
        // searched too, so the lookup does not depend on the panel being shown.
        StageSelectPanel stages = Hub.SceneObject.Scene.RootObjects.Select(o => o.GetComponentInChildren<StageSelectPanel>(includeInactive: true)).First(z => z is not null)!;
        stages.Hide();
        driver.Step();

        Assert.Equal(1, ShownStep);
        Assert.True(Hole.Contains(Centre(Hub.textJj!.RectTransform.CanvasRect)));
    }

    [Fact]
    public void LeavingTheHubMidTour_TakesTheTourAway_AndTheNextVisitGoesOn()
    {
        LoadHome();
        OpenHub();
        PressNext();

        // The tour is left at step 1, not step 0, so the check after the second visit can tell
        // going on from starting over.
        Hub.Back();
        driver.Step();
        Assert.False(Tour.SceneObject.ActiveSelf || Highlight.SceneObject.ActiveSelf);

        OpenHub();
        Assert.Equal(1, ShownStep);
    }

    [Theory]
    [InlineData("seen through: not again, even in a new game on another server", true, null)]
    [InlineData("left unfinished: from its start at the next start of the game", false, 0)]
    public void TheTour_ComesOnTheHubsFirstVisitsOnThisMachine_UntilSeenThrough(string because, bool seeThrough, int? shownAfter)
    {
        LoadHome();
        OpenHub();
        if (seeThrough)
        {
            SeeTourThrough();
        }

        // Writing the settings out, changing the server and loading home again imitates a later
        // start on the same machine. Home is rebuilt, so Tour then refers to the new scene's tour.
        settings.Flush();
        GameServerClient.serverId = "s2";
        SaveRoot.Instance.EnsureNewGame();
        LoadHome();
        OpenHub();

        // Both sides may be null and null equals null here, so the seen-through case passes when
        // no step shows at all.
        Assert.True(shownAfter == ShownStep, because);
    }

    /// <summary>
    /// The first two sizes share the 16:9 shape at different scales; 1000 by 900 is narrower, so
    /// canvas and window positions differ by more than scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    public void TheListsFirstOpening_HighlightsTheFirstPlace_WhoseHoleOpensItsEntryOverTheList(float width, float height)
    {
        LoadHome();
        OpenHub();
        // Must run before the screen size changes, because PressNext does not map its click
        // through the letterbox.
        SeeTourThrough();
        EventSystem.ScreenSize = new Vector2(width, height);
        // Maps canvas positions to window positions. From here on, every click goes through Apply,
        // while Hole and CanvasRect stay in canvas units and are compared unmapped.
        Frame2D window = Canvas.Letterbox(EventSystem.ScreenSize);
        RectF place = List.root!.SceneObject.FindChild(HubTutorials.FirstPlace)!.GetComponent<RectTransform>()!.CanvasRect;

        Hub.Press("btnZx");
        Settle();
        Assert.True(Highlight.SceneObject.ActiveSelf);
        Assert.True(Hole.Contains(Centre(place)), $"hole {Hole} misses {place}");
        // Already stored while the highlight is still showing, so opening the list is enough to
        // use it up; the player need not press the place.
        Assert.Equal(1, settings.GetInt(PlaceList.TutorialFlagKey));

        // Outside the hole the list's other places do not answer.
        Click(window.Apply(Centre(List.root.SceneObject.FindChild(MapTable.RiverMap)!.GetComponent<RectTransform>()!.CanvasRect)));
        Assert.False(Entry.SceneObject.ActiveSelf);

        Click(window.Apply(Centre(place)));
        Settle();
        Assert.False(Highlight.SceneObject.ActiveSelf);
        Assert.True(Entry.SceneObject.ActiveSelf);
        Assert.Equal(HubTutorials.FirstPlace, Entry.shownMap);

        // The entry lies over the list: its own close button answers.
        Click(window.Apply(Centre(Entry.btnClose!.RectTransform.CanvasRect)));
        Assert.False(Entry.SceneObject.ActiveSelf);
        Assert.True(List.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The highlight is dismissed here by closing the list with Escape, without its place being
    /// pressed, and still does not return on a second server.
    /// </summary>
    [Fact]
    public void TheListsHighlight_ComesOncePerMachine_AndClosesWithTheList()
    {
        LoadHome();
        OpenHub();
        SeeTourThrough();
        Hub.Press("btnZx");
        Settle();

        PressKey(Key.Escape);
        driver.Step();
        Assert.False(List.SceneObject.ActiveSelf);
        Assert.False(Highlight.SceneObject.ActiveSelf);

        settings.Flush();
        GameServerClient.serverId = "s2";
        LoadHome();
        OpenHub();
        Hub.Press("btnZx");
        Settle();
        Assert.False(Highlight.SceneObject.ActiveSelf);
    }
}
