namespace Xiuxian.Game.Data;

/// <summary>
/// One thing a reward handed over, for the panel to word: a currency (its reward kind), a gear or
/// equipment piece at a grade and level, or an amount of an item at a level.
/// </summary>
public readonly record struct RewardGrant(RewardGrantKind Kind, string Name, int Amount, int Level, int Grade);
