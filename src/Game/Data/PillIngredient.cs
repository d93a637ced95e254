namespace Xiuxian.Game.Data;

/// <summary>One ingredient of a pill as the bag stands: the catalogue record, the units needed and the units held.</summary>
public readonly record struct PillIngredient(ItemStack Item, int Needed, int Held)
{
    public bool Enough => Held >= Needed;
}
