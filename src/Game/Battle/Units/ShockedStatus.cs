using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>[LeiStatus] Shocked: the unit takes thunder damage every second and deals less; it has no countdown of its own.</summary>
public sealed class ShockedStatus(StatusHolder holder, Template? template)
    : StatusEffect(holder, template, pulses: true, kindIndex: 1, tint: Color.FromBytes(255, 0, 173))
{
    /// <summary>Shocks for level x 5 + 15, as status damage that feeds no gauge.</summary>
    public override void Tick() => holder.TickDamage(level, level * 5 + 15, StatusHolder.LeiTickFlags);
}
