
namespace Xiuxian.Game.Data;

/// <summary>
/// What each equipment kind gives a piece: its body slot, the attributes it always has and its name,
/// which is at the same time the id of the skill card the piece carries.
/// </summary>
internal static class EquipmentKindTable
{
    internal sealed record Row(GearSlot Slot, AttributeKind[] Fixed, string Name);

    private static readonly Row[] rows =
    [
        new(GearSlot.tou, [AttributeKind.xue, AttributeKind.shui], "CardStatusStrikeB"),
        new(GearSlot.tou, [AttributeKind.shui, AttributeKind.maxHpD], "CardCastHeal"),
        new(GearSlot.jiao, [AttributeKind.xueDef, AttributeKind.def], "CardFlightBolt256"),
        new(GearSlot.shen, [AttributeKind.leiDef, AttributeKind.def], "CardStatusWardA"),
        new(GearSlot.jiao, [AttributeKind.leiDef, AttributeKind.defF], "CardFlightBolt64"),
        new(GearSlot.shi, [AttributeKind.lei], "CardBurst64"),
        new(GearSlot.tou, [AttributeKind.lei, AttributeKind.huo], "CardStatusStrikeA"),
        new(GearSlot.jiao, [AttributeKind.huoDef, AttributeKind.defF], "CardFlightBolt32"),
        new(GearSlot.tou, [AttributeKind.huo, AttributeKind.hdd], "CardCastShield"),
        new(GearSlot.jiao, [AttributeKind.shuiDef, AttributeKind.def], "CardFlightBolt128"),
        new(GearSlot.shen, [AttributeKind.defD, AttributeKind.defFD], "CardStackDefence"),
        new(GearSlot.shi, [AttributeKind.huo], "CardBurst32"),
        new(GearSlot.shi, [AttributeKind.xue], "CardBurst256"),
        new(GearSlot.shen, [AttributeKind.xueDef, AttributeKind.defFD], "CardStatusWardB"),
        new(GearSlot.shen, [AttributeKind.maxHpD, AttributeKind.defF], "CardBossGuard"),
        new(GearSlot.jiao, [AttributeKind.def], "CardFarBossStrike"),
        new(GearSlot.shi, [AttributeKind.an], "CardRandomAttack"),
        new(GearSlot.tou, [AttributeKind.an, AttributeKind.atk], "CardBossBane"),
        new(GearSlot.shi, [AttributeKind.shui], "CardCloseStrike"),
        new(GearSlot.shen, [AttributeKind.huoDef, AttributeKind.defF], "CardStackMagicDefence"),
    ];

    public static int Count => rows.Length;

    /// <summary>The row of a kind, or none for a value outside the table.</summary>
    public static Row? Find(int kind) => kind >= 0 && kind < rows.Length ? rows[kind] : null;
}
