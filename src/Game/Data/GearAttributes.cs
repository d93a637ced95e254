namespace Xiuxian.Game.Data;

/// <summary>
/// What each attribute kind is worth on a gear piece: its label, base amount, increment steps and
/// combat-power weight.
/// </summary>
public static class GearAttributes
{
    public const int Count = 24;

    /// <summary>The label of types outside the table.</summary>
    public const string NoLabel = "";

    public const string AtkSpeedLabel = "攻速";
    public const string MoveSpeedLabel = "移速";

    private static readonly string[] labels =
    [
        "火抗", "雷抗", "水抗", "血抗", "暗抗", "生命", "攻击", "防御", "法防", "生命", "护盾", "攻击",
        "防御", "法防", "闪避", "暴击", "暴伤", "物穿", "法穿", "火灵", "雷灵", "水灵", "血灵", "暗灵",
    ];

    public static bool IsValid(AttrType type) => (int)type is >= 0 and < Count;

    public static string Label(AttrType type) => IsValid(type) ? labels[(int)type] : NoLabel;

    public static bool IsResistance(AttrType type) => type <= AttrType.anDef && type >= AttrType.huoDef;

    /// <summary>Evasion and critical rate, kept in sixths of a point.</summary>
    public static bool IsRate(AttrType type) => type is AttrType.eva or AttrType.crt;

    /// <summary>The flat kinds, shown as plain numbers; the others are percentages.</summary>
    public static bool IsFlat(AttrType type) =>
        type is AttrType.maxHpD or AttrType.atkD or AttrType.defD or AttrType.defFD or AttrType.hdd or AttrType.wc or AttrType.fc;

    public static int BaseAmount(AttrType type) => type switch
    {
        >= AttrType.huoDef and <= AttrType.anDef => 25,
        AttrType.maxHpD or AttrType.hdd => 50,
        AttrType.atkD or AttrType.defD or AttrType.defFD or AttrType.wc or AttrType.fc => 5,
        _ => 2,
    };

    /// <summary>The step of one increment: the small one 81 times in 100, the large one (double) otherwise.</summary>
    public static int Step(AttrType type, bool large)
    {
        int small = type switch
        {
            AttrType.maxHpD or AttrType.hdd => 10,
            AttrType.defD or AttrType.defFD or AttrType.wc or AttrType.fc => 2,
            _ => 1,
        };
        return large ? small * 2 : small;
    }

    /// <summary>The combat power an amount of the type adds, before the favoured doubling.</summary>
    public static float Power(AttrType type, int v) => type switch
    {
        >= AttrType.huoDef and <= AttrType.anDef => (v - 25) * 0.8f,
        AttrType.maxHpD or AttrType.hdd => (v - 50) / 10,
        AttrType.defD or AttrType.defFD or AttrType.wc or AttrType.fc => (v - 5) / 2,
        AttrType.eva or AttrType.crt => v * 1.8f,
        _ => v * 1.5f,
    };
}
