using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The gear content the tables name: the effect texts of each gear kind, in gear kind order (its
/// card skill's, none for treasures, and its weapon's), and the icons and cards of equipment.
/// </summary>
public sealed class GearContent : IGearContent
{
    private static readonly (Func<int, string>? Skill, Func<int, string> Weapon)[] rows =
    [
        (CriticalSwordCardSkill.DescribeGrade, SwordRainSkill.DescribeLevel),
        (null, FireGourd.EffectText),
        (LightningChainSkill.DescribeGrade, GreatHammerSkill.DescribeLevel),
        (PenetratingChopCardSkill.DescribeGrade, BurningWheelSkill.DescribeLevel),
        (FanSkill.DescribeGrade, FanTornadoSkill.DescribeLevel),
        (ShieldBashCardSkill.DescribeGrade, ChargedShieldSkill.DescribeLevel),
        (null, WaterOrb.EffectText),
        (null, Cauldron.EffectText),
        (null, ThunderStaff.EffectText),
        (null, LaserMirror.EffectText),
        (DefenceStrikeCardSkill.DescribeGrade, GiantClubSkill.DescribeLevel),
        (HealthStrikeCardSkill.DescribeGrade, JudgementSwordSkill.DescribeLevel),
        (null, BoltThrower.EffectText),
    ];

    public string? SkillText(int kind, int grade) => Row(kind)?.Skill?.Invoke(grade);

    public string WeaponText(int kind, int grade) => Row(kind)?.Weapon(grade) ?? "";

    public Sprite? EquipmentIcon(string path) => GameResources.LoadSprite(path);

    public SkillCard? EquipmentCard(string id, int grade) => UnitSkillCards.CreateCard(null, id, grade);

    public string EquipmentName(string id) => SkillCardTable.NameOf(id);

    private static (Func<int, string>? Skill, Func<int, string> Weapon)? Row(int kind) =>
        kind >= 0 && kind < rows.Length ? rows[kind] : null;
}
