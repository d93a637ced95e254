namespace Xiuxian.Engine;

/// <summary>
/// A component that can be switched on and off. It is "effectively enabled" when it is enabled and
/// its object is active in the hierarchy; OnEnable and OnDisable fire exactly when that changes.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    /// <summary>Creation order, used to order hooks within a scene.</summary>
    internal long CreationId { get; set; }

    internal bool Awoken { get; set; }

    /// <summary>OnEnable has fired and OnDisable has not since.</summary>
    internal bool EffectivelyEnabled { get; set; }

    /// <summary>OnDestroy has been delivered (or was never owed); no hook runs after it.</summary>
    internal bool Finished { get; set; }

    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            if (IsDestroyed || !Awoken || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Runtime.EnableBehaviour(this);
            }
            else
            {
                Runtime.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled, awake, on an active object and not destroyed.</summary>
    public bool IsActiveAndEnabled => EffectivelyEnabled && !IsDestroyed;

    /// <summary>Runs once, inside the call that creates the component on an active object or first activates it.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
