using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[ThrowYSJ] The ice sword's blade: it cuts through every enemy on its line, and an elemental blade may freeze each one.</summary>
public class IceSwordBlade : ThrowAlong
{
    public const float FrozenSeconds = 3;

    /// <summary>Percent chance that an elemental blade freezes its victim; the launcher sets it.</summary>
    public int freezeChance;

    public override void Strike(BattleUnit victim)
    {
        if (lingGenCode < 1)
        {
            Blow(victim, damage, StateFlags.Physical);
            return;
        }

        Blow(victim, damage, ElementFlags(lingGenCode));
        if (GameRandom.Range(0, 100) < freezeChance)
        {
            victim.GetFSM()?.ApplyFrozen(FrozenSeconds);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        freezeChance = 0;
    }
}
