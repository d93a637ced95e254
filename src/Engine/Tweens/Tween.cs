using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A value animated over time. Build one with the static factories or the transform extensions, then
/// chain settings. A tween whose target object is destroyed dies silently and never calls back; one
/// without a scene object for a target belongs to the scene it was made in and dies with it.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> prepare;
    private Action<float>? apply;
    private float elapsed;
    private int completedLoops;

    private Tween(Func<Action<float>> prepare, float duration)
    {
        this.prepare = prepare;
        Duration = Math.Max(duration, 0f);
        Scene = SceneManager.CreationScene;
        TweenRunner.Add(this);
    }

    public float Duration { get; }

    /// <summary>The scene the tween was made in (the one being built, else the active one).</summary>
    public Scene Scene { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public bool Unscaled { get; private set; }

    /// <summary>The object whose lifetime bounds the tween (a scene object or a component), if any.</summary>
    public object? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal Action? CompleteCallback { get; private set; }

    internal Action? LoopCallback { get; private set; }

    /// <summary>Animates a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(() =>
        {
            float start = getter();
            return t => setter(start + (end - start) * t);
        }, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(() =>
        {
            Vector3 start = getter();
            return t => setter(start + (end - start) * t);
        }, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(() =>
        {
            Color start = getter();
            return t => setter(LerpUnclamped(start, end, t));
        }, duration);

    /// <summary>Fades only the alpha of a colour.</summary>
    public static Tween Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        new(() =>
        {
            float start = getter().a;
            return t => setter(getter() with { a = start + (endAlpha - start) * t });
        }, duration);

    /// <summary>A tween that only waits; useful with <see cref="OnComplete"/> on scaled time.</summary>
    public static Tween Wait(float duration) => new(() => _ => { }, duration);

    /// <summary>
    /// Shakes a vector around its value at start and puts it back at the end: <paramref name="vibrato"/>
    /// changes of direction over the duration, <paramref name="randomness"/> degrees of spread, fading out if asked.
    /// </summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(() =>
        {
            Vector3 origin = getter();
            int steps = Math.Max(vibrato, 1);
            var offsets = new Vector3[steps + 1];
            float angle = GameRandom.RangeHalfOpen(0, 360);
            for (int i = 0; i < steps; i++)
            {
                float fade = fadeOut ? 1f - (float)i / steps : 1f;
                float rad = angle * MathF.PI / 180f;
                offsets[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, 0) * fade;
                angle += 180f + GameRandom.RangeInclusive(-randomness, randomness);
            }

            offsets[steps] = Vector3.Zero;
            return t =>
            {
                if (t >= 1f)
                {
                    setter(origin);
                    return;
                }

                float pos = t * steps;
                int i = (int)pos;
                float f = pos - i;
                Vector3 from = i == 0 ? Vector3.Zero : offsets[i - 1];
                setter(origin + Vector3.Lerp(from, offsets[i], f));
            };
        }, duration)
        {
            Ease = Ease.Linear,
        };

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(seconds, 0f);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, through pauses, when <paramref name="unscaled"/> is true.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        CompleteCallback = callback;
        return this;
    }

    /// <summary>Called at the end of every loop, before the completion callback of the last.</summary>
    public Tween OnStepComplete(Action callback)
    {
        LoopCallback = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end state and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        if (complete && TargetAlive())
        {
            apply ??= prepare();
            apply(FinalValue());
            IsComplete = true;
            Invoke(CompleteCallback);
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public static int KillAll(object target, bool complete = false) => TweenRunner.KillTarget(target, complete);

    /// <summary>Whether the tween's lifetime is bound to a scene object (or a component of one) rather than to its scene.</summary>
    internal bool HasObjectTarget => Target is SceneObject or Component;

    internal bool TargetAlive() => Target switch
    {
        null => true,
        SceneObject o => o.Alive(),
        Component c => c.Alive(),
        _ => true,
    };

    internal void Advance()
    {
        if (!IsActive)
        {
            return;
        }

        if (!TargetAlive())
        {
            IsActive = false;
            return;
        }

        elapsed += Unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (elapsed < Delay)
        {
            return;
        }

        apply ??= prepare();
        float local = elapsed - Delay;
        while (IsActive)
        {
            float loopTime = Duration <= 0 ? 1f : Math.Min(local / Duration, 1f);
            bool backwards = LoopType == LoopType.Yoyo && completedLoops % 2 == 1;
            float progress = backwards ? 1f - loopTime : loopTime;
            apply(Easing.Evaluate(Ease, progress));
            if (loopTime < 1f)
            {
                return;
            }

            completedLoops++;
            local -= Duration;
            elapsed -= Duration;
            Invoke(LoopCallback);
            if (!IsActive || !TargetAlive())
            {
                IsActive = false;
                return;
            }

            if (Loops >= 0 && completedLoops >= Loops)
            {
                IsActive = false;
                IsComplete = true;
                Invoke(CompleteCallback);
                return;
            }

            if (Duration <= 0)
            {
                // A zero-length looping tween advances one loop a frame instead of spinning.
                return;
            }
        }
    }

    private float FinalValue()
    {
        if (Loops < 0)
        {
            return Easing.Evaluate(Ease, 1f);
        }

        bool endsBackwards = LoopType == LoopType.Yoyo && Loops % 2 == 0;
        return Easing.Evaluate(Ease, endsBackwards ? 0f : 1f);
    }

    private static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "tween callback threw");
        }
    }

    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
