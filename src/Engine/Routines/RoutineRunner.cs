using System.Collections;

namespace Xiuxian.Engine;

/// <summary>Resumes the routines whose waits are over, once a frame, in the order they were started.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> running = [];

    public static Routine Start(SceneScript host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (!host.IsActiveAndEnabled)
        {
            Log.Warning($"routine not started: '{host.SceneObject.Name}' is inactive or its script disabled");
            routine.Stop();
            return routine;
        }

        running.Add(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>Stops the host's routines at once, without looking through the others: a crowd switches hundreds of scripts off a second.</summary>
    public static void StopAll(SceneScript host) => host.RoutineEpoch++;

    public static void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsDone)
            {
                continue;
            }

            if (r.Host is { } host && !host.IsActiveAndEnabled)
            {
                r.Stop();
                continue;
            }

            if (r.Ready() && !r.IsDone)
            {
                r.Advance();
            }
        }

        running.RemoveAll(r => r.IsDone);
    }

    /// <summary>
    /// Whether a routine waits for an operation the frames do not drive themselves (work on another
    /// thread, a reply from a server): it finishes in real time, however fast frames run.
    /// </summary>
    public static bool AnyWaitsOnOutsideWork()
    {
        foreach (Routine r in running)
        {
            if (!r.IsDone && r.Wait is IAsyncOperation { IsDone: false } and not Routine and not SceneOperation)
            {
                return true;
            }
        }

        return false;
    }

    public static void Reset() => running.Clear();
}
