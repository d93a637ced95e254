namespace Xiuxian.Engine;

/// <summary>
/// Plays a clip from an object: on spawn if asked, looping if asked. It stops when disabled or destroyed,
/// together with the one-shots it started.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> oneShots = [];
    private int voice;
    private float volume = 1;
    private float pitch = 1;

    public AudioClip? Clip { get; set; }

    /// <summary>Play as soon as the source is enabled (the object spawns or is shown).</summary>
    public bool PlayOnSpawn { get; set; } = true;

    public bool Loop { get; set; }

    public AudioCategory Category { get; set; } = AudioCategory.Sound;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            Audio.SetVoiceVolume(voice, volume, Category);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(value, 0.01f);
            Audio.SetVoicePitch(voice, pitch);
        }
    }

    public bool IsPlaying => Audio.IsPlaying(voice);

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Audio.Stop(voice);
        voice = Audio.Start(Clip, volume, pitch, Loop, Category);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        oneShots.RemoveAll(v => !Audio.IsPlaying(v));
        oneShots.Add(Audio.Start(clip, volume * volumeScale, pitch, loop: false, Category));
    }

    public void Stop()
    {
        Audio.Stop(voice);
        voice = 0;
        foreach (int v in oneShots)
        {
            Audio.Stop(v);
        }

        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnSpawn)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal override void OnMarkedDestroyed() => Stop();
}
