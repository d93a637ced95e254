using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[ThrowFJ] A straight flying sword: its launcher's signed speed sets its direction, it cuts every hostile unit it enters and stops moving once knocked away.</summary>
public class FlyingSword : Throw
{
    public override void LaunchStraight(BattleUnit thrower, float distance, float speed)
    {
        base.LaunchStraight(thrower, distance, speed);
        flightSpeed = speed;
    }

    public override void Step(float dt)
    {
        if (!isBack)
        {
            base.Step(dt);
        }
    }

    public override void HitUnit(BattleUnit victim)
    {
        victim.DeflectThrow(this);
        Blow(victim, lingGenCode >= 1 ? (int)(fumoPct * damage) : damage, ElementFlags(lingGenCode), 1);
    }
}
