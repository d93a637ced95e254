using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// How floating combat text looks: white hits, gold and larger criticals, green heals, grey misses.
/// A text rises 30 reference pixels and fades out over 0.8 s.
/// </summary>
public static class CombatTextLook
{
    public const float RisePixels = 30f;
    public const float FadeSeconds = 0.8f;

    /// <summary>The height of a plain number, in reference pixels.</summary>
    public const float NumberPixels = 24f;

    private static readonly Color hit = Color.White;
    private static readonly Color critical = Color.FromBytes(255, 183, 73);
    private static readonly Color heal = Color.FromBytes(0x7f, 0xd6, 0xa3);
    private static readonly Color miss = Color.FromBytes(0xa9, 0xb0, 0xc0);
    private static readonly Color shield = Color.FromBytes(255, 215, 64);
    private static readonly Color bleeding = Color.FromBytes(0xd7, 0x26, 0x3d);
    private static readonly Color jade = Color.FromBytes(0x3f, 0xbf, 0x9f);
    private static readonly Color outline = Color.FromBytes(16, 21, 34);

    /// <summary>The colour, size (a multiple of a plain number's) and weight of a style.</summary>
    public static (Color Colour, float Scale, bool Bold) Of(CombatTextStyle style) => style switch
    {
        CombatTextStyle.CriticalHit or CombatTextStyle.CriticalHitBk or CombatTextStyle.CriticalReal => (critical, 1.4f, true),
        CombatTextStyle.Heal => (heal, 1f, false),
        CombatTextStyle.Miss => (miss, 0.9f, false),
        CombatTextStyle.Def => (shield, 0.9f, false),
        CombatTextStyle.Bleeding => (bleeding, 1f, false),
        CombatTextStyle.LvUp => (jade, 1.2f, true),
        CombatTextStyle.Secret => (critical, 1f, true),
        _ => (hit, 1f, false),
    };

    /// <summary>The style a pooled text mesh wears, for a style and a world height.</summary>
    public static TextStyle Style(CombatTextStyle style, float worldHeight)
    {
        (Color colour, float scale, bool bold) = Of(style);
        return new TextStyle { Size = worldHeight * scale, Color = colour, Bold = bold, Outline = outline };
    }
}
