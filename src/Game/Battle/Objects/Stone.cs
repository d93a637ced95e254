using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowShiTou] A unit's stone: on a victim it adds a physical blow of the thrower's attack to the plain hit; an
/// empowered stone is half as big again, triples the blow and, half the time, leaves a victim that
/// is not dizzy yet dizzy for a second.
/// </summary>
public class Stone : EmpoweredThrow
{
    public const float DizzySeconds = 1;

    protected override float EmpoweredScale => 1.5f;

    public override void OnImpact(BattleUnit? victim)
    {
        if (victim is null || owner is null)
        {
            return;
        }

        bool empowered = IsEmpowered();
        Blow(victim, owner.GetAtk() * (empowered ? 3 : 1), StateFlags.Physical);
        if (empowered && victim.GetFSM() is { } fsm && !fsm.HasState<DizzyState>() && GameRandom.Range(0, 10) >= 5)
        {
            fsm.ApplyDizzy(DizzySeconds);
        }
    }
}
