/*
 * Checks the two-button dialog in its different forms. Each test opens the one dialog made in the
 * constructor, presses a button directly, by pointer or with Escape, and then looks at whether the
 * dialog is still shown and which callbacks wrote to the call list. The forms differ in who closes
 * the dialog: Confirm and Choose close it themselves, while ShowChoice leaves it open.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.App;

public sealed class SelectLayoutTests : WidgetTest
{
    private readonly List<string> calls = [];
    private readonly ConfirmDialog dialog;

    public SelectLayoutTests() => dialog = CommonPanels.CreateSelect();

    private bool Shown => dialog.SceneObject.ActiveSelf;

    /// <summary>
    /// Buttons are found by their order under the parent: 0 is the first or refusing one, 1 the
    /// second or accepting one.
    /// </summary>
    private SceneObject ButtonObject(int index) => dialog.sltTr!.SceneObject.GetChild(index);

    /// <summary>
    /// Raises the click directly, so the dialog need not have finished its opening motion.
    /// </summary>
    private void Press(int index) => ButtonObject(index).GetComponent<Button>()!.Click();

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "accepted" })]
    public void Confirm_EitherButtonCloses_OnlyAcceptRunsTheCallback(int button, string[] expected)
    {
        dialog.Confirm("确定购买吗？", () => calls.Add("accepted"));

        Press(button);

        Assert.False(Shown);
        Assert.Equal(expected, calls);
    }

    [Theory]
    [InlineData(0, "refused")]
    [InlineData(1, "accepted")]
    public void Choose_EachButtonClosesThenRunsItsOwnCallback(int button, string expected)
    {
        // Each callback records whether the dialog is still shown at that moment; the expected
        // False proves that it closes before the callback runs, so a callback may open it again.
        dialog.Choose("q", () => calls.Add($"refused {Shown}"), () => calls.Add($"accepted {Shown}"));

        Press(button);

        Assert.Equal([$"{expected} False"], calls);
    }

    /// <summary>
    /// The callback itself has to close the dialog in this form, as pressing either button leaves
    /// it open.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShowChoice_ButtonsOnlyRunTheirCallbacks_TheDialogStays(int button)
    {
        dialog.ShowChoice("retry?", "quit", "retry", () => calls.Add("first"), () => calls.Add("second"));

        Press(button);

        Assert.True(Shown);
        Assert.Equal([button == 0 ? "first" : "second"], calls);
    }

    [Fact]
    public void MissingSecondLabel_HidesTheSecondButton_UntilTheNextDialogHasOne()
    {
        dialog.ShowChoice("q", "ok", null, () => { }, () => { });
        Assert.False(ButtonObject(1).ActiveSelf);
        Assert.Equal("ok", ButtonObject(0).GetComponentInChildren<Label>()!.Text);

        // The same dialog is reused, so a second label must switch the hidden button on again.
        dialog.ShowChoice("q", "no", "yes", () => { }, () => { });
        Assert.True(ButtonObject(1).ActiveSelf);
        Assert.Equal("yes", ButtonObject(1).GetComponentInChildren<Label>()!.Text);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Escape_LeavesAChoiceWithoutACloseButton_ButClosesAClosableOne(bool closable, bool staysShown)
    {
        if (closable)
        {
            dialog.ShowChoiceClosable("q", "no", "yes", () => calls.Add("first"), () => calls.Add("second"));
        }
        else
        {
            dialog.ShowChoice("q", "quit", "retry", () => calls.Add("first"), () => calls.Add("second"));
        }

        PressKey(Key.Escape);

        Assert.Equal(staysShown, Shown);
        // Escape counts as neither answer: even when it closes the dialog, no callback runs.
        Assert.Empty(calls);
    }

    [Fact]
    public void ButtonsWork_ThroughThePointer()
    {
        dialog.Confirm("q", () => calls.Add("accepted"));
        // Waits until the opening motion is over, so the button has its final size and place when
        // its centre is read.
        driver.RunSeconds(PanelMotion.OpenSeconds + 0.05f);

        Click(ButtonObject(1).GetComponent<RectTransform>()!.CanvasRect.Center);

        Assert.Equal(["accepted"], calls);
    }
}
