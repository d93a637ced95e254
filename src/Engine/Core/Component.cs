namespace Xiuxian.Engine;

/// <summary>Anything attached to a scene object: scripts, renderers, colliders, widgets.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => ComponentDestroyed || (owner?.IsDestroyed ?? true);

    internal bool ComponentDestroyed { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame; it stops working at once.</summary>
    public void Destroy() => Runtime.DestroyComponent(this);

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>Called at once when the component or its object is marked for destruction.</summary>
    internal virtual void OnMarkedDestroyed()
    {
    }
}
