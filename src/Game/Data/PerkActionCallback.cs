namespace Xiuxian.Game.Data;

/// <summary>[HKSActCallback] The action hook of a card, run at the moment its slot stands for.</summary>
public delegate void PerkActionCallback();
