using Xiuxian.Game.Battle.Skills;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The bits of a hit's flag word: how it hurts (physical, magic, true), whether it was critical,
/// its element, and whether it may feed the victim's element gauges.
/// </summary>
public static class StateFlags
{
    public const int Physical = 2;
    public const int Magic = 4;
    public const int Critical = 8;
    public const int TrueDamage = 16;
    public const int Huo = 32;
    public const int Lei = 64;
    public const int Shui = 128;
    public const int Xue = 256;
    public const int An = 512;

    /// <summary>A test hit: it reports 2 and changes nothing.</summary>
    public const int Probe = 1024;

    /// <summary>Status ticks carry it so that their own damage does not fill the gauge that caused them.</summary>
    public const int NoGauge = 2048;
    public const int BasicAttack = 4096;

    /// <summary>The element bits in the order in which the first one present counts.</summary>
    public static readonly int[] ElementOrder = [Huo, Lei, Shui, Xue, An];

    /// <summary>
    /// Every bit of <paramref name="mask"/> is set in <paramref name="flags"/>. Read the other way
    /// round, HasAll(2, flags) asks whether flags is plain physical (0 or 2).
    /// </summary>
    public static bool HasAll(int flags, int mask) => (mask & ~flags) == 0;

    public static bool IsElemental(int flags) => (flags & Magic) != 0;

    public static bool HasHuo(int flags) => (flags & Huo) != 0;

    public static bool HasLei(int flags) => (flags & Lei) != 0;

    public static bool HasShui(int flags) => (flags & Shui) != 0;

    public static bool HasXue(int flags) => (flags & Xue) != 0;

    public static bool HasAn(int flags) => (flags & An) != 0;

    /// <summary>No skill is kept out of the card-skill hooks by its flags.</summary>
    public static bool ExcludesSkill(int flags, Skill? skill) => false;

    /// <summary>The first element bit of the word in the counting order, or 0 for none.</summary>
    public static int FirstElement(int flags)
    {
        foreach (int element in ElementOrder)
        {
            if ((flags & element) != 0)
            {
                return element;
            }
        }

        return 0;
    }
}
