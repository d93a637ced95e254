namespace Xiuxian.Game.Data;

/// <summary>Why a shop offer may not be bought now.</summary>
public enum ShopRefusal
{
    None,

    /// <summary>The offer is for players of a higher paid tier.</summary>
    TierTooLow,

    /// <summary>A gear offer, and the gear list is full.</summary>
    BagFull,
}
