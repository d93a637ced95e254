namespace Xiuxian.Game.Data;

/// <summary>What opening the shop did to its list.</summary>
public enum ShopRefresh
{
    /// <summary>The list built earlier today is shown as it is.</summary>
    Kept,

    /// <summary>The shop was never built before: the list is new and must be saved.</summary>
    FirstBuild,

    /// <summary>A new day: full stock, new draws, one more restock; the list must be saved.</summary>
    Restocked,

    /// <summary>The first opening of this run, on the day of the saved stock: the same counts and draws again.</summary>
    Rebuilt,
}
