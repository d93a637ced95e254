using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// Gives the engine's audio the game's clips: every sound position and music track, registered by
/// name and synthesised the first time it is played, once per process. Its player is what the asset
/// registry's <see cref="PrefabsLib.soundPlayer"/> calls.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> made = Build();
    private static Task? warming;

    /// <summary>
    /// Registers every clip with the engine's audio. Nothing is synthesised on the caller's thread
    /// here: the first install makes the clips in the background, the screens' music first, so a
    /// battle's first blow does not wait for its sound.
    /// </summary>
    public static void Install()
    {
        foreach ((string name, Lazy<AudioClip> clip) in made)
        {
            Audio.Register(name, () => clip.Value);
        }

        warming ??= Task.Run(() => MakeAll());
    }

    /// <summary>
    /// Plays a sound effect at a volume. While sound is switched off (all audio paused) it starts
    /// nothing, so no stale burst of effects follows when sound comes back; a sound out of hearing
    /// range is not started either.
    /// </summary>
    public static void PlayEffect(string name, float volume)
    {
        if (!Audio.Paused && volume > 0)
        {
            Audio.PlaySound(name, volume);
        }
    }

    /// <summary>Makes every clip now; for measuring and for checking them all.</summary>
    public static IReadOnlyList<AudioClip> MakeAll() => [.. made.Values.Select(c => c.Value)];

    private static Dictionary<string, Lazy<AudioClip>> Build()
    {
        var clips = new Dictionary<string, Lazy<AudioClip>>();
        foreach ((string name, _, Func<AudioClip> make) in MusicTracks.Entries)
        {
            clips[name] = new Lazy<AudioClip>(make);
        }

        foreach ((string name, Func<AudioClip> make) in SoundTable.Entries)
        {
            clips[name] = new Lazy<AudioClip>(make);
        }

        return clips;
    }
}
