using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [LJFSkill] Active skill of fans: the wielder swings the fan and, at the swing's start event, a tornado
/// (bigger with the grade) rises 3L below it and travels 80 units the way the wielder faces,
/// hurting the foes it carries for (10L + 10) % of attack and lowering their element defence by
/// (12L + 20) %.
/// </summary>
public class FanTornadoSkill : ActiveSkill
{
    public const float Travel = 80, Hold = 5;

    public FanTornadoSkill()
    {
        name = Localization.GetText("skill.ljf");
        energyCost = 200;
        iconIndex = 15;
    }

    private static readonly string[] tierNames = ["微风", "狂风", "飓风", "罡风"];

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level)
    {
        string tier = level is >= 1 and <= 4 ? Localization.Translate(tierNames[level - 1]) : "";
        return Utils.FormatHighlighted(
            Localization.GetText("skill.ljf.desc"),
            tier,
            NumberText.Percent(12 * level + 20),
            NumberText.Decimal((2 * level + 20) * level + 10),
            NumberText.Decimal(10 * level + 10));
    }

    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        OnPlayerCast(true);
        caster?.PlayAction(ActionType.Spell2, true);
        return true;
    }

    public override void OnSpellStart()
    {
        if (caster is not { record: { } record } self
            || SkillEntity.Spawn(EffectTemplates.TornadoIndex, self.Transform.Position + new Vector3(0, -3 * level, 0)) is not Tornado tornado)
        {
            return;
        }

        tornado.ShowElementLook(weapon?.bwItem?.socketElement ?? 0);
        tornado.Transform.LocalScale = Vector3.One * ((0.25f * level) + 1);
        tornado.damage = (int)(((10 * level) + 10) * record.BattleAtk() / 100f);
        tornado.weapon = weapon;
        tornado.defPct = tornado.defFPct = ((12 * level) + 20) / 100f;
        tornado.Init(self, this);
        tornado.Launch(Travel, Hold);
    }
}
