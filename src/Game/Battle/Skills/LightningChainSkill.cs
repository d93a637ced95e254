using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of hammers: strikes may stun through a lightning chain.</summary>
public class LightningChainSkill : CardSkill
{
    public LightningChainSkill() => name = Localization.GetText("skill.lightningchain");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 10 * level + 20;

    /// <summary>Stun of a hero or boss; other units are stunned for <see cref="LongStunSeconds"/>.</summary>
    public const float ShortStunSeconds = 1;
    public const float LongStunSeconds = 4;

    /// <summary>Half of its weapon's hits (a roll of 51 or more in 0..99) stun the victim and add part of the wielder's shield.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (!ReferenceEquals(skill, this) || caster?.record is not { } wielder || GameRandom.Range(0, 100) < 51)
        {
            return amount;
        }

        bool tough = victim.record?.kind is UnitKind.Hero or UnitKind.Boss;
        victim.GetFSM()?.ApplyDizzy(tough ? ShortStunSeconds : LongStunSeconds);
        return amount + (int)(Percent(level) * (float)wielder.Hdd() / 100);
    }

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.lightningchain.desc"), NumberText.Percent(Percent(level)));
}
