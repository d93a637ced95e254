using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// [LongPressBtn] A button that also reports a press held for 1.2 seconds. The ordinary click still comes on
/// release, after a long press too; the long press is reported even while the button is not
/// interactable. The hold is counted in real time: the lists that use it sit in panels that pause
/// the game, where a hold on game time would never end.
/// </summary>
public sealed class LongPressButton : Button
{
    public const float HoldSeconds = 1.2f;

    /// <summary>Runs once when a press has been held long enough.</summary>
    public LongPressCallback? onLongClick;

    /// <summary>True from pointer down until pointer up or until the long press is reported.</summary>
    public bool pressed;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        pressed = true;
        OnPress();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        pressed = false;
        StopPresses();
    }

    /// <summary>Waits out the hold on real time, through a panel's pause. The wait is bound to this button and ends with it.</summary>
    private void OnPress() =>
        Tween.Wait(HoldSeconds).SetUpdate(unscaled: true).SetTarget(this).OnComplete(() =>
        {
            if (!pressed)
            {
                return;
            }

            pressed = false;
            onLongClick?.Invoke();
        });

    protected override void OnDisable()
    {
        base.OnDisable();
        pressed = false;
        StopPresses();
    }

    private void StopPresses() => Tween.KillAll(this);
}
