namespace Xiuxian.Game.Data;

/// <summary>One value of a card or perk, computed anew at every call.</summary>
public delegate int HKSValCallback();
