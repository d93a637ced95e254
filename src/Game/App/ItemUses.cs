using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>Gives each item record the action its row names: the shared action of its kind, or a pack's own.</summary>
public sealed class ItemUses : IItemUses
{
    public ItemUseCallback? For(ItemStack record) => record.useKind switch
    {
        ItemUse.LingshiPack => ItemActions.LingshiPackFor(record),
        ItemUse.ChallengePack => ItemActions.ChallengePack,
        ItemUse.PartChest => ItemActions.PartChest,
        ItemUse.MaterialChest => ItemActions.MaterialChest,
        ItemUse.BattleChest => ItemActions.BattleChest,
        ItemUse.Heal => ItemActions.Heal,
        ItemUse.Gauge => ItemActions.Gauge,
        ItemUse.Purge => ItemActions.Purge,
        ItemUse.Ward => ItemActions.Ward,
        ItemUse.Haste => ItemActions.Haste,
        ItemUse.Shield => ItemActions.Shield,
        _ => null,
    };
}
