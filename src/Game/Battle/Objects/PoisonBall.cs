using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[ThrowDuQiu] The poison ball: a plain thrown object that leaves a poison circle where it ends three times in ten, also on empty ground.</summary>
public class PoisonBall : Throw
{
    public override void OnImpact(BattleUnit? victim)
    {
        if (owner?.record is not { } record || GameRandom.Range(0, 100) > 29)
        {
            return;
        }

        if (SkillEntity.Spawn(EffectTemplates.PoisonousCircleIndex, Transform.Position) is PoisonousCircle circle)
        {
            circle.Init(owner, null);
            circle.damage = (int)(0.3f * record.BattleAtk());
            circle.spd = record.GetLevel() + 20;
        }
    }
}
