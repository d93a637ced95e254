using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>[AnStatus] Darkened: the unit takes more damage from attackers; it counts down like a mark.</summary>
public sealed class DarkenedStatus(StatusHolder holder, Template? template)
    : StatusEffect(holder, template, pulses: true, kindIndex: 4, tint: new Color(0, 0, 0, 1));
