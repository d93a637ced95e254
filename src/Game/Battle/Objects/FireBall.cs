using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowHuoQiu] A unit's fire ball: on a victim it adds a physical and a fire blow of the thrower's attack to the
/// plain hit; an empowered ball is twice the size, doubles both blows and knocks the victim up.
/// </summary>
public class FireBall : EmpoweredThrow
{
    protected override float EmpoweredScale => 2;

    public override void OnImpact(BattleUnit? victim)
    {
        if (victim is null || owner is null)
        {
            return;
        }

        bool empowered = IsEmpowered();
        int factor = empowered ? 2 : 1;
        Blow(victim, owner.GetAtk() * factor, StateFlags.Physical);
        Blow(victim, owner.GetAtk() * factor, StateFlags.Huo | StateFlags.Magic);
        if (empowered)
        {
            victim.GetFSM()?.ApplyFlyByHit(owner, 50, 50, 0, false);
        }
    }
}
