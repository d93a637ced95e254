using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>
/// [SelectLayout] The yes/no dialog: a question and two buttons, each with its callback. The first button is the
/// refusing answer, the second the accepting one. Each scene has its own; the scene's controller makes
/// it <see cref="instance"/>.
/// </summary>
public sealed class ConfirmDialog : PanelBase
{
    public const string RefuseLabelKey = "ui.cancel";
    public const string AcceptLabelKey = "ui.confirm";

    /// <summary>The dialog of the current scene.</summary>
    public static ConfirmDialog? instance;

    /// <summary>The question.</summary>
    public Label? text;

    public ConfirmDialogCallback? firstCallback;

    public ConfirmDialogCallback? secondCallback;

    /// <summary>Holds the two buttons: child 0 the first, child 1 the second, each with its label below it.</summary>
    public RectTransform? sltTr;

    // What Escape answers: the first button's callback when that button only declines, else nothing.
    private ConfirmDialogCallback? escapeAnswer;

    /// <summary>
    /// Asks a question whose buttons all lead somewhere: the close button is off and Escape does not
    /// dismiss it. The buttons only run their callbacks; a callback that means to end the question
    /// closes the dialog itself. Without <paramref name="secondLabel"/> the second button is hidden.
    /// With <paramref name="firstDeclines"/> the first button only declines, and Escape answers as it does.
    /// </summary>
    public void ShowChoice(string question, string firstLabel, string? secondLabel, ConfirmDialogCallback first, ConfirmDialogCallback second, bool firstDeclines = false)
    {
        Ask(question, firstLabel, secondLabel, first, second, closable: false);
        escapeAnswer = firstDeclines ? first : null;
    }

    /// <summary>As <see cref="ShowChoice"/>, but the player may also close the dialog without an answer.</summary>
    public void ShowChoiceClosable(string question, string firstLabel, string? secondLabel, ConfirmDialogCallback first, ConfirmDialogCallback second)
    {
        Ask(question, firstLabel, secondLabel, first, second, closable: true);
        escapeAnswer = null;
    }

    /// <summary>Refuse only closes; accept closes, then runs <paramref name="callback"/>.</summary>
    public void Confirm(string question, ConfirmDialogCallback? callback) => Choose(question, null, callback);

    /// <summary>Each button closes the dialog, then runs its own callback if it has one; without a first callback Escape declines.</summary>
    public void Choose(string question, ConfirmDialogCallback? first, ConfirmDialogCallback? second) =>
        ShowChoice(
            question,
            Localization.GetText(RefuseLabelKey),
            Localization.GetText(AcceptLabelKey),
            () => CloseThen(first),
            () => CloseThen(second),
            firstDeclines: first is null);

    public void OnFirstButton() => firstCallback?.Invoke();

    public void OnSecondButton() => secondCallback?.Invoke();

    protected override void Awake()
    {
        base.Awake();
        if (ButtonAt(0) is { } firstButton)
        {
            firstButton.Clicked += OnFirstButton;
        }

        if (ButtonAt(1) is { } secondButton)
        {
            secondButton.Clicked += OnSecondButton;
        }
    }

    protected override void Update()
    {
        // The newest question answers Escape with its declining button, and the press is taken.
        if (escapeAnswer is { } answer && openIndex == SessionState.openPanels && Input.TakeActionDown(InputAction.Back))
        {
            answer();
            return;
        }

        base.Update();
    }

    private void Ask(string question, string firstLabel, string? secondLabel, ConfirmDialogCallback first, ConfirmDialogCallback second, bool closable)
    {
        if (btnClose is not null)
        {
            btnClose.Interactable = closable;
            btnClose.SceneObject.SetActive(closable);
        }

        if (text is not null)
        {
            text.Text = question;
        }

        Show();
        SetLabel(0, firstLabel);
        firstCallback = first;
        secondCallback = second;

        if (sltTr is not null && sltTr.SceneObject.ChildCount > 1)
        {
            SceneObject secondChild = sltTr.SceneObject.GetChild(1);
            secondChild.SetActive(secondLabel is not null);
            if (secondLabel is not null)
            {
                SetLabel(1, secondLabel);
            }
        }
    }

    private void CloseThen(ConfirmDialogCallback? next)
    {
        Close();
        next?.Invoke();
    }

    private Button? ButtonAt(int index) =>
        sltTr is not null && sltTr.SceneObject.ChildCount > index ? sltTr.SceneObject.GetChild(index).GetComponent<Button>() : null;

    private void SetLabel(int index, string label)
    {
        if (sltTr is not null && sltTr.SceneObject.ChildCount > index
            && sltTr.SceneObject.GetChild(index).GetComponentInChildren<Label>(includeInactive: true) is { } target)
        {
            target.Text = label;
        }
    }
}
