/*
 * Turns clicks and assignments from code into one on/off state. Both end in Set, which stores the
 * value, updates the check mark, switches off the rest of the group and only then raises
 * ValueChanged. Joining a group can silently turn this toggle off, because Register favours one
 * already on; destruction leaves the group.
 */
namespace Xiuxian.Engine;

/// <summary>An on/off widget; in a <see cref="ToggleGroup"/> at most one of the group is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on (a check mark, a highlighted tab).</summary>
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            RefreshCheckmark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            group?.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        // Without AllowSwitchOff a click cannot turn off the toggle that is on, though code still
        // can through IsOn.
        if (!CanAct || (isOn && group is { AllowSwitchOff: false }))
        {
            return;
        }

        IsOn = !isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshCheckmark();
    }

    protected internal override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        RefreshCheckmark();
        if (value)
        {
            // The others go off through IsOn, so their ValueChanged fires before this one's, even
            // when notify is false here.
            group?.TurnOthersOff(this);
        }

        if (notify)
        {
            Runtime.Guard(this, "ValueChanged", () => ValueChanged?.Invoke(value));
        }
    }

    private void RefreshCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
