using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>[ShuiStatus] Soaked: the unit's spell defence falls while its water gauge stays up.</summary>
public sealed class SoakedStatus(StatusHolder holder, Template? template)
    : StatusEffect(holder, template, pulses: true, kindIndex: 2, tint: Color.FromBytes(0, 110, 255))
{
    /// <summary>Soaking acts through the spell defence alone and never runs out by itself.</summary>
    public override void Tick()
    {
    }
}
