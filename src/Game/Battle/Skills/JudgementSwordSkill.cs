using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [TFJSkill] Active skill of the judgement sword: the sword is drawn for 1.8 × (L + 5) real seconds, the
/// wielder heals (4L + 6) % of its missing health and strikes faster by half its base attack speed,
/// and every strike of the drawn sword also flies a blade along the swing that cuts through the foes
/// on its line for (4L + 20) × L + 20 plus (3L + 5) % of the wielder's current health.
/// </summary>
public class JudgementSwordSkill : ActiveSkill
{
    public const int ExtraBreak = 5;
    public const float BladeSpeed = 30;

    /// <summary>The direction of the last blade, from the wielder to the sword's attack point.</summary>
    public Vector3 bladeDir;

    private Action<Weapon>? throwBlade;

    public JudgementSwordSkill()
    {
        name = Localization.GetText("skill.tfj");
        exclusiveCast = false;
        energyCost = 160;
    }

    /// <summary>The share of current health each blade adds, in percent: 3L + 5.</summary>
    public static int HealthPercent(int level) => (3 * level) + 5;

    /// <summary>A blade's damage at the level for a wielder of the current health.</summary>
    public static int BladeDamage(int level, int hp) => (((4 * level) + 20) * level) + (int)(hp * HealthPercent(level) / 100f) + 20;

    /// <summary>The skill's text at a level (the piece's grade); its template is not localised.</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted("天罚剑出鞘{0}秒，攻速提高{1}，每次攻击飞出剑气造成{2}点伤害。", NumberText.Decimal(4 * level + 6), NumberText.Decimal(level + 5), NumberText.Decimal((4 * level + 20) * level + 20));

    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        OnPlayerCast(true);
        Weapon? sword = weapon;
        if (sword is not null)
        {
            sword.SetEmpowered(true, 1);
            sword.poNaili += ExtraBreak;
            sword.empoweredStrike = throwBlade ??= ThrowBlade;
        }

        int s = 0;
        if (caster is { record: { } record } self)
        {
            s = record.BaseAtkSpeed() / 2;
            record.AddBonusAtkSpeed(s);
            int heal = ((4 * level) + 6) * (record.MaxHp() - record.Hp()) / 100;
            self.ChangeHp(heal, null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }

        UnitData? boosted = caster?.record;
        DelayedCall.After(GameRules.gameSpeed * (level + 5), () => EndEmpower(sword, boosted, s));
        return true;
    }

    /// <summary>Gives back the boost of one cast; the sword may be gone with its battle.</summary>
    public static void EndEmpower(Weapon? sword, UnitData? record, int speed)
    {
        record?.AddBonusAtkSpeed(-speed);
        if (sword.Alive())
        {
            sword.poNaili -= ExtraBreak;
            sword.SetEmpowered(false, 1);
        }
    }

    /// <summary>The drawn sword's strike flies a blade from its attack point away from the wielder.</summary>
    public void ThrowBlade(Weapon sword)
    {
        if (caster is not { record: { } record } self || ThrowTemplates.Of(ThrowTemplates.JudgementBlade) is not { } template)
        {
            return;
        }

        Vector3 from = sword.atkPos?.Position ?? sword.Transform.Position;
        if (Throw.Spawn(template, from) is not SkillBlade blade)
        {
            return;
        }

        int element = sword.bwItem?.socketElement ?? 0;
        blade.SceneObject.FindChild(GameRules.ElementName(element))?.SetActive(true);
        blade.damage = BladeDamage(level, record.Hp());
        blade.lingGenCode = element;
        bladeDir = from - self.Transform.Position;
        blade.Transform.LocalRotation = MathF.Atan2(bladeDir.Y, bladeDir.X) * 180 / MathF.PI;
        bladeDir.Z = 0;
        if (bladeDir.LengthSquared() < 0.0001f)
        {
            bladeDir = new Vector3(self.faceX, 0, 0);
        }

        blade.LaunchAlong(self, BladeSpeed, bladeDir);
    }
}
