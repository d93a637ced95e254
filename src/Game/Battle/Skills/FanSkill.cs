using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of fans: strikes may blow the foe away.</summary>
public class FanSkill : CardSkill
{
    public FanSkill() => name = Localization.GetText("skill.fan");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 20 * level + 40;

    /// <summary>Flags of the gust's extra hit: magic of the dark element.</summary>
    public const int GustFlags = StateFlags.Magic | StateFlags.An;

    /// <summary>The effect template shown on a victim of the gust.</summary>
    public const int GustEffect = BattleEffectArt.GustEffect;

    /// <summary>
    /// On 49 percent of its weapon's hits (a roll above 50) a gust strikes the victim once more with
    /// part of the wielder's magic defence, and throws an animal up; buildings stand firm. The
    /// weapon's own hit is unchanged, and the gust carries no skill, so it cannot set itself off.
    /// </summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (amount <= 0 || !ReferenceEquals(skill, this) || caster is not { record: { } wielder } self)
        {
            return amount;
        }

        if (GameRandom.Range(0, 100) <= 50 || victim.record?.IsBuilding() != false)
        {
            return amount;
        }

        victim.TakeDamage(self, (int)(Percent(level) * (float)wielder.BattleDefF() / 100), GustFlags, DamageSource.Continue, null, 0);
        if (victim.record?.kind == UnitKind.Animal)
        {
            victim.GetFSM()?.ApplyFlyByHit(self, 20, 50, 0, false);
        }

        List<Template>? effects = PrefabsLib.instance?.effects;
        victim.AttachEffect(effects is { Count: > GustEffect } ? effects[GustEffect] : null, 2, Vector3.Zero, false, false, 0, false);
        return amount;
    }

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.fan.desc"), NumberText.Percent(Percent(level)));
}
