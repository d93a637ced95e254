namespace Xiuxian.Game.Data;

/// <summary>[HKSCallback] Applies a card or perk to its unit; run once when it is put to work.</summary>
public delegate void PerkApplyCallback();
