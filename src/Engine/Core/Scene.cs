namespace Xiuxian.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int loadIndex)
    {
        Name = name;
        LoadIndex = loadIndex;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Scenes run their scripts in the order they were loaded.</summary>
    internal int LoadIndex { get; set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public int RootCount => roots.Count;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
