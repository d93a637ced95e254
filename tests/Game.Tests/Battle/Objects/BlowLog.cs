using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Tests.Battle.Objects;

/// <summary>A card skill on a victim that keeps every blow it is asked about and reacts to thrown objects as told.</summary>
public sealed class BlowLog : CardSkill
{
    public readonly List<(int Amount, int Flags, DamageSource Source)> blows = [];

    /// <summary>What the card does to a thrown object that reaches its unit.</summary>
    public Action<Throw>? onThrow;

    /// <summary>What happens the moment a blow reaches the unit, before it lands.</summary>
    public Action? onBlow;

    public override int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
    {
        blows.Add((amount, flags, source));
        onBlow?.Invoke();
        return amount;
    }

    public override bool CatchThrow(Throw thrown)
    {
        if (onThrow is null)
        {
            return false;
        }

        onThrow(thrown);
        return true;
    }
}
