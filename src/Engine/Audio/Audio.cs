namespace Xiuxian.Engine;

/// <summary>
/// The game's sound: clips by name, one music loop, master, music and sound volumes (0..1) and pause
/// all. Sounds go through <see cref="Backend"/>, silent until the window's backend installs a real one.
/// </summary>
public static class Audio
{
    private static readonly Dictionary<string, AudioClip> clips = [];
    private static readonly Dictionary<string, Func<AudioClip>> makers = [];
    private static readonly Dictionary<int, (float Volume, AudioCategory Category)> live = [];

    // The voices that ended this frame; cleared and reused, so the per-frame check allocates nothing.
    private static readonly List<int> ended = [];
    private static readonly FrameSystem StepSystem = new(FramePhase.Draw, Update, order: 100);
    private static IAudioBackend backend = new SilentAudioBackend();
    private static float master = 1, music = 1, sound = 1;
    private static int musicVoice;
    private static bool paused;
    private static bool pauseWithTime;
    private static bool timePaused;

    // What the backend was last told, so it hears of a change once whichever of the two pauses made it.
    private static bool outputPaused;

    static Audio() => Runtime.Resetting += Reset;

    public static IAudioBackend Backend
    {
        get => backend;
        set
        {
            StopAll();
            backend = value ?? new SilentAudioBackend();
            if (outputPaused)
            {
                backend.SetPaused(true);
            }
        }
    }

    public static float MasterVolume
    {
        get => master;
        set => SetVolume(ref master, value);
    }

    public static float MusicVolume
    {
        get => music;
        set => SetVolume(ref music, value);
    }

    public static float SoundVolume
    {
        get => sound;
        set => SetVolume(ref sound, value);
    }

    public static AudioClip? CurrentMusic { get; private set; }

    /// <summary>Pauses every sound and the music; resuming carries on where they were.</summary>
    public static bool Paused
    {
        get => paused;
        set
        {
            if (paused != value)
            {
                paused = value;
                ApplyPause();
            }
        }
    }

    /// <summary>
    /// While set, a time scale of 0 (a paused game) pauses every voice, and they carry on when time
    /// runs again; checked once a frame.
    /// </summary>
    public static bool PauseWithTime
    {
        get => pauseWithTime;
        set
        {
            pauseWithTime = value;
            StepSystem.Ensure();
            FollowTime();
        }
    }

    public static void Register(AudioClip clip)
    {
        makers.Remove(clip.Name);
        clips[clip.Name] = clip;
    }

    /// <summary>Registers a clip that is made the first time it is asked for, so start-up does not wait for it.</summary>
    public static void Register(string name, Func<AudioClip> make)
    {
        clips.Remove(name);
        makers[name] = make;
    }

    public static bool TryGetClip(string name, out AudioClip clip)
    {
        if (clips.TryGetValue(name, out clip!))
        {
            return true;
        }

        if (!makers.Remove(name, out Func<AudioClip>? make))
        {
            return false;
        }

        clip = make();
        clips[name] = clip;
        return true;
    }

    public static AudioClip? GetClip(string name) => TryGetClip(name, out AudioClip clip) ? clip : null;

    /// <summary>Plays a clip once (fire and forget); returns the voice, or 0 for an unknown name.</summary>
    public static int PlaySound(string name, float volume = 1, float pitch = 1) =>
        TryGetClip(name, out AudioClip clip) ? PlaySound(clip, volume, pitch) : Missing(name);

    public static int PlaySound(AudioClip clip, float volume = 1, float pitch = 1) => Start(clip, volume, pitch, loop: false, AudioCategory.Sound);

    /// <summary>Plays a music clip in a loop, replacing the current music (the same clip again keeps playing).</summary>
    public static void PlayMusic(string name, bool loop = true)
    {
        if (TryGetClip(name, out AudioClip clip))
        {
            PlayMusic(clip, loop);
        }
        else
        {
            Missing(name);
        }
    }

    public static void PlayMusic(AudioClip clip, bool loop = true)
    {
        if (CurrentMusic == clip && backend.IsPlaying(musicVoice))
        {
            return;
        }

        StopMusic();
        CurrentMusic = clip;
        musicVoice = Start(clip, 1, 1, loop, AudioCategory.Music);
    }

    public static void StopMusic()
    {
        Stop(musicVoice);
        musicVoice = 0;
        CurrentMusic = null;
    }

    public static bool IsPlaying(int voice) => voice > 0 && backend.IsPlaying(voice);

    internal static int Start(AudioClip clip, float volume, float pitch, bool loop, AudioCategory category)
    {
        StepSystem.Ensure();
        int voice = backend.Play(clip, Effective(volume, category), pitch, loop);
        live[voice] = (volume, category);
        return voice;
    }

    internal static void Stop(int voice)
    {
        if (voice > 0)
        {
            backend.Stop(voice);
            live.Remove(voice);
        }
    }

    internal static void SetVoiceVolume(int voice, float volume, AudioCategory category)
    {
        if (voice > 0 && live.ContainsKey(voice))
        {
            live[voice] = (volume, category);
            backend.SetVolume(voice, Effective(volume, category));
        }
    }

    internal static void SetVoicePitch(int voice, float pitch)
    {
        if (voice > 0)
        {
            backend.SetPitch(voice, pitch);
        }
    }

    private static float Effective(float volume, AudioCategory category) =>
        Math.Clamp(volume, 0, 1) * master * (category == AudioCategory.Music ? music : sound);

    private static void SetVolume(ref float setting, float value)
    {
        setting = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
        foreach ((int voice, (float volume, AudioCategory category)) in live)
        {
            backend.SetVolume(voice, Effective(volume, category));
        }
    }

    private static int Missing(string name)
    {
        Log.Warning($"no audio clip named '{name}'");
        return 0;
    }

    private static void ApplyPause()
    {
        bool value = paused || timePaused;
        if (outputPaused != value)
        {
            outputPaused = value;
            backend.SetPaused(value);
        }
    }

    private static void FollowTime()
    {
        bool value = pauseWithTime && Time.timeScale == 0;
        if (timePaused != value)
        {
            timePaused = value;
            ApplyPause();
        }
    }

    private static void Update()
    {
        FollowTime();
        backend.Update();
        ended.Clear();
        foreach (int voice in live.Keys)
        {
            if (!backend.IsPlaying(voice))
            {
                ended.Add(voice);
            }
        }

        foreach (int voice in ended)
        {
            live.Remove(voice);
        }

        ended.Clear();
    }

    private static void StopAll()
    {
        foreach (int voice in live.Keys.ToArray())
        {
            backend.Stop(voice);
        }

        live.Clear();
        musicVoice = 0;
        CurrentMusic = null;
    }

    private static void Reset()
    {
        StopAll();
        backend.SetPaused(false);
        clips.Clear();
        makers.Clear();
        master = music = sound = 1;
        paused = pauseWithTime = timePaused = outputPaused = false;
    }
}
