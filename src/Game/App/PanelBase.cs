using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>
/// [BaseLayout] The base of every panel. A panel is shown by activating its object and hidden by deactivating it.
/// Pausing panels (<see cref="canPause"/>) stop the game's time while any of them is shown and stack
/// on <see cref="SessionState.openPanels"/>, so Escape closes the newest one first. Every panel hides
/// the battle's joystick while it is shown.
/// </summary>
public class PanelBase : SceneScript
{
    /// <summary>The battle controller, for panels of the battle scene; the base itself does not use it.</summary>
    public BattleController? gameCtl;

    /// <summary>The close button; a panel without one is not closed by Escape.</summary>
    public Button? btnClose;

    public bool canPause = true;

    /// <summary>The open-panel count right after this panel was counted; the highest is the newest panel.</summary>
    public int openIndex;

    /// <summary>The part of the panel that grows in when it opens (its window); none grows the whole panel.</summary>
    public RectTransform? window;

    /// <summary>Shows the panel; when <paramref name="isPause"/>, also stops the game's time.</summary>
    public void Open(bool isPause)
    {
        Show();
        if (isPause)
        {
            Time.timeScale = 0;
        }
    }

    public void OpenPaused() => Open(true);

    public void Close() => Hide();

    public void OnCloseClicked() => Hide();

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        if (btnClose is not null)
        {
            btnClose.Clicked += OnCloseClicked;
        }
    }

    protected override void OnEnable()
    {
        if (BattleController.instance?.joystick is { } stick && stick.Alive())
        {
            stick.SetActive(false);
        }

        if (canPause)
        {
            Time.timeScale = 0;
            SessionState.openPanels++;
            openIndex = SessionState.openPanels;
        }

        PlayOpenMotion();
    }

    protected override void OnDisable()
    {
        if (canPause)
        {
            SessionState.openPanels--;
            if (SessionState.openPanels <= 0)
            {
                Time.timeScale = GameRules.gameSpeed;
            }
        }

        if (SceneManager.ActiveScene.Name == SceneNames.Battle && BattleController.instance?.joystick is { } stick && stick.Alive())
        {
            stick.SetActive(true);
        }

        PanelMotion.Finish(SceneObject, window);
    }

    protected override void Update()
    {
        // Only the newest panel answers, and only while its close button could be pressed: a dialog
        // whose buttons all lead somewhere must be left through one of them. Taking the key keeps the
        // same press from also closing the panel below or leaving the screen.
        if (openIndex == SessionState.openPanels && btnClose is { Interactable: true } && Input.TakeActionDown(InputAction.Back))
        {
            Hide();
        }
    }

    /// <summary>The opening animation; panels with their own entrance override it.</summary>
    protected virtual void PlayOpenMotion() => PanelMotion.Open(SceneObject, window);
}
