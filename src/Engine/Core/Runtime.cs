namespace Xiuxian.Engine;

/// <summary>
/// Owns the object lifecycle and runs the frame. The order of one frame is fixed:
/// 1. input poll (and widget pointer events);
/// 2. Start of scripts created since the last frame, in creation order;
/// 3. physics sub-steps with contact reports;
/// 4. Update of every active script (scene load order, then creation order);
/// 5. scene loads and unloads that are due, then routines resume;
/// 6. animation advance and its events;
/// 7. tweens, then delayed calls;
/// 8. LateUpdate;
/// 9. deferred destroys, then stored settings are written if they changed;
/// 10. draw.
/// </summary>
public static class Runtime
{
    private static readonly List<SceneScript> scripts = [];
    private static readonly List<SceneScript> pendingStarts = [];
    private static readonly List<SceneScript> startsDue = [];
    private static readonly List<SceneObject> pendingObjects = [];
    private static readonly List<Component> pendingComponents = [];
    private static readonly Dictionary<FramePhase, List<(int Order, Action Step)>> systems = [];

    // What each phase runs this frame; rebuilt only when a system is added or removed, so the frame
    // loop allocates nothing and a system added during a step waits for the next frame.
    private static readonly Dictionary<FramePhase, Action[]> systemSteps = [];
    private static long nextCreationId;
    private static SceneObject? templateHolder;
    private static Scene? holderScene;

    /// <summary>Raised by <see cref="Reset"/> so engine systems drop their state.</summary>
    public static event Action? Resetting;

    /// <summary>Set by <see cref="Application.Quit"/>; the host loop ends when it sees it.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>
    /// A routine waits for work that runs in real time, off the frames (another thread, a server's
    /// reply): a loop that runs frames faster than real time waits out its frames meanwhile, so the
    /// work takes as many frames as it would at the frame rate.
    /// </summary>
    public static bool WaitingOnOutsideWork => RoutineRunner.AnyWaitsOnOutsideWork();

    /// <summary>An inactive object outside every scene under which templates are built.</summary>
    internal static SceneObject TemplateHolder
    {
        get
        {
            if (templateHolder is null)
            {
                holderScene = new Scene("<templates>", -1) { IsLoaded = false };
                templateHolder = new SceneObject("<templates>", null);
                templateHolder.Scene.RemoveRoot(templateHolder);
                templateHolder.SetSceneRecursive(holderScene);
                holderScene.AddRoot(templateHolder);
                templateHolder.SetActive(false);
            }

            return templateHolder;
        }
    }

    /// <summary>Plugs an engine system into a phase of the frame; lower order runs first.</summary>
    public static void AddSystem(FramePhase phase, Action step, int order = 0)
    {
        if (!systems.TryGetValue(phase, out var list))
        {
            list = [];
            systems[phase] = list;
        }

        list.Add((order, step));
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemSteps[phase] = [.. list.Select(s => s.Step)];
    }

