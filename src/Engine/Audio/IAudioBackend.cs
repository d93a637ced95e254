namespace Xiuxian.Engine;

/// <summary>
/// Plays clips on a sound device. Voices are numbered by the backend; volumes arrive already
/// multiplied by the master and category settings.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device and everything plays silently.</summary>
    bool HasDevice { get; }

    /// <summary>Starts a voice and returns its number (above 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);

    /// <summary>Once a frame: feeds streams and forgets finished voices.</summary>
    void Update();
}
