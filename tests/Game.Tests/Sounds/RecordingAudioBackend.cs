using Xiuxian.Engine;

namespace Xiuxian.Game.Tests.Sounds;

/// <summary>
/// A sound device that keeps what it is asked to do: each voice started (clip, volume, loop, the
/// game time and frame, and whether output was paused then), and each pause and resume. A voice
/// plays until it is stopped.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly HashSet<int> voices = [];
    private int next;

    public sealed record Played(int Voice, AudioClip Clip, float Volume, bool Loop, float Time, int Frame, bool Paused);

    public List<Played> Plays { get; } = [];

    public List<(bool Paused, float Time)> Pauses { get; } = [];

    public bool IsPaused { get; private set; }

    public bool HasDevice => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Plays.Add(new Played(++next, clip, volume, loop, Time.time, Time.frameCount, IsPaused));
        voices.Add(next);
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        Pauses.Add((paused, Time.time));
    }

    public void Update()
    {
    }
}
