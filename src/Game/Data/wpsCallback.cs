namespace Xiuxian.Game.Data;

/// <summary>An item's use action.</summary>
public delegate void wpsCallback();
