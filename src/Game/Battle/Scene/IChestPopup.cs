using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The popup an opened chest fills with its rewards and then opens.</summary>
public interface IChestPopup
{
    /// <summary>The item rows, first row first.</summary>
    List<ItemStack> Items { get; }

    /// <summary>Raises the amount of a listed item of the same key and grade, or lists the item first.</summary>
    void AddRewardItem(ItemStack item, int n);

    void AddRewardGear(GearItem piece, int n);

    /// <summary>The chest's premium currency, shown as the last row and claimed with the battle's earnings.</summary>
    void AddRewardStones(int n);

    void Open();
}
