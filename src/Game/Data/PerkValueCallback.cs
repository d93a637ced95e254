namespace Xiuxian.Game.Data;

/// <summary>[HKSValCallback] One value of a card or perk, computed anew at every call.</summary>
public delegate int PerkValueCallback();
