using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[BBFJSkill] Card skill of swords: a critical hit sends a flying sword after the target.</summary>
public class CriticalSwordCardSkill : CardSkill
{
    public CriticalSwordCardSkill() => name = Localization.GetText("skill.bbfj");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 25 * level + 75;

    /// <summary>Free hostile units within this reach of the wielder (strictly) may be chosen.</summary>
    public const float ReachX = 80;
    public const float ReachY = 40;

    /// <summary>The free hostile units in reach at the last critical hit.</summary>
    public readonly List<BattleUnit> swordTargets = [];

    /// <summary>A critical hit of its weapon sends a flying sword after a free hostile unit in reach; the hit itself is unchanged.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (amount <= 0 || (flags & StateFlags.Critical) == 0 || !ReferenceEquals(skill, this) || caster is not { record: { } wielder } self)
        {
            return amount;
        }

        GatherTargets(self);
        if (swordTargets.Count == 0)
        {
            return amount;
        }

        BattleUnit target = swordTargets[GameRandom.Range(0, swordTargets.Count)];
        SwordLauncher.Launch(owner ?? self, weapon, target, (int)(Percent(level) * (float)wielder.BattleAtk() / 100), true);
        return amount;
    }

    private void GatherTargets(BattleUnit self)
    {
        swordTargets.Clear();
        List<BattleUnit> hostiles = BattleSideRegistry.Instance.EnemyUnits(self);
        for (int i = 0; i < hostiles.Count; i++)
        {
            BattleUnit unit = hostiles[i];
            float dx = MathF.Abs(unit.Transform.Position.X - self.Transform.Position.X);
            float dy = MathF.Abs(unit.Transform.Position.Y - self.Transform.Position.Y);
            if (Hostility.IsHostileTarget(self, unit) && unit.GetFSM()?.IsFree() == true && dx < ReachX && dy < ReachY)
            {
                swordTargets.Add(unit);
            }
        }
    }

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.bbfj.desc"), NumberText.Percent(Percent(level)));
}
