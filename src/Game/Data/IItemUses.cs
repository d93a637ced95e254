namespace Xiuxian.Game.Data;

/// <summary>Makes the use action of an item record from the use its row names.</summary>
public interface IItemUses
{
    /// <summary>The action of the record's <see cref="ItemStack.useKind"/>, or none.</summary>
    ItemUseCallback? For(ItemStack record);
}
