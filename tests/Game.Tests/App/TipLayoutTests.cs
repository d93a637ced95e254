/*
 * Checks the message toast through its static entry point, Toast.ShowTip, which uses whatever
 * Toast.instance holds. With no live toast the callback runs at once; with one, it waits until the
 * toast is closed by Close or Escape. Callbacks append to calls, so each test can see which ran,
 * how often and in what order.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.App;

public sealed class TipLayoutTests : WidgetTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void WithoutAToast_TheMessageIsLoggedAndTheCallbackRunsAtOnce()
    {
        Toast.ShowTip("灵石不足", () => calls.Add("done"));

        Assert.Equal(["灵石不足"], tips);
        Assert.Equal(["done"], calls);
    }

    [Fact]
    public void SecondTipReplacesTheFirst_AndOnlyItsCallbackRunsOnClose()
    {
        Toast tip = Toast.instance = CommonPanels.CreateTip();

        Toast.ShowTip("first", () => calls.Add("first"));
        Toast.ShowTip("second", () => calls.Add("second"));
        // Both messages share one toast, so the open-panel count must stay at 1 and not rise to 2.
        Assert.Equal("second", tip.text!.Text);
        Assert.Equal(1, SessionState.openPanels);

        tip.Close();

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void Callback_RunsOnceAfterTheToastHasClosed()
    {
        Toast tip = Toast.instance = CommonPanels.CreateTip();
        // The string is built when the callback runs, so it proves that the toast is already
        // hidden, the panel count is back to 0 and the game speed is restored by then.
        Toast.ShowTip("message", () => calls.Add($"{tip.SceneObject.ActiveSelf} {SessionState.openPanels} {Time.timeScale}"));

        tip.Close();
        tip.Close();

        Assert.Equal([$"False 0 {GameRules.gameSpeed}"], calls);
    }

    [Fact]
    public void ToastWithoutCallback_OnlyHides()
    {
        Toast tip = Toast.instance = CommonPanels.CreateTip();
        Toast.ShowTip("before", () => calls.Add("before"));
        tip.Close();
        // Emptied so that a "before" callback kept from the first message would show up when the
        // toast closes again.
        calls.Clear();

        Toast.ShowTip("plain");
        tip.Close();

        Assert.Empty(calls);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesTheToast_AndRunsItsCallback()
    {
        Toast tip = Toast.instance = CommonPanels.CreateTip();
        Toast.ShowTip("message", () => calls.Add("closed"));

        PressKey(Key.Escape);

        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(["closed"], calls);
    }

    [Fact]
    public void DestroyedToast_CountsAsAbsent()
    {
        Toast.instance = CommonPanels.CreateTip();
        // The static field still refers to the destroyed toast here, so a plain null check in
        // ShowTip would not be enough.
        Toast.instance.SceneObject.Destroy();

        Toast.ShowTip("after the scene went", () => calls.Add("ran"));

        Assert.Equal(["ran"], calls);
    }
}
