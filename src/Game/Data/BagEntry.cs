namespace Xiuxian.Game.Data;

/// <summary>One offer of a shop: the units left today, the price of one, and the piece or item on offer.</summary>
public sealed class BagEntry
{
    /// <summary>Position of the offer's name in the shop's name table; its key in the saved stock.</summary>
    public int nameIndex;

    /// <summary>Units left today.</summary>
    public int count;

    public int price;

    /// <summary>The gear piece on offer, or none.</summary>
    public GearItem? gear;

    /// <summary>The item on offer, or none; both stay empty for an offer sold out when the list was built.</summary>
    public ItemStack? item;

    /// <summary>The offer's row in the open panel; not saved.</summary>
    public object? row;

    public string Name => gear?.displayName ?? item?.displayName ?? "";

    /// <summary>Selects the quality colour: the piece's grade, else the item's level.</summary>
    public int Grade => gear?.grade ?? item?.level ?? 1;

    public bool IsGear => gear is not null;

    public void AddCount(int delta) => count += delta;
}
