using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[ThrowBingqiu] The frost ball: a plain thrown object whose victim is frozen for 2 s one time in five.</summary>
public class FrostBall : Throw
{
    public const float FrozenSeconds = 2;

    public override void OnImpact(BattleUnit? victim)
    {
        if (victim is not null && GameRandom.Range(0, 100) <= 19)
        {
            victim.GetFSM()?.ApplyFrozen(FrozenSeconds);
        }
    }
}