    public static void RemoveSystem(FramePhase phase, Action step)
    {
        if (systems.TryGetValue(phase, out var list))
        {
            list.RemoveAll(s => s.Step == step);
            systemSteps[phase] = [.. list.Select(s => s.Step)];
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds, at most <see cref="Time.MaxFrameTime"/>.</summary>
    public static void RunFrame(float unscaledDelta) => RunFrame(unscaledDelta, capped: true);

    /// <summary>Runs one frame; only the headless driver asks for an uncapped one, to test rules over long frames.</summary>
    internal static void RunFrame(float unscaledDelta, bool capped)
    {
        Time.BeginFrame(capped ? Math.Min(unscaledDelta, Time.MaxFrameTime) : unscaledDelta);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        RunStarts();
        RunSystems(FramePhase.Physics);
        RunUpdates(late: false);
        SceneManager.ProcessOperations();
        RoutineRunner.Step();
        RunSystems(FramePhase.Animation);
        TweenRunner.Step();
        DelayedCall.Step();
        RunUpdates(late: true);
        FinishDestroys();
        StoredSettings.Shared?.FlushIfDirty();
        RunSystems(FramePhase.Draw);
    }

    /// <summary>Tells every enabled script that the application went to the background or came back.</summary>
    public static void SendApplicationPause(bool paused)
    {
        foreach (SceneScript s in scripts.ToArray())
        {
            if (s.IsActiveAndEnabled)
            {
                Guard(s, paused ? "OnApplicationPause(true)" : "OnApplicationPause(false)", () => s.OnApplicationPause(paused));
            }
        }
    }

    /// <summary>Drops every object, scene, routine, tween and system state: a fresh engine (tests, restart).</summary>
    public static void Reset()
    {
        Resetting?.Invoke();
        scripts.Clear();
        pendingStarts.Clear();
        startsDue.Clear();
        pendingObjects.Clear();
        pendingComponents.Clear();
        systems.Clear();
        systemSteps.Clear();
        templateHolder = null;
        holderScene = null;
        nextCreationId = 0;
        QuitRequested = false;
        Time.Reset();
        Input.Reset();
        Layers.Reset();
        RoutineRunner.Reset();
        TweenRunner.Reset();
        DelayedCall.Reset();
        Application.Reset();
        SceneManager.Reset();
        SpriteRenderer.EffectsEnabled = true;
    }

    /// <summary>Runs an engine-called hook; an exception is logged and the frame goes on.</summary>
    /// <summary>Runs a lifecycle hook through a cached delegate, so the hooks of pooled objects coming and going allocate nothing.</summary>
    internal static void Guard(Behaviour target, string hook, Action<Behaviour> call)
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{target.GetType().Name}.{hook} on '{SafeName(target)}' threw");
        }
    }

