namespace Xiuxian.Game.Battle.Scene;

/// <summary>[PlateDelegate] Told about one grid cell.</summary>
public delegate void GridCellCallback(GridCell pl);
