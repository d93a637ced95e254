using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [LYDSkill] Active skill of clubs: for 3L + 5 seconds the club grows threefold with four times its reach, a
/// heavier blow and more break, and the wielder's attack speed and both defences rise by 60 % of
/// their base; then all of it is taken back, also when the wielder fell meanwhile.
/// </summary>
public class GiantClubSkill : ActiveSkill
{
    public const float EmpoweredScale = 3, ReachFactor = 4, BoostShare = 0.6f;
    public const int ExtraBreak = 6;

    public GiantClubSkill()
    {
        name = Localization.GetText("skill.lyd");
        exclusiveCast = false;
        energyCost = 200;
        iconIndex = 30;
    }

    /// <summary>The club's extra damage at a level: (4L + 20) × L + 20.</summary>
    public static int ExtraDamage(int level) => ((4 * level) + 20) * level + 20;

    /// <summary>Real seconds the club stays grown: 3L + 5.</summary>
    public static int Seconds(int level) => (3 * level) + 5;

    /// <summary>The skill's text at a level (the piece's grade); its template is not localised.</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted("金箍棒暴涨{0}秒，攻速与双防提高，每击额外造成{1}点伤害。", NumberText.Decimal(Seconds(level)), NumberText.Decimal(ExtraDamage(level)));

    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        OnPlayerCast(true);
        if (weapon is { } club)
        {
            club.SetEmpowered(true, EmpoweredScale);
            club.hitRange *= ReachFactor;
            club.poNaili += ExtraBreak;
            club.damage += ExtraDamage(level);
        }

        (int s, int p, int m) = (0, 0, 0);
        if (caster?.record is { } record)
        {
            s = (int)(BoostShare * record.BaseAtkSpeed());
            p = (int)(BoostShare * record.DefBase());
            m = (int)(BoostShare * record.DefFBase());
            record.AddBonusAtkSpeed(s);
            record.AddBonusDef(p);
            record.AddBonusDefF(m);
        }

        IEnumerator revert = RevertRoutine(weapon, caster?.record, s, p, m);
        if (BattleController.instance?.RunRoutine(revert) is null)
        {
            caster?.StartRoutine(revert);
        }

        return true;
    }

    /// <summary>After the boost's real seconds, gives back exactly what the cast added.</summary>
    public IEnumerator RevertRoutine(Objects.Weapon? club, UnitData? record, int s, int p, int m)
    {
        yield return new WaitSeconds(GameRules.gameSpeed * Seconds(level));
        if (club.Alive())
        {
            club!.poNaili -= ExtraBreak;
            club.hitRange /= ReachFactor;
            club.damage -= ExtraDamage(level);
            club.SetEmpowered(false, 1);
        }

        record?.AddBonusAtkSpeed(-s);
        record?.AddBonusDef(-p);
        record?.AddBonusDefF(-m);
    }
}
