/*
 * Stands in for a sound device in memory, so tests can see what the backend asked for. Calls are
 * logged in the public collections, while two private sets hold which sounds play and which are
 * paused. No time passes here: a started sound keeps playing until Stop or Finish takes it out.
 */
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

/// <summary>A sound device in memory: it records what the backend asks of it, and a test ends sounds by hand.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    private readonly HashSet<int> playing = [];
    private readonly HashSet<int> paused = [];

    public List<AudioClip> Loaded { get; } = [];

    /// <summary>Alias number to the sound it was made from.</summary>
    public Dictionary<int, int> Aliases { get; } = [];

    public List<int> Unloaded { get; } = [];

    public List<int> Plays { get; } = [];

    public Dictionary<int, float> Volumes { get; } = [];

    public Dictionary<int, float> Pitches { get; } = [];

    /// <summary>
    /// Clips and aliases share one number sequence, so the next number is the total so far: after
    /// two loads (0 and 1) an alias gets 2. Unload only logs, so it frees no number.
    /// </summary>
    private int Count => Loaded.Count + Aliases.Count;

    public int Load(AudioClip clip)
    {
        int sound = Count;
        Loaded.Add(clip);
        return sound;
    }

    public int LoadAlias(int source)
    {
        int sound = Count;
        Aliases[sound] = source;
        return sound;
    }

    public void Unload(int sound) => Unloaded.Add(sound);

    public void Play(int sound)
    {
        Plays.Add(sound);
        playing.Add(sound);
        paused.Remove(sound);
    }

    public void Stop(int sound)
    {
        playing.Remove(sound);
        paused.Remove(sound);
    }

    public void Pause(int sound)
    {
        // A paused sound stays in the playing set, so Resume only has to clear the mark; pausing a
        // sound that isn't playing leaves no mark.
        if (playing.Contains(sound))
        {
            paused.Add(sound);
        }
    }

    public void Resume(int sound) => paused.Remove(sound);

    public bool IsPlaying(int sound) => playing.Contains(sound) && !paused.Contains(sound);

    public bool IsPaused(int sound) => paused.Contains(sound);

    public void SetVolume(int sound, float volume) => Volumes[sound] = volume;

    public void SetPitch(int sound, float pitch) => Pitches[sound] = pitch;

    /// <summary>The sound reaches its end.</summary>
    public void Finish(int sound)
    {
        playing.Remove(sound);
        paused.Remove(sound);
    }
}
