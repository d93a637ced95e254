namespace Xiuxian.Game.Data;

/// <summary>One line of a price: a currency or item name, the item's level (none for level 1) and the amount.</summary>
public readonly record struct CostLine(string Name, int? Level, int Amount)
{
    public int ItemLevel => Level ?? 1;
}
