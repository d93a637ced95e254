using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>[XueStatus] Chilled blood: the unit moves and strikes slower while its xue gauge stays up.</summary>
public sealed class ChilledStatus(StatusHolder holder, Template? template)
    : StatusEffect(holder, template, pulses: true, kindIndex: 3, tint: Color.FromBytes(0, 213, 255))
{
    /// <summary>The slow acts through the speeds alone and never runs out by itself.</summary>
    public override void Tick()
    {
    }
}
