using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The sound positions of the asset registry, what each one voices, and how it is synthesised.
/// Code plays them by position, so the order is the contract; every clip is short and clean:
/// plucked and bowed strings, bells, drums and wind.
/// </summary>
public static class SoundTable
{
    /// <summary>A leap or a dash into the air.</summary>
    public const int Jump = 0;

    /// <summary>A spirit fruit taken.</summary>
    public const int Fruit = 1;

    /// <summary>A blow caught on a raised guard.</summary>
    public const int ShieldBlock = 2;

    /// <summary>The hero losing HP.</summary>
    public const int HeroHurt = 3;

    /// <summary>Touching down after a flight.</summary>
    public const int Land = 4;

    /// <summary>Any other unit struck.</summary>
    public const int Hit = 5;

    /// <summary>A unit falling in battle.</summary>
    public const int Death = 6;

    /// <summary>A skill or spell going off.</summary>
    public const int SkillCast = 7;

    /// <summary>A button pressed.</summary>
    public const int Button = 8;

    /// <summary>A level or realm gained.</summary>
    public const int LevelUp = 9;

    /// <summary>Loot or spirit stones gathered.</summary>
    public const int Loot = 10;

    /// <summary>A weapon's swing.</summary>
    public const int Strike = 11;

    /// <summary>A blast.</summary>
    public const int Explosion = 12;

    /// <summary>A lightning strike.</summary>
    public const int Thunder = 13;

    /// <summary>A perk chosen.</summary>
    public const int Perk = 14;

    /// <summary>A boss stepping onto the field.</summary>
    public const int BossAppear = 15;

    /// <summary>Every position in order: its clip's name and how to make it.</summary>
    public static readonly (string Name, Func<AudioClip> Make)[] Entries =
    [
        ("jump", () => new SynthBuffer(0.28f).Wind(0, 500, 1800, 0.28f, 1).ToClip("jump", 0.55f)),
        ("fruit", () => new SynthBuffer(0.6f).Bell(0, SynthBuffer.Note(15), 0.6f, 1).Bell(0.08f, SynthBuffer.Note(22), 0.5f, 0.7f).ToClip("fruit", 0.6f)),
        ("shieldBlock", () => new SynthBuffer(0.4f).Bell(0, SynthBuffer.Note(-2), 0.4f, 1).Drum(0, 180, 0.12f, 0.8f, 0.9f).ToClip("shieldBlock", 0.7f)),
        ("heroHurt", () => new SynthBuffer(0.25f).Drum(0, 110, 0.25f, 1, 0.6f).Pluck(0, SynthBuffer.Note(-17), 0.2f, 0.5f, 0.98f).ToClip("heroHurt", 0.75f)),
        ("land", () => new SynthBuffer(0.18f).Drum(0, 70, 0.18f, 1, 0.4f).ToClip("land", 0.6f)),
        ("hit", () => new SynthBuffer(0.16f).Pluck(0, SynthBuffer.Note(-5), 0.16f, 1, 0.97f).Drum(0, 150, 0.1f, 0.7f, 0.8f).ToClip("hit", 0.65f)),
        ("death", () => new SynthBuffer(0.7f).Bow(0, SynthBuffer.Note(-14), 0.7f, 0.8f, 0.02f).Drum(0, 60, 0.5f, 1, 0.3f).ToClip("death", 0.7f)),
        ("skillCast", () => new SynthBuffer(0.5f).Wind(0, 900, 2600, 0.45f, 1).Bell(0.1f, SynthBuffer.Note(10), 0.4f, 0.6f).ToClip("skillCast", 0.6f)),
        ("button", () => new SynthBuffer(0.08f).Pluck(0, SynthBuffer.Note(12), 0.08f, 1, 0.99f).ToClip("button", 0.45f)),
        ("levelUp", () => Rising("levelUp", [0, 4, 7, 12], 0.09f, 0.8f)),
        ("loot", () => new SynthBuffer(0.3f).Bell(0, SynthBuffer.Note(19), 0.25f, 1).Bell(0.06f, SynthBuffer.Note(24), 0.24f, 0.8f).ToClip("loot", 0.5f)),
        ("strike", () => new SynthBuffer(0.2f).Wind(0, 2400, 700, 0.2f, 1).ToClip("strike", 0.55f)),
        ("explosion", () => new SynthBuffer(0.7f).Drum(0, 45, 0.7f, 1, 1.2f).ToClip("explosion", 0.8f)),
        ("thunder", () => new SynthBuffer(0.8f).Drum(0, 55, 0.8f, 0.6f, 1.6f).Wind(0.05f, 3000, 400, 0.7f, 0.8f).ToClip("thunder", 0.8f)),
        ("perk", () => new SynthBuffer(0.8f).Bell(0, SynthBuffer.Note(3), 0.8f, 0.8f).Bell(0, SynthBuffer.Note(7), 0.8f, 0.6f).Bell(0, SynthBuffer.Note(10), 0.8f, 0.5f).ToClip("perk", 0.6f)),
        ("bossAppear", () => new SynthBuffer(1.4f).Bell(0, SynthBuffer.Note(-33), 1.4f, 1).Drum(0, 50, 0.6f, 1, 0.5f).Drum(0.35f, 50, 0.6f, 0.8f, 0.5f).ToClip("bossAppear", 0.85f)),
    ];

    /// <summary>The clip names, by position.</summary>
    public static string[] Names => [.. Entries.Select(e => e.Name)];

    // Bells climbing the notes (semitones from A4), one every step.
    private static AudioClip Rising(string name, int[] notes, float step, float ring)
    {
        var buffer = new SynthBuffer((step * notes.Length) + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            buffer.Bell(i * step, SynthBuffer.Note(notes[i]), ring, 1);
        }

        return buffer.ToClip(name, 0.6f);
    }
}
