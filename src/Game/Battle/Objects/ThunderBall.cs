using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[ThrowLeiQiu] A thunder ball: wherever it ends, on a victim or on the ground, it leaves a thunder field of twice the thrower's attack.</summary>
public class ThunderBall : Throw
{
    /// <summary>The skill-effect template of the thunder field.</summary>
    public const int ThunderEffect = 16;

    public override void OnImpact(BattleUnit? victim)
    {
        if (owner?.record is not { } data || SkillEntity.Spawn(ThunderEffect, Transform.Position) is not { } field)
        {
            return;
        }

        field.damage = 2 * data.BattleAtk();
        field.Init(owner, null);
    }
}
