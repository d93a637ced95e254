namespace Xiuxian.Game.Battle.Scene;

/// <summary>[PlayerInfoDelegate] Told after a side's amount changed.</summary>
public delegate void SideAmountCallback();
