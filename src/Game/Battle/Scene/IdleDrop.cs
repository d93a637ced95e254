using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// What a kill on the idle map dropped: nothing, an item put in the bag, or a piece of equipment
/// with what making room for it did (0 room was free, 1 the weakest piece was decomposed for it,
/// 2 it was itself decomposed at once) and the yield the decomposed piece paid.
/// </summary>
public readonly record struct IdleDrop(ItemStack? Item, EquipmentItem? Equipment, int Room, int Yield)
{
    public static IdleDrop None => default;
}
