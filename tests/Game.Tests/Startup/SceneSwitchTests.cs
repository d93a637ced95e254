/*
 * Checks which scenes are loaded and active as the loader moves between home and battle. Each test
 * starts with home loaded over the root scene, calls EnterBattle or GoHome, and runs a few frames
 * for the switch to finish. Checks made before those frames cover what happens at once, such as
 * the run reset or the backdrop, and those after them cover the final set of scenes.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.Startup;

public sealed class SceneSwitchTests : StartupTest
{
    private readonly SceneLoader loader;

    public SceneSwitchTests()
    {
        // The three frames let home finish loading, so every test leaves from a settled home
        // scene.
        loader = StartRoot();
        driver.Run(3);
    }

    private static string[] Loaded() => [.. SceneManager.LoadedScenes.Select(s => s.Name)];

    [Fact]
    public void EnteringABattleFromHome_ResetsTheRunFirst_AndUnloadsTheTravelMapWithHome()
    {
        SceneManager.LoadSceneAsync(SceneNames.TravelMap, LoadSceneMode.Additive);
        driver.Step();
        Assert.Contains(SceneNames.TravelMap, Loaded());

        loader.EnterBattle();
        // Checked before any frame runs: the reset is sent by EnterBattle itself, ahead of the
        // scene change.
        Assert.Equal("ResetRun", online.calls[^1]);
        driver.Run(3);

        Assert.Equal(SceneNames.Battle, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(SceneNames.Home, Loaded());
        Assert.DoesNotContain(SceneNames.TravelMap, Loaded());
        Assert.Contains(SceneNames.Root, Loaded());
    }

    [Fact]
    public void ReturningHome_PassesThroughTheRoot_UntilHomeHasLoaded()
    {
        loader.EnterBattle();
        driver.Run(3);

        loader.GoHome();
        // The root becomes active at once and stands in until home is ready.
        Assert.Equal(SceneNames.Root, SceneManager.ActiveScene.Name);
        driver.Run(3);

        Assert.Equal(SceneNames.Home, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(SceneNames.Battle, Loaded());
    }

    [Fact]
    public void EveryBattle_ResetsTheRun()
    {
        loader.EnterBattle();
        driver.Run(3);
        // Entered from battle this time, so the reset does not depend on coming from home.
        loader.EnterBattle();
        driver.Run(3);

        Assert.Equal(2, online.calls.Count(c => c == "ResetRun"));
        Assert.Equal(SceneNames.Battle, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_roots_backdrop_shows_while_a_scene_loads_and_steps_aside_under_the_battle_and_home()
    {
        // The backdrop belongs to the root scene, which stays loaded under the others.
        loader.backdrop = new SceneObject("Backdrop");
        loader.backdrop.SetParent(loader.SceneObject);
        loader.EnterBattle();
        // Shown by the call itself, before a frame passes, so it already covers the wait for the
        // new scene.
        Assert.True(loader.backdrop!.ActiveSelf);
        driver.Run(3);
        Assert.False(loader.backdrop.ActiveSelf);

        // Home paints its own night sky over the whole window: the root's would only be painted over.
        loader.GoHome();
        Assert.True(loader.backdrop.ActiveSelf);
        driver.Run(3);
        Assert.Equal(SceneNames.Home, SceneManager.ActiveScene.Name);
        Assert.False(loader.backdrop.ActiveSelf);
    }
}
