using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[ThrowJJQ] A skill's flying blade: it cuts through every enemy on its line and pushes each one back.</summary>
public class SkillBlade : ThrowAlong
{
    public override void Strike(BattleUnit victim)
    {
        Blow(victim, damage, ElementFlags(lingGenCode));
        victim.GetFSM()?.ApplyHitBack(owner, 30, 20, 0);
    }
}
