namespace Xiuxian.Game.Battle.Scene;

/// <summary>[PlateDelegate] Told about one grid cell.</summary>
public delegate void PlateDelegate(GridCell pl);
