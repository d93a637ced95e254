namespace Xiuxian.Engine;

/// <summary>
/// Plays named states (each a clip) on an object. It advances in the animation step of the frame by
/// scaled time times <see cref="Speed"/>; events fire once per loop when their keyed time is passed.
/// Playing a state restarts it, and the events still ahead in the old clip never fire. A disabled
/// animator holds still and puts no pose on its sprites; one on a destroyed object never calls back.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int MaxLoopsPerAdvance = 64;

    private static readonly List<Animator> running = [];
    private static readonly FrameSystem StepSystem = new(FramePhase.Animation, StepAll);
    private static readonly WalkCopy<Animator> walk = new();

    private readonly Dictionary<string, AnimationClip> states = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> triggers = [];
    private readonly List<AnimatorTransition> transitions = [];
    private int playSerial;
    private bool atStart;

    static Animator() => Runtime.Resetting += running.Clear;

    /// <summary>The state played when the animator first runs; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time, through pauses.</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentState { get; private set; }

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds since the current state started (growing across loops).</summary>
    public float StateTime { get; private set; }

    /// <summary>Progress through the current state: 0 to 1 for the first pass, above 1 after loops.</summary>
    public float NormalizedTime => CurrentClip is { Duration: > 0 } clip ? StateTime / clip.Duration : 1f;

    /// <summary>The pose the renderers put on the sprites under this animator.</summary>
    public Pose CurrentPose => IsActiveAndEnabled && CurrentClip is { } clip ? clip.Pose.Evaluate(LoopFraction(clip)) : Pose.Identity;

    /// <summary>The clip's sprite frame for now, or null when the clip has none.</summary>
    public Sprite? CurrentFrame
    {
        get
        {
            if (!IsActiveAndEnabled || CurrentClip is not { Frames.Count: > 0 } clip)
            {
                return null;
            }

            int i = (int)(LoopFraction(clip) * clip.Frames.Count);
            return clip.Frames[Math.Clamp(i, 0, clip.Frames.Count - 1)];
        }
    }

    public IReadOnlyCollection<string> States => states.Keys;

    public void AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public void AddState(string name, AnimationClip clip)
    {
        states[name] = clip;
        DefaultState ??= name;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays the state from the start (or from <paramref name="normalizedTime"/>), even if it is playing now.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(name, out AnimationClip? clip))
        {
            Log.Warning($"animator on '{SafeName()}' has no state '{name}'");
            return;
        }

        playSerial++;
        CurrentState = name;
        CurrentClip = clip;
        StateTime = Math.Max(normalizedTime, 0f) * clip.Duration;
        atStart = StateTime == 0;
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds times <see cref="Speed"/>, firing events; 0 only settles the state.</summary>
    public void Update(float deltaTime)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (CurrentClip is null && DefaultState is { } first)
        {
            Play(first);
        }

        if (CurrentClip is not { } clip)
        {
            return;
        }

        int serial = playSerial;
        float from = StateTime;
        float to = from + Math.Max(deltaTime * Speed, 0f);
        if (!clip.Loop)
        {
            to = Math.Min(to, clip.Duration);
        }

        StateTime = to;
        bool includeStart = atStart;
        atStart = false;
        if (!FireEvents(clip, from, to, includeStart, serial))
        {
            return;
        }

        if (!clip.Loop && to >= clip.Duration && clip.Next is { } next && states.ContainsKey(next))
        {
            Play(next);
        }

        ApplyTransitions();
    }

    protected internal override void OnEnable()
    {
        running.Add(this);
        StepSystem.Ensure();
    }

    protected internal override void OnDisable() => running.Remove(this);

    internal override void OnMarkedDestroyed() => running.Remove(this);

    private static void StepAll()
    {
        foreach (Animator a in walk.Take(running))
        {
            if (a.IsActiveAndEnabled)
            {
                a.Update(a.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
            }
        }

        walk.Release();
    }

    private float LoopFraction(AnimationClip clip)
    {
        if (clip.Duration <= 0)
        {
            return 1f;
        }

        if (!clip.Loop)
        {
            return Math.Clamp(StateTime / clip.Duration, 0f, 1f);
        }

        float f = StateTime / clip.Duration;
        return f - MathF.Floor(f);
    }

    /// <summary>Fires every event whose time in some loop lies in (from, to]; false once a handler changed the state or ended the object.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeStart, int serial)
    {
        if (clip.Events.Count == 0)
        {
            return true;
        }

        if (clip.Duration <= 0)
        {
            if (!includeStart)
            {
                return true;
            }

            // Indexed, not foreach: the list is an interface and its enumerator would be boxed per frame.
            IReadOnlyList<AnimationEvent> events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvents.Send(this, events[i], serial);
                if (!IsStillPlaying(serial))
                {
                    return false;
                }
            }

            return true;
        }

        int firstLoop = clip.Loop ? (int)MathF.Floor(from / clip.Duration) : 0;
        int lastLoop = clip.Loop ? (int)MathF.Floor(to / clip.Duration) : 0;
        lastLoop = Math.Min(lastLoop, firstLoop + MaxLoopsPerAdvance);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            IReadOnlyList<AnimationEvent> events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                float at = loop * clip.Duration + e.Time;
                bool due = (at > from || (includeStart && at == from)) && at <= to;
                if (!due)
                {
                    continue;
                }

                AnimationEvents.Send(this, e, serial);
                if (!IsStillPlaying(serial))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void ApplyTransitions()
    {
        foreach (AnimatorTransition t in transitions)
        {
            if ((t.From is not null && t.From != CurrentState) || t.To == CurrentState || !states.ContainsKey(t.To))
            {
                continue;
            }

            bool met = t.IsTrigger ? triggers.Remove(t.Parameter) : GetBool(t.Parameter) == t.Value;
            if (met)
            {
                Play(t.To);
                return;
            }
        }
    }

    /// <summary>False once a handler played another state (or the same one again) or ended the animator.</summary>
    internal bool IsStillPlaying(int serial) => serial == playSerial && IsActiveAndEnabled;

    private string SafeName() => IsDestroyed ? "?" : SceneObject.Name;
}
