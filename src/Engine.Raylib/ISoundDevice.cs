namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The sound calls the audio backend makes, on loaded sounds numbered by the device. Raylib's is the
/// real one; the voice bookkeeping above it is the same with any device.
/// </summary>
internal interface ISoundDevice
{
    /// <summary>Loads a clip's samples as a sound and returns its number.</summary>
    int Load(AudioClip clip);

    /// <summary>Another voice over an already loaded sound's data, so the clip can overlap itself.</summary>
    int LoadAlias(int source);

    /// <summary>Frees a sound or an alias; aliases go before the sound they share.</summary>
    void Unload(int sound);

    void Play(int sound);

    void Stop(int sound);

    void Pause(int sound);

    void Resume(int sound);

    /// <summary>True while the sound plays and is not paused.</summary>
    bool IsPlaying(int sound);

    void SetVolume(int sound, float volume);

    void SetPitch(int sound, float pitch);
}
