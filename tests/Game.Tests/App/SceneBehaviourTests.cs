/*
 * Checks small scene components by stepping the frame driver: a rotator, a button that shows a
 * unit's marker for a while, and a camera shake started by a key. The marker tests share a helper
 * that registers a button template and builds the unit, then click the button that was added. Some
 * tests replace static state such as the side registry or the stored settings and clear it again
 * at the end.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.App;

public sealed class SceneBehaviourTests : WidgetTest
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 100f)]
    [InlineData(2f, 200f)]
    public void Rotator_TurnsOnGameTime(float timeScale, float degreesPerRealSecond)
    {
        Rotator rotator = new SceneObject("coin").AddComponent<Rotator>();
        // A first frame at normal speed lets the component start, so the angle read below is a
        // settled baseline.
        driver.Step();
        Time.timeScale = timeScale;
        float before = rotator.rts.Y;

        // Sixty frames make up one second here: at scale 1 they turn the rotator by 100 degrees,
        // at 2 by 200 and at 0 not at all.
        driver.Run(60);

        Assert.Equal(degreesPerRealSecond, rotator.rts.Y - before, 2);
    }

    private UnitMarkerButton Marker(float hideTimer, out SceneObject marker)
    {
        marker = new SceneObject("marker");
        // Registered before AddButton runs, because that builds the unit's button from this
        // template path.
        ResourceStore.Register(UnitMarkerButton.ButtonTemplatePath, new Template("markerButton", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<Image>();
            o.AddComponent<Button>();
        }));
        UnitMarkerButton unit = new SceneObject("unit").AddComponent<UnitMarkerButton>();
        unit.marker = marker;
        unit.hideTimer = hideTimer;
        unit.AddButton(unit.SceneObject);
        return unit;
    }

    private static void ClickAddedButton(UnitMarkerButton unit) =>
        unit.GetComponentInChildren<Button>()!.Click();

    [Fact]
    public void UnitMarkerButton_ShowsTheMarkerForTheRestOfTheCountdown()
    {
        UnitMarkerButton unit = Marker(hideTimer: 10, out SceneObject marker);
        driver.Step();
        Assert.False(marker.ActiveSelf);

        ClickAddedButton(unit);
        driver.Run(5);

        // Five frames do not use up a countdown of 10, so the marker is still visible.
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void UnitMarkerButton_WithNoCountdown_HidesAClickedMarkerOnTheNextFrame()
    {
        UnitMarkerButton unit = Marker(hideTimer: 0, out SceneObject marker);
        driver.Run(2);

        ClickAddedButton(unit);
        Assert.True(marker.ActiveSelf);
        // The click shows the marker at once, but with the countdown at zero the next frame hides
        // it again.
        driver.Step();

        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void UnitMarkerButton_TakesThePlayersSide_AndALeaderWithoutTaggedObjectHasNoMarker()
    {
        // Dropped first so that side 0 comes from a fresh registry, and dropped again at the end
        // so that later tests do not get this one.
        BattleSideRegistry.DropInstance();
        BattleSide side = BattleSideRegistry.RegistryInstance().sides[0];
        UnitMarkerButton unit = Marker(hideTimer: 10, out _);
        unit.isLeader = true;

        driver.Step();
        // Pressed once the unit has started as a leader; with no tagged object to be found, the
        // press has to pass without a marker.
        unit.OnButton();
        driver.Step();

        Assert.Same(side, unit.@ref);
        // The helper had assigned a marker, so null shows that being a leader replaced it.
        Assert.Null(unit.marker);
        BattleSideRegistry.DropInstance();
    }

    [Fact]
    public void FeedbackTest_DoublesTheSpeed_AndSpaceShakesAndReturns()
    {
        // The Space shake is a developer key: switch the aids on so the test holds in release builds too.
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-aids-" + Guid.NewGuid().ToString("N"));
        // A folder with a random name keeps the switched-on setting out of the user's own settings
        // and apart from other test runs.
        StoredSettings.Shared = StoredSettings.Open(folder);
        StoredSettings.Shared.SetBool(DebugAids.SettingKey, true);
        var camera = new SceneObject("camera");
        ShakeFeedback shake = camera.AddComponent<ShakeFeedback>();
        FeedbackTestScript test = new SceneObject("test").AddComponent<FeedbackTestScript>();
        test.testMM = shake;
        driver.Step();
        Assert.Equal(FeedbackTestScript.TestTimeScale, Time.timeScale);

        PressKey(Key.Space);
        driver.Step();
        Assert.NotEqual(Vector3.Zero, camera.Transform.LocalPosition);

        // One second is enough for the shake to end, and the camera must be back at exactly zero,
        // not merely close to it.
        driver.RunSeconds(1);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
        // The shared settings are let go before their folder is deleted, so later code does not
        // work with a store whose files are gone.
        StoredSettings.Shared = null;
        Directory.Delete(folder, recursive: true);
    }
}
