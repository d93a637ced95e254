/*
 * Picks a single character for a bag entry by handing its gear piece or item stack to the matching
 * overload, which switches on kind or category.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>The one glyph an item or gear icon shows in its quality frame, naming its category.</summary>
public static class ItemGlyphs
{
    /// <summary>
    /// Gear is tried before the item; an entry with neither gives an empty text.
    /// </summary>
    public static string Of(BagEntry entry) => entry.gear is { } piece ? Of(piece) : entry.item is { } item ? Of(item) : "";

    /// <summary>
    /// A kind without its own arm falls back to 宝.
    /// </summary>
    public static string Of(GearItem piece) => (GearKind)piece.kind switch
    {
        GearKind.jian => "剑",
        GearKind.chui or GearKind.bang => "锤",
        GearKind.shan => "扇",
        GearKind.dun => "盾",
        GearKind.zhang => "杖",
        GearKind.jing => "镜",
        GearKind.hulu => "葫",
        GearKind.ding => "炉",
        GearKind.ping => "瓶",
        GearKind.fu => "斧",
        _ => "宝",
    };

    /// <summary>
    /// The name is compared only when no listed category matches; other leftovers show 石.
    /// </summary>
    public static string Of(ItemStack item) => item.category switch
    {
        ItemCategory.DanYao => "丹",
        ItemCategory.LingZhu => "珠",
        ItemCategory.LingZhong => "种",
        ItemCategory.Shenpin => "箱",
        ItemCategory.NeiDan => "丹",
        ItemCategory.Btl => "符",
        _ => item.name == ItemCatalog.GradedKey ? "钥" : "石",
    };
}
