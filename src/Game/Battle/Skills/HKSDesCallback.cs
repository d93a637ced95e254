namespace Xiuxian.Game.Battle.Skills;

/// <summary>Builds a card's or perk's description from its current values.</summary>
public delegate string HKSDesCallback();
