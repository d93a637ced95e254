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
        TipLayout.ShowTip("灵石不足", () => calls.Add("done"));

        Assert.Equal(["灵石不足"], tips);
        Assert.Equal(["done"], calls);
    }

    [Fact]
    public void SecondTipReplacesTheFirst_AndOnlyItsCallbackRunsOnClose()
    {
        TipLayout tip = TipLayout.instance = CommonPanels.CreateTip();

        TipLayout.ShowTip("first", () => calls.Add("first"));
        TipLayout.ShowTip("second", () => calls.Add("second"));
        Assert.Equal("second", tip.text!.Text);
        Assert.Equal(1, SessionState.openPanels);

        tip.Close();

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void Callback_RunsOnceAfterTheToastHasClosed()
    {
        TipLayout tip = TipLayout.instance = CommonPanels.CreateTip();
        TipLayout.ShowTip("message", () => calls.Add($"{tip.SceneObject.ActiveSelf} {SessionState.openPanels} {Time.timeScale}"));

        tip.Close();
        tip.Close();

        Assert.Equal([$"False 0 {GameRules.gameSpeed}"], calls);
    }

    [Fact]
    public void ToastWithoutCallback_OnlyHides()
    {
        TipLayout tip = TipLayout.instance = CommonPanels.CreateTip();
        TipLayout.ShowTip("before", () => calls.Add("before"));
        tip.Close();
        calls.Clear();

        TipLayout.ShowTip("plain");
        tip.Close();

        Assert.Empty(calls);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesTheToast_AndRunsItsCallback()
    {
        TipLayout tip = TipLayout.instance = CommonPanels.CreateTip();
        TipLayout.ShowTip("message", () => calls.Add("closed"));

        PressKey(Key.Escape);

        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(["closed"], calls);
    }

    [Fact]
    public void DestroyedToast_CountsAsAbsent()
    {
        TipLayout.instance = CommonPanels.CreateTip();
        TipLayout.instance.SceneObject.Destroy();

        TipLayout.ShowTip("after the scene went", () => calls.Add("ran"));

        Assert.Equal(["ran"], calls);
    }
}
