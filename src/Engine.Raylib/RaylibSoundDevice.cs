/*
 * Turns audio clips into raylib sounds and gives callers an int handle, which is the sound's index
 * in one list. Loading appends through Add, and the playback calls resolve their handle through
 * Get. An alias plays the sample data of its source, so unload aliases before the sound they came
 * from.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>Sounds on raylib's open audio device, built from clips in memory as 16-bit mono waves.</summary>
internal sealed class RaylibSoundDevice : ISoundDevice
{
    /// <summary>
    /// Unloading empties a slot without removing it, so handles already given out neither shift nor
    /// get reused.
    /// </summary>
    private readonly List<(Sound Sound, bool Alias)?> sounds = [];

    public unsafe int Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = clip.Samples[i];
            // NaN becomes silence, and clamping keeps the cast within short's range: 1.5 gives
            // 32767, 0.5 gives 16383, -1 gives -32767.
            pcm[i] = (short)(Math.Clamp(float.IsNaN(s) ? 0 : s, -1f, 1f) * short.MaxValue);
        }

        Sound sound;
        fixed (short* data = pcm)
        {
            // Raylib converts the wave into the device's format, so the buffer need only live for this call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Rl.LoadSoundFromWave(wave);
        }

        return Add(sound, alias: false);
    }

    public int LoadAlias(int source) => Add(Rl.LoadSoundAlias(Get(source)), alias: true);

    public void Unload(int sound)
    {
        // A second unload of the same handle does nothing, so raylib never frees a sound twice.
        if (sounds[sound] is not { } entry)
        {
            return;
        }

        // Unloading an alias leaves the shared samples to its source.
        if (entry.Alias)
        {
            Rl.UnloadSoundAlias(entry.Sound);
        }
        else
        {
            Rl.UnloadSound(entry.Sound);
        }

        sounds[sound] = null;
    }

    public void Play(int sound) => Rl.PlaySound(Get(sound));

    public void Stop(int sound) => Rl.StopSound(Get(sound));

    public void Pause(int sound) => Rl.PauseSound(Get(sound));

    public void Resume(int sound) => Rl.ResumeSound(Get(sound));

    public bool IsPlaying(int sound) => Rl.IsSoundPlaying(Get(sound));

    public void SetVolume(int sound, float volume) => Rl.SetSoundVolume(Get(sound), volume);

    public void SetPitch(int sound, float pitch) => Rl.SetSoundPitch(Get(sound), pitch);

    private int Add(Sound sound, bool alias)
    {
        sounds.Add((sound, alias));
        return sounds.Count - 1;
    }

    /// <summary>
    /// An emptied slot throws the message below; an index outside the list throws from the indexer.
    /// </summary>
    private Sound Get(int sound) =>
        sounds[sound]?.Sound ?? throw new InvalidOperationException($"sound {sound} was unloaded");
}
