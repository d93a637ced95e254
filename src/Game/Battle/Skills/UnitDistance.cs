using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[BtuDis] A hostile unit with its distance from the caster in the x-y plane.</summary>
public readonly record struct UnitDistance(BattleUnit u, float distance);