    internal static void Guard(Component target, string hook, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{target.GetType().Name}.{hook} on '{SafeName(target)}' threw");
        }
    }

    internal static void OnBehaviourAdded(Behaviour b)
    {
        b.CreationId = nextCreationId++;
        if (b is SceneScript s)
        {
            scripts.Add(s);
        }

        SceneObject obj = b.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        Wake(b);
        if (b.Enabled && obj.ActiveInHierarchy && !b.IsDestroyed && !b.EffectivelyEnabled)
        {
            EnableBehaviour(b);
        }
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        b.EffectivelyEnabled = true;
        Guard(b, "OnEnable", static b => b.OnEnable());
        if (b is SceneScript s && !s.Started && !s.StartQueued && s.EffectivelyEnabled)
        {
            s.StartQueued = true;
            pendingStarts.Add(s);
        }
    }

    internal static void DisableBehaviour(Behaviour b)
    {
        b.EffectivelyEnabled = false;
        if (b is SceneScript s)
        {
            RoutineRunner.StopAll(s);
        }

        Guard(b, "OnDisable", static b => b.OnDisable());
    }

    /// <summary>The object's effective visibility changed to <paramref name="active"/>; fire the hooks below it.</summary>
    internal static void RefreshActivation(SceneObject obj, bool active)
    {
        if (active)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
    }

    internal static void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(obj);
        obj.Detach();
        pendingObjects.Add(obj);
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.ComponentDestroyed)
        {
            return;
        }

        c.ComponentDestroyed = true;
        if (c is SceneScript s)
        {
            RoutineRunner.StopAll(s);
        }

        c.OnMarkedDestroyed();
        pendingComponents.Add(c);
    }

    /// <summary>Destroys a scene's objects at once, with their OnDisable and OnDestroy hooks.</summary>
    internal static void UnloadSceneObjects(Scene scene)
    {
        foreach (SceneObject root in scene.RootObjects.ToArray())
        {
            if (!root.IsDestroyed)
            {
                MarkDestroyed(root);
            }

            FinishObject(root);
            scene.RemoveRoot(root);
        }
    }

    private static void RunSystems(FramePhase phase)
    {
        if (!systemSteps.TryGetValue(phase, out Action[]? steps))
        {
            return;
        }

        foreach (Action step in steps)
        {
            step();
        }
    }

    private static void RunStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        startsDue.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (SceneScript s in startsDue)
        {
            s.StartQueued = false;
            if (s.IsDestroyed || s.Started)
            {
                continue;
            }

            if (!s.EffectivelyEnabled)
            {
                // Start waits for the script's next OnEnable, which queues it again.
                continue;
            }

            s.Started = true;
            Guard(s, "Start", static x => ((SceneScript)x).Start());
        }

        startsDue.Clear();
    }

    private static void RunUpdates(bool late)
    {
        int count = scripts.Count;
        IReadOnlyList<Scene> scenes = SceneManager.LoadedScenes;
        for (int si = 0; si < scenes.Count; si++)
        {
            Scene scene = scenes[si];
            for (int i = 0; i < count && i < scripts.Count; i++)
            {
                SceneScript s = scripts[i];
                if (!s.Started || !s.EffectivelyEnabled || s.IsDestroyed || s.SceneObject.Scene != scene)
                {
                    continue;
                }

                try
                {
                    if (late)
                    {
                        s.LateUpdate();
                    }
                    else
                    {
                        s.Update();
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{s.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{SafeName(s)}' threw");
                }
            }
        }
    }

    private static void FinishDestroys()
    {
        while (pendingObjects.Count > 0 || pendingComponents.Count > 0)
        {
            // A hook may destroy more; keep going until nothing is left for this frame.
            using (var objects = new PooledCopy<SceneObject>(pendingObjects))
            {
                pendingObjects.Clear();
                foreach (SceneObject obj in objects.Span)
                {
                    FinishObject(obj);
                }
            }

            using var components = new PooledCopy<Component>(pendingComponents);
            pendingComponents.Clear();
            foreach (Component c in components.Span)
            {
                if (c is Behaviour b)
                {
                    FinishBehaviour(b);
                }

                c.SceneObject.RemoveComponent(c);
            }
        }

        scripts.RemoveAll(s => s.IsDestroyed);
    }

    private static void Wake(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }

        b.Awoken = true;
        Guard(b, "Awake", static b => b.Awake());
    }

    private static void Activate(SceneObject obj)
    {
        obj.SetActiveInHierarchyFlag(true);
        using (var components = new PooledCopy<Component>(obj.Components))
        {
            ActivateComponents(obj, components.Span);
        }

        using var children = new PooledCopy<SceneObject>(obj.ChildList);
        foreach (SceneObject child in children.Span)
        {
            if (child.ActiveSelf && obj.ActiveInHierarchy && !child.IsDestroyed)
            {
                Activate(child);
            }
        }
    }

    private static void ActivateComponents(SceneObject obj, ReadOnlySpan<Component> components)
    {
        foreach (Component c in components)
        {
            if (c is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            Wake(b);
            if (b.Enabled && !b.EffectivelyEnabled && obj.ActiveInHierarchy && !b.IsDestroyed)
            {
                EnableBehaviour(b);
            }
        }
    }

    private static void Deactivate(SceneObject obj)
    {
        obj.SetActiveInHierarchyFlag(false);
        using (var components = new PooledCopy<Component>(obj.Components))
        {
            foreach (Component c in components.Span)
            {
                if (c is Behaviour { EffectivelyEnabled: true } b)
                {
                    DisableBehaviour(b);
                }
            }
        }

        using var children = new PooledCopy<SceneObject>(obj.ChildList);
        foreach (SceneObject child in children.Span)
        {
            if (child.ActiveInHierarchy)
            {
                Deactivate(child);
            }
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (Component c in obj.Components)
        {
            if (c is SceneScript s)
            {
                RoutineRunner.StopAll(s);
            }

            c.OnMarkedDestroyed();
        }

        foreach (SceneObject child in obj.ChildList)
        {
            MarkDestroyed(child);
        }
    }

    private static void FinishObject(SceneObject obj)
    {
        using (var components = new PooledCopy<Component>(obj.Components))
        {
            foreach (Component c in components.Span)
            {
                if (c is Behaviour b)
                {
                    FinishBehaviour(b);
                }
            }
        }

        obj.SetActiveInHierarchyFlag(false);
        using var children = new PooledCopy<SceneObject>(obj.ChildList);
        foreach (SceneObject child in children.Span)
        {
            FinishObject(child);
        }
    }

    private static void FinishBehaviour(Behaviour b)
    {
        if (b.Finished)
        {
            return;
        }

        b.Finished = true;
        if (b.EffectivelyEnabled)
        {
            b.EffectivelyEnabled = false;
            Guard(b, "OnDisable", static b => b.OnDisable());
        }

        if (b.Awoken)
        {
            Guard(b, "OnDestroy", static b => b.OnDestroy());
        }
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
