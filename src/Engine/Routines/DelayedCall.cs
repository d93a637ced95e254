namespace Xiuxian.Engine;

/// <summary>
/// A call after some real seconds. It belongs to no object and runs while the game is paused,
/// but it belongs to the scene that scheduled it and is cancelled when that scene unloads, so
/// nothing fires into a battle that is gone. A call that ends an effect (<see cref="EndAfter"/>)
/// runs at its cancel instead, so leaving early ends the effect exactly as waiting would have.
/// </summary>
public sealed class DelayedCall
{
    private static readonly List<DelayedCall> scheduled = [];

    private readonly Action action;
    private readonly bool runsOnCancel;

    private DelayedCall(float due, Action action, Scene scene, bool runsOnCancel)
    {
        Due = due;
        this.action = action;
        Scene = scene;
        this.runsOnCancel = runsOnCancel;
    }

    public Scene Scene { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; private set; }

    internal float Due { get; }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> real seconds, owned by <paramref name="scene"/> (default: the active scene).</summary>
    public static DelayedCall After(float seconds, Action action, Scene? scene = null) =>
        Schedule(seconds, action, scene, runsOnCancel: false);

    /// <summary>
    /// Runs <paramref name="end"/> after <paramref name="seconds"/> real seconds, or at once when the call is
    /// cancelled first (by hand or by its scene unloading): for the end of a timed effect, which must
    /// come whichever way the effect's time runs out.
    /// </summary>
    public static DelayedCall EndAfter(float seconds, Action end, Scene? scene = null) =>
        Schedule(seconds, end, scene, runsOnCancel: true);

    public void Cancel()
    {
        if (IsCancelled || HasRun)
        {
            return;
        }

        IsCancelled = true;
        if (runsOnCancel)
        {
            Run();
        }
    }

    internal static void CancelScene(Scene scene)
    {
        // An end that runs here may schedule more calls; those are not this scene's to cancel.
        int count = scheduled.Count;
        for (int i = 0; i < count; i++)
        {
            if (scheduled[i].Scene == scene)
            {
                scheduled[i].Cancel();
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

            call.Run();
        }

        scheduled.RemoveAll(c => c.IsCancelled || c.HasRun);
    }

    internal static void Reset() => scheduled.Clear();

    private static DelayedCall Schedule(float seconds, Action action, Scene? scene, bool runsOnCancel)
    {
        var call = new DelayedCall(Time.unscaledTime + Math.Max(seconds, 0), action, scene ?? SceneManager.ActiveScene, runsOnCancel);
        scheduled.Add(call);
        return call;
    }

    private void Run()
    {
        HasRun = true;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "delayed call threw");
        }
    }
}
