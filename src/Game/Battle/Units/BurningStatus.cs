using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>[HuoStatus] Burning: the unit takes fire damage every second while its fire gauge stays up; it has no countdown of its own.</summary>
public sealed class BurningStatus(StatusHolder holder, Template? template)
    : StatusEffect(holder, template, pulses: true, kindIndex: 0, tint: Color.FromBytes(255, 0, 0))
{
    /// <summary>Burns for level x 10 + 20, as status damage that feeds no gauge.</summary>
    public override void Tick() => holder.TickDamage(level, level * 10 + 20, StatusHolder.HuoTickFlags);
}
