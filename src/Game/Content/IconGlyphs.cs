using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// The one glyph an item or gear icon shows in its middle, naming what the thing is: the gear kind
/// (sword, hammer, fan, shield ...), the body slot of equipment, or the item's category.
/// </summary>
public static class IconGlyphs
{
    private static readonly string[] gearKinds = ["剑", "葫", "锤", "斧", "扇", "盾", "瓶", "鼎", "杖", "镜", "棒", "剑", "树"];

    private static readonly string[] equipmentSlots = ["冠", "衣", "靴", "佩"];

    public const string Key = "钥";
    public const string Stone = "石";
    public const string Unknown = "物";
    public const string Pill = "丹";
    public const string Talisman = "符";

    public static string Gear(GearItem piece)
    {
        if (piece is EquipmentItem)
        {
            int slot = (int)piece.slot;
            return slot >= 0 && slot < equipmentSlots.Length ? equipmentSlots[slot] : Unknown;
        }

        return piece.kind >= 0 && piece.kind < gearKinds.Length ? gearKinds[piece.kind] : Unknown;
    }

    public static string Item(ItemStack item)
    {
        if (item.name == ItemCatalog.GradedKey)
        {
            return Key;
        }

        return item.category switch
        {
            ItemCategory.DanYao => Pill,
            ItemCategory.LingZhu => "珠",
            ItemCategory.LingZhong => "种",
            // Battle items are talismans, burnt as they are used, but for the healing pill that is swallowed.
            ItemCategory.Btl => item.useKind == ItemUse.Heal ? Pill : Talisman,
            ItemCategory.Shenpin => "箱",
            ItemCategory.NeiDan => "核",
            ItemCategory.BuWei => "骨",
            _ => Stone,
        };
    }
}
