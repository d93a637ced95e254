namespace Xiuxian.Game.Data;

/// <summary>[wpsCallback] An item's use action.</summary>
public delegate void ItemUseCallback();
