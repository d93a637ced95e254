/*
 * Checks how panels open, stack, pause the game and react to Escape. A pausing panel takes the
 * next number in the shared open count when it opens, and Escape works from the newest down; time
 * runs again once the last one closes. Panels that do not pause stay outside that count. Further
 * tests cover the close button, the battle joystick and the opening motion, and they read the
 * result from the static session state and time scale.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.App;

public sealed class PanelStackTests : WidgetTest
{
    private readonly Canvas canvas;

    public PanelStackTests() => canvas = PanelKit.Canvas("Panels");

    /// <summary>
    /// Builds a panel on the class canvas unless another is given; the pause flag must be set
    /// before opening, because it decides whether the panel is counted.
    /// </summary>
    private PanelBase Panel(string name, bool canPause = true, Canvas? on = null)
    {
        PanelFrame frame = PanelKit.Frame((on ?? canvas).SceneObject, name, name, new Vector2(400, 300));
        PanelBase panel = PanelKit.Attach<PanelBase>(frame);
        panel.canPause = canPause;
        return panel;
    }

    private static bool Shown(PanelBase panel) => panel.SceneObject.ActiveSelf;

    [Fact]
    public void TwoPausingPanels_StackAndCloseNewestFirst_ThenTheGameSpeedReturns()
    {
        PanelBase first = Panel("first");
        PanelBase second = Panel("second");

        first.Open(false);
        second.Open(false);
        Assert.Equal((1, 2), (first.openIndex, second.openIndex));
        // Time stops although both were opened with false, so a pausing panel does not need the
        // argument.
        Assert.Equal(0, Time.timeScale);

        PressKey(Key.Escape);
        Assert.True(Shown(first));
        Assert.False(Shown(second));
        // Still stopped, because the first panel remains open and counted.
        Assert.Equal(0, Time.timeScale);

        PressKey(Key.Escape);
        Assert.False(Shown(first));
        Assert.Equal(0, SessionState.openPanels);
        // Time returns to the game's chosen speed, which need not be 1.
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
    }

    /// <summary>
    /// Both creation orders are tried because the panels see the same key press one after the
    /// other. If the newest goes first, the count drops to 1 and matches the older panel's index,
    /// yet that panel must stay open until the next press.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneEscape_ClosesOnlyTheNewestPanel_WhicheverRunsFirst(bool newestCreatedFirst)
    {
        PanelBase early = Panel("early");
        PanelBase late = Panel("late");
        (PanelBase older, PanelBase newest) = newestCreatedFirst ? (late, early) : (early, late);
        older.Open(true);
        newest.Open(true);

        PressKey(Key.Escape);

        Assert.False(Shown(newest));
        Assert.True(Shown(older));
        Assert.Equal(1, SessionState.openPanels);
    }

    [Fact]
    public void OlderPanelHiddenFirst_LeavesTheNewerOneDeafToEscape()
    {
        PanelBase first = Panel("first");
        PanelBase second = Panel("second");
        first.Open(true);
        second.Open(true);

        // Closing the older panel lowers the count to 1 while the newer keeps index 2, and with
        // the two no longer equal Escape leaves it shown.
        first.Close();
        PressKey(Key.Escape);

        Assert.Equal(1, SessionState.openPanels);
        Assert.Equal(2, second.openIndex);
        Assert.True(Shown(second));
    }

    /// <summary>
    /// The pause argument stops time even here, but the panel takes no index and adds nothing to
    /// the count, and closing it does not restart time.
    /// </summary>
    [Fact]
    public void NonPausingPanel_OpenedWithPause_StopsTimeWithoutCounting_AndHidingLeavesTimeStopped()
    {
        PanelBase panel = Panel("plain", canPause: false);

        panel.Open(true);
        Assert.Equal(0, Time.timeScale);
        Assert.Equal((0, 0), (SessionState.openPanels, panel.openIndex));

        panel.Close();
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void NonPausingPanel_ClosesOnEscapeOnlyWhileNoPausingPanelIsShown()
    {
        PanelBase plain = Panel("plain", canPause: false);
        PanelBase pausing = Panel("pausing");
        plain.Open(false);
        pausing.Open(false);

        // The first press goes to the pausing panel alone; the plain one has to wait until the
        // count is back to zero.
        PressKey(Key.Escape);
        Assert.True(Shown(plain));
        Assert.False(Shown(pausing));

        PressKey(Key.Escape);
        Assert.False(Shown(plain));
    }

    /// <summary>
    /// Escape needs a close button that exists and is interactable; a missing or disabled one keeps
    /// the panel open.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Escape_ClosesOnlyThroughAnUsableCloseButton(bool hasClose, bool interactable, bool closes)
    {
        PanelBase panel = Panel("panel");
        if (!hasClose)
        {
            panel.btnClose = null;
        }
        else
        {
            panel.btnClose!.Interactable = interactable;
        }

        panel.Open(true);
        PressKey(Key.Escape);

        Assert.Equal(!closes, Shown(panel));
    }

    [Fact]
    public void CloseButtonClick_HidesThePanel()
    {
        PanelBase panel = Panel("panel");
        panel.Show();
        driver.Step();

        // Read after a frame has run, so the click aims at where the button stands by then.
        Vector2 centre = panel.btnClose!.RectTransform.CanvasRect.Center;
        Click(centre);

        Assert.False(Shown(panel));
    }

    [Fact]
    public void Joystick_HidesForEveryShownPanel_AndReturnsOnEachHideInTheBattleScene()
    {
        SceneManager.Register(SceneNames.Battle, _ => { });
        SceneManager.LoadScene(SceneNames.Battle);
        var stick = new SceneObject("joystick");
        BattleController.instance = new BattleController { joystick = stick };
        // A canvas made after the scene load, used instead of the constructor's, which was created
        // before it.
        Canvas battleCanvas = PanelKit.Canvas("BattlePanels");
        PanelBase first = Panel("first", canPause: false, on: battleCanvas);
        PanelBase second = Panel("second", on: battleCanvas);

        first.Show();
        Assert.False(stick.ActiveSelf);
        second.Show();

        second.Hide();
        // Hiding any panel brings the joystick back in the battle scene, even though the first
        // panel is still shown.
        Assert.True(stick.ActiveSelf);
        Assert.True(Shown(first));
    }

    [Fact]
    public void Joystick_StaysHiddenWhenAPanelClosesOutsideTheBattleScene()
    {
        var stick = new SceneObject("joystick");
        BattleController.instance = new BattleController { joystick = stick };
        PanelBase panel = Panel("panel");

        panel.Show();
        panel.Hide();

        // No battle scene was loaded, so hiding the panel leaves the joystick as showing it had
        // left it.
        Assert.False(stick.ActiveSelf);
    }

    [Fact]
    public void OpeningPanel_GrowsAndFadesInOnRealTime_EvenWhilePaused()
    {
        PanelBase panel = Panel("panel");
        panel.Open(true);
        WidgetGroup group = panel.GetComponent<WidgetGroup>()!;
        // Right after opening, before any frame, the window is at its start scale and fully
        // transparent.
        Assert.Equal(PanelMotion.OpenStartScale, panel.window!.Transform.LocalScale.X);
        Assert.Equal(0, group.Alpha);

        // Opening has set the time scale to zero, so the motion can only finish on real time. The
        // extra 0.05 seconds carries it past its last frame.
        driver.RunSeconds(PanelMotion.OpenSeconds + 0.05f);

        Assert.Equal(1, panel.window.Transform.LocalScale.X, 4);
        Assert.Equal(1, group.Alpha, 4);
    }
}
