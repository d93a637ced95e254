
namespace Xiuxian.Game.Data;

/// <summary>
/// What each equipment kind gives a piece: its body slot, the attributes it always has and its name,
/// which is at the same time the id of the skill card the piece carries.
/// </summary>
internal static class EquipmentKindTable
{
    internal sealed record Row(GearSlot Slot, AttrType[] Fixed, string Name);

    private static readonly Row[] rows =
    [
        new(GearSlot.tou, [AttrType.xue, AttrType.shui], "CardStatusStrikeB"),
        new(GearSlot.tou, [AttrType.shui, AttrType.maxHpD], "CardCastHeal"),
        new(GearSlot.jiao, [AttrType.xueDef, AttrType.def], "CardFlightBolt256"),
        new(GearSlot.shen, [AttrType.leiDef, AttrType.def], "CardStatusWardA"),
        new(GearSlot.jiao, [AttrType.leiDef, AttrType.defF], "CardFlightBolt64"),
        new(GearSlot.shi, [AttrType.lei], "CardBurst64"),
        new(GearSlot.tou, [AttrType.lei, AttrType.huo], "CardStatusStrikeA"),
        new(GearSlot.jiao, [AttrType.huoDef, AttrType.defF], "CardFlightBolt32"),
        new(GearSlot.tou, [AttrType.huo, AttrType.hdd], "CardCastShield"),
        new(GearSlot.jiao, [AttrType.shuiDef, AttrType.def], "CardFlightBolt128"),
        new(GearSlot.shen, [AttrType.defD, AttrType.defFD], "CardStackDefence"),
        new(GearSlot.shi, [AttrType.huo], "CardBurst32"),
        new(GearSlot.shi, [AttrType.xue], "CardBurst256"),
        new(GearSlot.shen, [AttrType.xueDef, AttrType.defFD], "CardStatusWardB"),
        new(GearSlot.shen, [AttrType.maxHpD, AttrType.defF], "CardBossGuard"),
        new(GearSlot.jiao, [AttrType.def], "CardFarBossStrike"),
        new(GearSlot.shi, [AttrType.an], "CardRandomAttack"),
        new(GearSlot.tou, [AttrType.an, AttrType.atk], "CardBossBane"),
        new(GearSlot.shi, [AttrType.shui], "CardCloseStrike"),
        new(GearSlot.shen, [AttrType.huoDef, AttrType.defF], "CardStackMagicDefence"),
    ];

    public static int Count => rows.Length;

    /// <summary>The row of a kind, or none for a value outside the table.</summary>
    public static Row? Find(int kind) => kind >= 0 && kind < rows.Length ? rows[kind] : null;
}
