using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The music the game plays, by name, and how each piece is synthesised: short loops on a
/// five-note scale for the screens and the battle, and two stingers (no loop) for a battle's end.
/// </summary>
public static class MusicTracks
{
    public const string Splash = "music.splash";
    public const string Title = "music.title";
    public const string Home = "music.home";
    public const string Battle = "music.battle";
    public const string Boss = "music.boss";
    public const string Victory = "music.victory";
    public const string Defeat = "music.defeat";

    // Semitones of the five-note scale, and the root (D4) below A4.
    private static readonly int[] scale = [0, 2, 4, 7, 9];
    private const int Root = -7;

    /// <summary>Every track: its name, whether it loops, and how to make it.</summary>
    public static readonly (string Name, bool Loop, Func<AudioClip> Make)[] Entries =
    [
        (Splash, true, MakeSplash),
        (Title, true, MakeTitle),
        (Home, true, MakeHome),
        (Battle, true, MakeBattle),
        (Boss, true, MakeBoss),
        (Victory, false, MakeVictory),
        (Defeat, false, MakeDefeat),
    ];

    /// <summary>True for a track that loops until something replaces it.</summary>
    public static bool Loops(string track) => Array.Find(Entries, e => e.Name == track).Loop;

    /// <summary>True for the fight's own music, which a paused battle pauses with its sounds.</summary>
    public static bool IsFightMusic(string track) => track is Battle or Boss;

    /// <summary>The frequency of a scale step from the root; steps past five climb an octave.</summary>
    public static float Degree(int step)
    {
        int octave = (int)Math.Floor(step / (double)scale.Length);
        int index = step - (octave * scale.Length);
        return SynthBuffer.Note(Root + scale[index] + (12 * octave));
    }

    private static AudioClip MakeSplash()
    {
        var b = new SynthBuffer(6);
        b.Wind(0, 300, 700, 6, 0.35f, 0.15f);
        b.Bell(0.1f, Degree(0), 3, 0.9f).Bell(0.1f, Degree(-5), 3, 0.5f).Bell(3, Degree(3), 3, 0.7f);
        return b.ToClip(Splash, 0.6f);
    }

    private static AudioClip MakeTitle()
    {
        var b = new SynthBuffer(8);
        b.Bow(0, Degree(-5), 4, 0.35f).Bow(4, Degree(-2), 4, 0.35f);
        int[] tune = [0, 2, 3, 4, 3, 2, 1, 0, 2, 4, 5, 4, 3, 2, 3, 0];
        for (int i = 0; i < tune.Length; i++)
        {
            b.Pluck(i * 0.5f, Degree(tune[i]), 0.9f, 0.5f);
        }

        return b.ToClip(Title, 0.6f);
    }

    private static AudioClip MakeHome()
    {
        var b = new SynthBuffer(8);
        int[] arpeggio = [0, 2, 4, 5];
        for (int i = 0; i < 32; i++)
        {
            int bar = i / 8;
            b.Pluck(i * 0.25f, Degree(arpeggio[i % 4] + (bar % 2 == 0 ? 0 : 1) - 5), 0.6f, 0.35f);
        }

        b.Wind(0.5f, Degree(4), Degree(4), 3, 0.25f, 0.5f).Wind(4.5f, Degree(3), Degree(3), 3, 0.25f, 0.5f);
        return b.ToClip(Home, 0.55f);
    }

    private static AudioClip MakeBattle()
    {
        var b = new SynthBuffer(8);
        for (int beat = 0; beat < 16; beat++)
        {
            bool strong = beat % 2 == 0;
            b.Drum(beat * 0.5f, strong ? 60 : 160, strong ? 0.35f : 0.18f, strong ? 0.9f : 0.5f, strong ? 0.2f : 0.9f);
        }

        int[] riff = [0, 0, 2, 0, 3, 0, 2, 1];
        for (int i = 0; i < 64; i++)
        {
            b.Pluck(i * 0.125f, Degree(riff[i % 8] + ((i / 16) % 2 == 0 ? 0 : 2)), 0.3f, 0.3f, 0.99f);
        }

        b.Bow(0, Degree(-10), 4, 0.3f).Bow(4, Degree(-8), 4, 0.3f);
        return b.ToClip(Battle, 0.65f);
    }

    private static AudioClip MakeBoss()
    {
        var b = new SynthBuffer(8);
        for (int beat = 0; beat < 16; beat++)
        {
            b.Drum(beat * 0.5f, 48, 0.45f, beat % 4 == 0 ? 1 : 0.6f, 0.3f);
        }

        // A minor third over the root: darker than the five-note scale.
        b.Bow(0, SynthBuffer.Note(Root - 12), 8, 0.4f, 0.01f).Bow(0, SynthBuffer.Note(Root - 9), 8, 0.25f, 0.01f);
        for (int i = 0; i < 16; i++)
        {
            b.Pluck(i * 0.5f + 0.25f, SynthBuffer.Note(Root + (i % 4 == 3 ? 1 : 0)), 0.4f, 0.35f, 0.985f);
        }

        return b.ToClip(Boss, 0.7f);
    }

    private static AudioClip MakeVictory()
    {
        var b = new SynthBuffer(3);
        int[] climb = [0, 2, 3, 5, 7];
        for (int i = 0; i < climb.Length; i++)
        {
            b.Bell(i * 0.15f, Degree(climb[i]), 2.2f, 0.7f).Pluck(i * 0.15f, Degree(climb[i] - 5), 1, 0.4f);
        }

        return b.ToClip(Victory, 0.65f);
    }

    private static AudioClip MakeDefeat()
    {
        var b = new SynthBuffer(3.5f);
        int[] fall = [4, 3, 1, 0];
        for (int i = 0; i < fall.Length; i++)
        {
            b.Bow(i * 0.7f, Degree(fall[i] - 5), 1.1f, 0.6f, 0.012f);
        }

        b.Drum(2.8f, 45, 0.7f, 0.6f, 0.2f);
        return b.ToClip(Defeat, 0.6f);
    }
}
