namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Plays the game's clips on raylib's audio device. Each clip is loaded once on first play; a clip
/// that overlaps itself (rapid hits) plays on aliases of that sound, which share its samples. Loops
/// start over when they end. Without a device everything plays silently, with the same playing
/// states as the engine's silent backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Voices one clip may have at once; a further play takes over the oldest. Without a cap, a clip
    /// played every frame would keep adding aliases for as long as its earlier voices ring.
    /// </summary>
    public const int MaxVoicesPerClip = 16;

    private const float MinPitch = 0.01f;

    private readonly ISoundDevice? device;
    private readonly SilentAudioBackend silent = new();
    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly Dictionary<int, SoundVoice> voices = [];
    private readonly HashSet<int> busySlots = [];
    private int nextVoice;
    private long playCount;
    private bool paused;

    public RaylibAudioBackend(AudioDevice device)
        : this(device.IsAvailable ? new RaylibSoundDevice() : null)
    {
    }

    internal RaylibAudioBackend(ISoundDevice? device) => this.device = device;

    public bool HasDevice => device is not null;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (device is null)
        {
            return silent.Play(clip, volume, pitch, loop);
        }

        int voice = ++nextVoice;

        // An empty clip has nothing to play: its voice is over as soon as it starts.
        if (clip.Samples.Length == 0)
        {
            return voice;
        }

        ClipSounds sounds = SoundsOf(clip);
        int slot = FreeSlot(sounds);
        busySlots.Add(slot);
        voices[voice] = new SoundVoice(sounds, slot, loop, ++playCount);
        device.SetVolume(slot, Math.Clamp(volume, 0, 1));
        device.SetPitch(slot, SafePitch(pitch));
        device.Play(slot);
        if (paused)
        {
            device.Pause(slot);
        }

        return voice;
    }

    public void Stop(int voice)
    {
        if (device is null)
        {
            silent.Stop(voice);
            return;
        }

        if (voices.Remove(voice, out SoundVoice? v))
        {
            device.Stop(v.Slot);
            busySlots.Remove(v.Slot);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (device is null)
        {
            return silent.IsPlaying(voice);
        }

        // A paused sound does not report playing, but it will carry on when the game resumes.
        return voices.TryGetValue(voice, out SoundVoice? v) && (v.Loop || paused || device.IsPlaying(v.Slot));
    }

    public void SetVolume(int voice, float volume)
    {
        if (device is not null && voices.TryGetValue(voice, out SoundVoice? v))
        {
            device.SetVolume(v.Slot, Math.Clamp(volume, 0, 1));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (device is not null && voices.TryGetValue(voice, out SoundVoice? v))
        {
            device.SetPitch(v.Slot, SafePitch(pitch));
        }
    }

    public void SetPaused(bool value)
    {
        if (device is null)
        {
            silent.SetPaused(value);
            return;
        }

        if (paused == value)
        {
            return;
        }

        paused = value;
        foreach (SoundVoice v in voices.Values)
        {
            if (value)
            {
                device.Pause(v.Slot);
            }
            else
            {
                device.Resume(v.Slot);
            }
        }
    }

    public void Update()
    {
        if (device is null)
        {
            silent.Update();
            return;
        }

        if (paused)
        {
            return;
        }

        foreach ((int id, SoundVoice v) in voices.ToArray())
        {
            if (device.IsPlaying(v.Slot))
            {
                continue;
            }

            if (v.Loop)
            {
                device.Play(v.Slot);
            }
            else
            {
                voices.Remove(id);
                busySlots.Remove(v.Slot);
            }
        }
    }

    /// <summary>Stops every voice and frees every sound; call it before the audio device closes.</summary>
    public void Dispose()
    {
        if (device is null)
        {
            return;
        }

        foreach (SoundVoice v in voices.Values)
        {
            device.Stop(v.Slot);
        }

        voices.Clear();
        busySlots.Clear();
        foreach (ClipSounds sounds in clips.Values)
        {
            // Aliases share the source's samples, so they go first.
            for (int i = sounds.Slots.Count - 1; i >= 0; i--)
            {
                device.Unload(sounds.Slots[i]);
            }
        }

        clips.Clear();
    }

    private static float SafePitch(float pitch) => float.IsNaN(pitch) ? 1 : Math.Max(pitch, MinPitch);

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out ClipSounds? sounds))
        {
            sounds = new ClipSounds(device!.Load(clip));
            clips[clip] = sounds;
        }

        return sounds;
    }

    /// <summary>A sound of the clip no voice holds: a finished one, a new alias, or the oldest voice's.</summary>
    private int FreeSlot(ClipSounds sounds)
    {
        // Voices that ended since the last update give their sounds back first.
        foreach ((int id, SoundVoice v) in voices.ToArray())
        {
            if (v.Clip == sounds && !v.Loop && !paused && !device!.IsPlaying(v.Slot))
            {
                voices.Remove(id);
                busySlots.Remove(v.Slot);
            }
        }

        foreach (int slot in sounds.Slots)
        {
            if (!busySlots.Contains(slot))
            {
                return slot;
            }
        }

        if (sounds.Slots.Count < MaxVoicesPerClip)
        {
            int alias = device!.LoadAlias(sounds.Source);
            sounds.Slots.Add(alias);
            return alias;
        }

        (int oldest, SoundVoice taken) = voices.Where(p => p.Value.Clip == sounds).MinBy(p => p.Value.Started);
        voices.Remove(oldest);
        device!.Stop(taken.Slot);
        busySlots.Remove(taken.Slot);
        return taken.Slot;
    }
}
