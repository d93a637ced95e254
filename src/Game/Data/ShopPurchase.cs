namespace Xiuxian.Game.Data;

/// <summary>What came of buying one unit of a shop offer.</summary>
public enum ShopPurchase
{
    /// <summary>Too few lingbao; nothing changed.</summary>
    Short,

    /// <summary>Nothing is left of the offer today; nothing changed.</summary>
    SoldOut,

    /// <summary>A pack, used at once instead of entering the bag.</summary>
    Used,

    /// <summary>An item, put into the bag.</summary>
    Bagged,

    /// <summary>A gear piece, put into the gear list.</summary>
    Gear,
}
