using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// An object in a scene: a name, tag and layer, a transform, ordered children and components.
/// Objects made at run time join the active scene unless they are given a parent.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            this.parent = parent;
            parent.children.Add(this);
            Scene = parent.Scene;
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Scene = SceneManager.CreationScene;
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer (0-31); physics and cameras read it, and it can change at run time.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }

            if (layer == value)
            {
                return;
            }

            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    public bool IsStatic { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent up the chain active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public SceneObject? Parent => parent;

    public Scene Scene { get; internal set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    // A list, not an interface, so walking it every frame (canvases, pointer routing) allocates nothing.
    internal List<Component> Components => components;

    /// <summary>How many of the components are scripts with contact hooks of their own: contact reports skip objects with none.</summary>
    internal int ContactListenerCount { get; private set; }

    /// <summary>True from the moment the object is destroyed (or its scene unloaded).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Raised when <see cref="Layer"/> changes, so physics can refilter the object's colliders.</summary>
    internal static event Action<SceneObject>? LayerChanged;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Shows or hides the object. Showing a shown object or hiding a hidden one fires nothing.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        bool parentActive = parent?.ActiveInHierarchy ?? true;
        if (parentActive)
        {
            Runtime.RefreshActivation(this, value);
        }
    }

    /// <summary>Moves the object under a new parent (null: a root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || IsDestroyed)
        {
            return;
        }

        for (SceneObject? p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("an object cannot become its own descendant");
            }
        }

        Vector3 world = Transform.Position;
        float worldRotation = Transform.Rotation;
        bool wasActive = ActiveInHierarchy;

        Detach();
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (worldPositionStays)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }

        bool nowActive = activeSelf && (newParent?.ActiveInHierarchy ?? true);
        if (nowActive != wasActive)
        {
            Runtime.RefreshActivation(this, nowActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        }

        component.Attach(this);
        components.Add(component);
        if (component is SceneScript { ListensToContacts: true })
        {
            ContactListenerCount++;
        }

        if (component is Behaviour behaviour)
        {
            Runtime.OnBehaviourAdded(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (!c.ComponentDestroyed && c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (Component c in components)
        {
            if (!c.ComponentDestroyed && c is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>This object's component, else the first in its children depth first (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (SceneObject child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (emptied first) with the components of the kind here and under, without a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        found.Clear();
        CollectInChildren(found, includeInactive);
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>A descendant by a slash-separated path of child names ("Panel/Title"), or null.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame; it stops working at once.</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>Makes a copy of a template's object tree; Awake and OnEnable run inside this call.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null) =>
        template.Instantiate(position, parent);

    public static SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        template.Instantiate(null, parent);

    public override string ToString() => Name;

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && component is SceneScript { ListensToContacts: true })
        {
            ContactListenerCount--;
        }
    }

    /// <summary>Takes the object out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (SceneObject child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in components)
        {
            if (!c.ComponentDestroyed && c is T match)
            {
                found.Add(match);
            }
        }

        foreach (SceneObject child in children)
        {
            child.CollectInChildren(found, includeInactive);
        }
    }
}
