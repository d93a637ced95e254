namespace Xiuxian.Engine;

/// <summary>
/// The backend with no sound device (tests, headless runs, machines without audio). Voices "play" for
/// their clip's length in real time so game code sees the same playing state; it says once that sound is off
/// (unless told the log has it already).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (float End, bool Loop)> voices = [];

    // The voices that ended this frame; cleared and reused, so the per-frame check allocates nothing.
    private readonly List<int> ended = [];
    private int next;
    private bool announced;

    /// <summary>A silent backend; <paramref name="announce"/> false when the caller has already said there is no device.</summary>
    public SilentAudioBackend(bool announce = true) => announced = !announce;
    private bool paused;
    private float pausedAt;

    public bool HasDevice => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!announced)
        {
            announced = true;
            Log.Info("sound is off: no audio device, playing silently");
        }

        float now = Time.realtimeSinceStartup;
        voices[++next] = (now + clip.Length / MathF.Max(pitch, 0.01f), loop);
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || (paused ? pausedAt : Time.realtimeSinceStartup) < v.End);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPaused(bool value)
    {
        if (paused == value)
        {
            return;
        }

        float now = Time.realtimeSinceStartup;
        if (value)
        {
            pausedAt = now;
        }
        else
        {
            // Time spent paused does not count toward a voice's end.
            float gap = now - pausedAt;
            foreach (int id in voices.Keys.ToArray())
            {
                voices[id] = voices[id] with { End = voices[id].End + gap };
            }
        }

        paused = value;
    }

    public void Update()
    {
        if (paused)
        {
            return;
        }

        ended.Clear();
        foreach (int id in voices.Keys)
        {
            if (!IsPlaying(id))
            {
                ended.Add(id);
            }
        }

        foreach (int id in ended)
        {
            voices.Remove(id);
        }

        ended.Clear();
    }
}
