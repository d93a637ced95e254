/*
 * Loads the real home scene through the scene manager and checks that its world panels hold
 * references to each other and open from their buttons. Each test first calls LoadHomeAndHub,
 * because Hub reads through HomeScreen.instance without a null check and needs the loaded scene.
 * The clicks then go through buttons looked up by object name.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The home scene's world panels as the scene wires them: the location list, the map entry and the encounter dialog.</summary>
public sealed class WorldWiringTests : StartupTest
{
    private static SaveRoot Root => SaveRoot.instance!;

    private static WorldHub Hub => HomeScreen.instance!.bigmap!;

    /// <summary>
    /// Steps the driver once after the load and once after opening the hub, so each change gets a
    /// frame before a test looks at it.
    /// </summary>
    private void LoadHomeAndHub()
    {
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
        HomeScreen.instance!.OpenHub();
        driver.Step();
    }

    /// <summary>
    /// Searches inactive objects too, so a button on a closed panel is found. First throws when no
    /// button has the name.
    /// </summary>
    private static Button Named(string name) =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Button>(includeInactive: true))
            .First(b => b.SceneObject.Name == name);

    [Fact]
    public void TheHomeScreenInstallsItsEncounterDialog_WhichTheHubHolds()
    {
        LoadHomeAndHub();

        Assert.NotNull(HomeScreen.instance!.qLayout);
        Assert.Same(HomeScreen.instance.qLayout, EncounterManager.dialog);
        Assert.Same(HomeScreen.instance.qLayout, Hub.qyLayout);
        Assert.NotNull(Hub.jqDlg);
    }

    [Fact]
    public void ThePlacesButtonOpensTheList_AndAMapNodeOpensItsEntry()
    {
        LoadHomeAndHub();

        Named("btnZx").Click();
        Assert.True(Hub.yayLyt!.SceneObject.ActiveSelf);

        // A map node's object carries the map's id as its name.
        Named(MapTable.HillsMap).Click();
        MapEntryPanel entry = Hub.yayLyt.mpLayout!;
        Assert.True(entry.SceneObject.ActiveSelf);
        Assert.Equal(MapTable.HillsMap, entry.shownMap);
        Assert.Same(Hub, entry.hub);
    }
}
