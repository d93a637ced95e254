using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[DunChongSkill] Card skill of shields: strikes bash the foe back.</summary>
public class ShieldBashCardSkill : CardSkill
{
    public ShieldBashCardSkill() => name = Localization.GetText("skill.dunchong");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 20 * level + 40;

    /// <summary>The push a bash gives its victim, away from the wielder.</summary>
    public static readonly Vector2 Push = new(25, 15);

    /// <summary>Each of its weapon's hits pushes the victim away (not a building) and adds part of the wielder's defence.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (!ReferenceEquals(skill, this) || caster is not { record: { } wielder } self)
        {
            return amount;
        }

        if (victim.record?.IsBuilding() == false)
        {
            bool fromRight = self.Transform.Position.X > victim.Transform.Position.X;
            victim.rb?.AddForce(fromRight ? Push with { X = -Push.X } : Push, ForceMode2D.Impulse);
        }

        return amount + (int)(Percent(level) * (float)wielder.BattleDef() / 100);
    }

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.dunchong.desc"), NumberText.Percent(Percent(level)));
}
