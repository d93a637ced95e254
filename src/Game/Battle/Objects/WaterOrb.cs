using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowShuiQiu] The water orb of the vase: wherever it ends, by a chance that grows with its level, it leaves a
/// fountain just below of a level-scaled share of the thrower's attack and heals the thrower by a
/// share of its spell defence.
/// </summary>
public class WaterOrb : Throw
{
    /// <summary>The skill-effect template of the fountain.</summary>
    public const int FountainEffect = 11;

    public override void OnImpact(BattleUnit? victim)
    {
        if (owner?.record is not { } data || GameRandom.Range(0, 100) >= lv * 8 + 18)
        {
            return;
        }

        if (SkillEntity.Spawn(FountainEffect, Transform.Position + new Vector3(0, -1, 0)) is { } fountain)
        {
            fountain.damage = (int)((lv * 30 + 100) * data.BattleAtk() / 100f);
            fountain.Init(owner, null);
        }

        owner.ChangeHp((int)(data.BattleDefF() * (lv * 5 + 10) / 100f), null, null, true, StateFlags.Physical, DamageSource.None, 0);
    }

    /// <summary>The vase's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("throw.shuiqiu.desc"), NumberText.Percent(8 * level + 18), NumberText.Percent(30 * level + 100), NumberText.Percent(5 * level + 10));
}
