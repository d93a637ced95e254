using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A named builder of an object tree (components and their field values). Each instantiation builds a
/// fresh tree while activation is held back, then places it and activates it in one go, so every
/// Awake sees the whole tree in its final place.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// Whether the objects it makes start each life afresh when switched off and on again, so a pool
    /// may keep them and hand them out again instead of destroying them.
    /// </summary>
    public bool Reusable { get; set; }

    public SceneObject Instantiate(Vector3? position = null, SceneObject? parent = null)
    {
        var root = new SceneObject(Name, Runtime.TemplateHolder);
        build(root);

        if (position is { } p)
        {
            root.Transform.LocalPosition = parent is null ? p : parent.Transform.InverseTransformPoint(p);
        }

        if (parent is null)
        {
            root.SetSceneRecursive(SceneManager.CreationScene);
        }

        root.SetParent(parent, worldPositionStays: false);
        return root;
    }
}
