namespace Xiuxian.Engine;

/// <summary>
/// Named scene builders and the loaded scenes. Loads and unloads requested through the async calls
/// finish during a later frame (at the routine step), so a routine yielding on one resumes that frame.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    private const string DefaultSceneName = "Default";

    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> loaded = [];
    private static readonly List<SceneOperation> pending = [];
    private static readonly List<SceneOperation> walking = [];
    private static Scene active = null!;
    private static Scene? building;
    private static Scene? persistent;
    private static int nextLoadIndex;

    static SceneManager() => Reset();

    /// <summary>The scene new root objects join: the one being built, else the active one.</summary>
    public static Scene CreationScene => building ?? active;

    public static Scene ActiveScene => active;

    public static int SceneCount => loaded.Count;

    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects are gone.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Registers the builder that lays out the scene <paramref name="name"/>.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The names scenes are registered under.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    /// <summary>Loads a scene now (start-up, tests). Prefer <see cref="LoadSceneAsync"/> during play.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Action<Scene> builder = BuilderOf(name);
        return DoLoad(name, mode, builder);
    }

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool holdActivation = false)
    {
        BuilderOf(name);
        var op = new SceneOperation(name, mode, isUnload: false, allowActivation: !holdActivation)
        {
            RequestedFrame = Time.frameCount,
        };
        pending.Add(op);
        return op;
    }

    public static SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation(name, LoadSceneMode.Additive, isUnload: true, allowActivation: true)
        {
            RequestedFrame = Time.frameCount,
        };
        pending.Add(op);
        return op;
    }

    public static Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    public static Scene GetSceneAt(int index) => loaded[index];

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"scene '{scene.Name}' is not loaded");
        }

        active = scene;
    }

    /// <summary>Keeps a root object across Single loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        persistent ??= NewScene(PersistentSceneName);
        if (obj.Parent is not null)
        {
            obj.SetParent(null);
        }

        MoveToScene(obj, persistent);
    }

    public static void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException("only root objects move between scenes");
        }

        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(scene);
        scene.AddRoot(root);
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? FindByName(string name) => FindFirst(o => o.Name == name);

    /// <summary>The first active object with this tag in any loaded scene.</summary>
    public static SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    internal static void ProcessOperations()
    {
        if (pending.Count == 0)
        {
            return;
        }

        // A copy to walk, as loading a scene may queue more; reused, since a held load waits here every frame.
        List<SceneOperation> ops = walking;
        ops.Clear();
        ops.AddRange(pending);
        foreach (SceneOperation op in ops)
        {
            if (op.RequestedFrame >= Time.frameCount)
            {
                continue;
            }

            if (op.IsUnload)
            {
                pending.Remove(op);
                if (GetSceneByName(op.SceneName) is { } scene)
                {
                    Unload(scene);
                }

                op.Complete();
                continue;
            }

            op.Progress = 0.9f;
            if (!op.AllowSceneActivation)
            {
                continue;
            }

            pending.Remove(op);
            DoLoad(op.SceneName, op.Mode, BuilderOf(op.SceneName));
            op.Complete();
        }

        ops.Clear();
    }

    internal static void Reset()
    {
        builders.Clear();
        ResetScenes();
    }

    /// <summary>Drops every scene without running hooks (a fresh runtime), keeping the builders.</summary>
    internal static void ResetScenes()
    {
        loaded.Clear();
        pending.Clear();
        persistent = null;
        building = null;
        nextLoadIndex = 0;
        active = NewScene(DefaultSceneName);
    }

    private static Scene DoLoad(string name, LoadSceneMode mode, Action<Scene> builder)
    {
        Scene scene = NewScene(name);
        if (mode == LoadSceneMode.Single)
        {
            // The new scene becomes active first, so unloading the old ones never leaves none active.
            active = scene;
            foreach (Scene old in loaded.ToArray())
            {
                if (old != persistent && old != scene)
                {
                    Unload(old);
                }
            }
        }

        Scene? outer = building;
        building = scene;
        try
        {
            builder(scene);
        }
        finally
        {
            building = outer;
        }

        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        Runtime.UnloadSceneObjects(scene);
        DelayedCall.CancelScene(scene);
        TweenRunner.KillScene(scene);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (scene == persistent)
        {
            persistent = null;
        }

        if (active == scene)
        {
            active = loaded.Find(s => s != persistent) ?? NewScene(DefaultSceneName);
        }

        SceneUnloaded?.Invoke(scene);
    }

    private static Scene NewScene(string name)
    {
        var scene = new Scene(name, nextLoadIndex++) { IsLoaded = true };
        loaded.Add(scene);
        return scene;
    }

    private static Action<Scene> BuilderOf(string name) =>
        builders.TryGetValue(name, out Action<Scene>? builder)
            ? builder
            : throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));

    private static SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                if (FindIn(root, match) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (SceneObject child in obj.Children)
        {
            if (FindIn(child, match) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
