using System.Collections;

namespace Xiuxian.Engine;

/// <summary>A running routine; stop it through its host or <see cref="Stop"/>.</summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> stack = new();

    // The host's routine epoch when this started: the host stops all its routines by moving its epoch on.
    private readonly int epoch;
    private bool done;

    internal Routine(SceneScript? host, IEnumerator body)
    {
        Host = host;
        epoch = host?.RoutineEpoch ?? 0;
        stack.Push(body);
    }

    public SceneScript? Host { get; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone
    {
        get => done || (Host is { } host && host.RoutineEpoch != epoch);
        private set => done = value;
    }

    internal object? Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal float WaitUntilTime { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine until its next wait. Returns false when it has ended.</summary>
    internal bool Advance()
    {
        while (!IsDone && stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine on '{Host?.SceneObject.Name ?? "?"}' threw");
                IsDone = true;
                return false;
            }

            if (IsDone)
            {
                return false;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // A nested routine runs inside this one, starting at once.
                stack.Push(nested);
                continue;
            }

            SetWait(yielded);
            return true;
        }

        IsDone = true;
        return false;
    }

    /// <summary>True when what the routine waits for has come.</summary>
    internal bool Ready()
    {
        switch (Wait)
        {
            case null:
                return Time.frameCount > WaitFrame;
            case WaitSeconds:
                return Time.time >= WaitUntilTime;
            case WaitRealSeconds:
                return Time.unscaledTime >= WaitUntilTime;
            case WaitUntil until:
                try
                {
                    return until.Condition();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "routine wait condition threw");
                    IsDone = true;
                    return false;
                }

            case IAsyncOperation op:
                return op.IsDone;
            default:
                return Time.frameCount > WaitFrame;
        }
    }

    private void SetWait(object? yielded)
    {
        Wait = yielded;
        WaitFrame = Time.frameCount;
        WaitUntilTime = yielded switch
        {
            WaitSeconds w => Time.time + w.Seconds,
            WaitRealSeconds w => Time.unscaledTime + w.Seconds,
            _ => 0,
        };
    }
}
