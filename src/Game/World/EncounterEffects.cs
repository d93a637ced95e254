using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>Builds the sect records by sect id, each with its stat template.</summary>
public static class EncounterEffects
{
    /// <summary>The four sect ids, in sect order.</summary>
    public static readonly string[] sectIds = ["sect1", "sect2", "sect3", "sect4"];

    // Base-stat factors by sect, male first; the seventh base value is always 140.
    private static readonly int[][] maleBase =
    [
        [100, 10, 10, 30, 10, 10],
        [100, 10, 30, 10, 10, 10],
        [100, 10, 10, 10, 10, 20],
        [100, 20, 10, 10, 10, 10],
    ];

    private static readonly int[][] otherBase =
    [
        [90, 10, 10, 30, 15, 10],
        [90, 10, 30, 10, 15, 10],
        [90, 10, 10, 10, 15, 15],
        [90, 15, 10, 10, 15, 10],
    ];

    private static readonly SetUnitProp[] templates = [SectTemplate1, SectTemplate2, SectTemplate3, SectTemplate4];

    // What each sect hands out, in sect order; no item is in two sects' lists.
    private static readonly string[][] rewardItems =
    [
        ["培元丹", "固本丹", "凝神丹", "护心丹"],
        ["金刚丹", "破甲丹", "疾行丹", "破法丹"],
        ["避火丹", "避雷丹", "避水丹", "避血丹"],
        ["洗髓丹", "太清丹", "紫府丹"],
    ];

    private static readonly string[] signatureItems = ["火灵丹", "水灵丹", "雷灵丹", "暗灵丹"];

    /// <summary>A fresh record of the id at standing 0; only the four sect ids get items and a template.</summary>
    public static EncounterOutcome Create(string? id)
    {
        int sect = Array.IndexOf(sectIds, id);
        if (sect < 0)
        {
            return new EncounterOutcome { id = id };
        }

        return new EncounterOutcome
        {
            id = id,
            rewardItems = [.. rewardItems[sect]],
            signatureItem = signatureItems[sect],
            statTemplate = templates[sect],
        };
    }

    private static void SectTemplate1(UnitData u, int sex, int lv, float p)
    {
        float r = p / 50 + 1;
        Apply(u, 0, sex, lv, p, [(int)(r * 15 + 15), (int)(r * 10) + 30, (int)(p * 10), (int)(p * (sex == 1 ? 20 : 15)), (int)(r * 15)]);
    }

    private static void SectTemplate2(UnitData u, int sex, int lv, float p)
    {
        float r = p / 50 + 1;
        // The other-sex form of this sect reads the power factor itself where the others read r.
        int[] secondary = sex == 1
            ? [(int)(r * 10 + 15), (int)(r * 20) + 30, (int)(p * 20), (int)(p * 10), (int)(r * 15)]
            : [(int)(p * 10 + 15), (int)(p * 20) + 30, (int)(p * 15), (int)(p * 10), (int)(p + 15)];
        Apply(u, 1, sex, lv, p, secondary);
    }

    private static void SectTemplate3(UnitData u, int sex, int lv, float p)
    {
        float r = p / 50 + 1;
        Apply(u, 2, sex, lv, p, [(int)(r * 10 + 15), (int)(r * 5) + 30, (int)(p * 10), (int)(p * 10), (int)(r * 10)]);
    }

    private static void SectTemplate4(UnitData u, int sex, int lv, float p)
    {
        float r = p / 50 + 1;
        Apply(u, 3, sex, lv, p, [(int)(r * 15 + 15), (int)(r * 20) + 30, (int)(p * 10), (int)(p * 10), (int)(r * 10)]);
    }

    private static void Apply(UnitData u, int sect, int sex, int lv, float p, int[] s)
    {
        int[] f = sex == 1 ? maleBase[sect] : otherBase[sect];
        u.SetupFixed((int)(p * f[0]), (int)(p * f[1]), (int)(p * f[2]), (int)(p * f[3]), (int)(p * f[4]), (int)(p * f[5]), 140);
        u.SetSecondaryStats(s[0], s[1], s[2], s[3], s[4]);
        u.SetBaseHdd((int)(p * (sex == 1 ? 75 : 80)));
        u.SetLevel(lv);
    }
}
