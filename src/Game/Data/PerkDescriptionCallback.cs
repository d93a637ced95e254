namespace Xiuxian.Game.Data;

/// <summary>[HKSDesCallback] Builds a card's or perk's description from its current values.</summary>
public delegate string PerkDescriptionCallback();
