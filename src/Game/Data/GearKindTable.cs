using Xiuxian.Game.Text;

namespace Xiuxian.Game.Data;

/// <summary>
/// What each gear kind gives a piece: its class, name, icon, power per grade and favoured types. The
/// effect texts come from the battle's weapons and skills, by the same kind numbers.
/// </summary>
internal static class GearKindTable
{
    internal sealed record Row(
        GearClass Class,
        Func<string> Name,
        int Icon,
        int? CpPerGrade,
        AttributeKind[]? Favoured);

    private static readonly Row[] rows =
    [
        new(GearClass.wq, Key("gear.jian"), 0, 7, [AttributeKind.atk, AttributeKind.atkD, AttributeKind.crt]),
        new(GearClass.fq, Key("gear.hulu"), 5, 7, [AttributeKind.atk, AttributeKind.atkD, AttributeKind.huo]),
        new(GearClass.wq, Key("gear.chui"), 2, 10, [AttributeKind.maxHp, AttributeKind.maxHpD]),
        new(GearClass.wq, Key("gear.fu"), 1, 10, [AttributeKind.fc, AttributeKind.wc]),
        new(GearClass.wq, Key("gear.shan"), 3, 7, [AttributeKind.atk, AttributeKind.atkD, AttributeKind.an]),
        new(GearClass.wq, Key("gear.dun"), 4, null, [AttributeKind.def, AttributeKind.defD, AttributeKind.defF, AttributeKind.defFD]),
        new(GearClass.fq, Key("gear.ping"), 7, null, [AttributeKind.atk, AttributeKind.atkD, AttributeKind.shui, AttributeKind.defF, AttributeKind.defFD]),
        new(GearClass.fq, Key("gear.ding"), 8, 13, null),
        new(GearClass.fq, Key("gear.zhang"), 9, null, [AttributeKind.atk, AttributeKind.atkD, AttributeKind.lei, AttributeKind.defF, AttributeKind.defFD]),
        new(GearClass.fq, Key("gear.jing"), 6, 7, [AttributeKind.atk, AttributeKind.atkD, AttributeKind.an]),
        new(GearClass.wq, Fixed("如意金箍棒"), 10, null, [AttributeKind.def, AttributeKind.defD, AttributeKind.defF, AttributeKind.defFD]),
        new(GearClass.wq, Fixed("天罚剑"), 11, 10, [AttributeKind.maxHp, AttributeKind.maxHpD]),
        new(GearClass.fq, Fixed("摇钱树"), 12, 8, [AttributeKind.fc, AttributeKind.wc, AttributeKind.xue]),
    ];

    /// <summary>The row of a kind, or none for a value outside the table.</summary>
    public static Row? Find(int kind) => kind >= 0 && kind < rows.Length ? rows[kind] : null;

    // Names looked up in the current language at set-up time, so a language switch followed by a
    // new set-up renames the piece.
    private static Func<string> Key(string key) => () => Localization.GetText(key);

    private static Func<string> Fixed(string text) => () => text;
}
