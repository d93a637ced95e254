namespace Xiuxian.Game.Data;

/// <summary>What an item upgrade did: the ingredients it lacked (nothing was spent), or the new record it made.</summary>
public sealed record UpgradeResult(IReadOnlyList<RecipeEntry> Missing, ItemStack? Made)
{
    public bool Done => Made is not null;
}
