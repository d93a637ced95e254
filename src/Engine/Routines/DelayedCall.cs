namespace Xiuxian.Engine;

/// <summary>
/// A call after some real seconds. It belongs to no object and runs while the game is paused,
/// but it belongs to the scene that scheduled it and is cancelled when that scene unloads, so
/// nothing fires into a battle that is gone.
/// </summary>
public sealed class DelayedCall
{
    private static readonly List<DelayedCall> scheduled = [];

    private readonly Action action;

    private DelayedCall(float due, Action action, Scene scene)
    {
        Due = due;
        this.action = action;
        Scene = scene;
    }

    public Scene Scene { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; private set; }

    internal float Due { get; }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> real seconds, owned by <paramref name="scene"/> (default: the active scene).</summary>
    public static DelayedCall After(float seconds, Action action, Scene? scene = null)
    {
        var call = new DelayedCall(Time.unscaledTime + Math.Max(seconds, 0), action, scene ?? SceneManager.ActiveScene);
        scheduled.Add(call);
        return call;
    }

    public void Cancel() => IsCancelled = true;

    internal static void CancelScene(Scene scene)
    {
        foreach (DelayedCall call in scheduled)
        {
            if (call.Scene == scene)
            {
                call.Cancel();
            }
        }
    }

    internal static void Step()
    {
        int count = scheduled.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall call = scheduled[i];
            if (call.IsCancelled || call.HasRun || Time.unscaledTime < call.Due)
            {
                continue;
            }

            call.HasRun = true;
            try
            {
                call.action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "delayed call threw");
            }
        }

        scheduled.RemoveAll(c => c.IsCancelled || c.HasRun);
    }

    internal static void Reset() => scheduled.Clear();
}
