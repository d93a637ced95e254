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

    public static bool IsValid(AttributeKind type) => (int)type is >= 0 and < Count;

    public static string Label(AttributeKind type) => IsValid(type) ? labels[(int)type] : NoLabel;

    public static bool IsResistance(AttributeKind type) => type <= AttributeKind.anDef && type >= AttributeKind.huoDef;

    /// <summary>Evasion and critical rate, kept in sixths of a point.</summary>
    public static bool IsRate(AttributeKind type) => type is AttributeKind.eva or AttributeKind.crt;

    /// <summary>The flat kinds, shown as plain numbers; the others are percentages.</summary>
    public static bool IsFlat(AttributeKind type) =>
        type is AttributeKind.maxHpD or AttributeKind.atkD or AttributeKind.defD or AttributeKind.defFD or AttributeKind.hdd or AttributeKind.wc or AttributeKind.fc;

    public static int BaseAmount(AttributeKind type) => type switch
    {
        >= AttributeKind.huoDef and <= AttributeKind.anDef => 25,
        AttributeKind.maxHpD or AttributeKind.hdd => 50,
        AttributeKind.atkD or AttributeKind.defD or AttributeKind.defFD or AttributeKind.wc or AttributeKind.fc => 5,
        _ => 2,
    };

    /// <summary>The step of one increment: the small one 81 times in 100, the large one (double) otherwise.</summary>
    public static int Step(AttributeKind type, bool large)
    {
        int small = type switch
        {
            AttributeKind.maxHpD or AttributeKind.hdd => 10,
            AttributeKind.defD or AttributeKind.defFD or AttributeKind.wc or AttributeKind.fc => 2,
            _ => 1,
        };
        return large ? small * 2 : small;
    }

    /// <summary>The combat power an amount of the type adds, before the favoured doubling.</summary>
    public static float Power(AttributeKind type, int v) => type switch
    {
        >= AttributeKind.huoDef and <= AttributeKind.anDef => (v - 25) * 0.8f,
        AttributeKind.maxHpD or AttributeKind.hdd => (v - 50) / 10,
        AttributeKind.defD or AttributeKind.defFD or AttributeKind.wc or AttributeKind.fc => (v - 5) / 2,
        AttributeKind.eva or AttributeKind.crt => v * 1.8f,
        _ => v * 1.5f,
    };
}
