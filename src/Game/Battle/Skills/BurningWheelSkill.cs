using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [XFHLSkill] Active skill of axes: the wielder rides a burning wheel for L + 4 seconds that burns the foes it
/// rolls over. The player's wheel takes the stick; any other rider's wheel is steered by its AI.
/// </summary>
public class BurningWheelSkill : ActiveSkill
{
    public BurningWheelSkill()
    {
        name = Localization.GetText("skill.xfhl");
        exclusiveCast = false;
        energyCost = 250;
        iconIndex = 13;
    }

    /// <summary>The wheel's blow: (8L + 12) % of both penetrations plus (2L + 20) × L + 10.</summary>
    public static int WheelDamage(int level, int physicalPenetration, int magicPenetration) =>
        (int)(((8 * level) + 12) * (float)(physicalPenetration + magicPenetration) / 100) + (((2 * level) + 20) * level) + 10;

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.xfhl.desc"), NumberText.Decimal(level + 4), NumberText.Decimal((2 * level + 20) * level + 10));

    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        OnPlayerCast(false);
        if (caster is not { record: { } record } self
            || SkillEntity.Spawn(EffectTemplates.HotWheelIndex, self.Transform.Position) is not HotWheel wheel)
        {
            return true;
        }

        BattleController? controller = BattleController.instance;
        wheel.totalTime = controller?.map is { } map ? map.WheelRideSeconds(level + 4) : level + 4;
        wheel.weapon = weapon;
        wheel.damage = WheelDamage(level, record.Wc(), record.Fc());
        // The element looks turn with the wheel's spun part.
        (wheel.wheel?.SceneObject ?? wheel.SceneObject).FindChild(GameRules.ElementName(weapon?.bwItem?.socketElement ?? 0))?.SetActive(true);
        wheel.Init(self, this);
        if (controller is not null && ReferenceEquals(controller.btlUnit, self))
        {
            controller.hotWheel = wheel;
        }

        return true;
    }
}
