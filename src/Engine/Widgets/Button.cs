namespace Xiuxian.Engine;

/// <summary>
/// A pressable widget that raises <see cref="Clicked"/> to every listener on a click. Games may
/// derive from it for buttons that also react to holding or pressing.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Clicks the button from code (keyboard shortcuts); does nothing while it is not interactable.</summary>
    public void Click()
    {
        if (!CanAct || Clicked is null)
        {
            return;
        }

        // One failing listener must not keep the others from hearing the click.
        foreach (Action listener in Clicked.GetInvocationList().Cast<Action>())
        {
            Runtime.Guard(this, "Clicked", listener);
        }
    }
}
