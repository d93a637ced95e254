namespace Xiuxian.Engine;

/// <summary>Keeps at most one of its toggles on (tabs, single choices).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether clicking the toggle that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        foreach (Toggle t in toggles)
        {
            t.IsOn = false;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle))
        {
            return;
        }

        // A toggle that joins while another is already on gives way to it.
        if (toggle.IsOn && ActiveToggle is not null)
        {
            toggle.SetIsOnWithoutNotify(false);
        }

        toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (Toggle t in toggles.ToArray())
        {
            if (t != on)
            {
                t.IsOn = false;
            }
        }
    }
}
