using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate boss skill: a bolt shot straight ahead every period, larger for a stronger boss.</summary>
public class StraightShotSkill : CardSkill
{
    public const int BoltTemplate = ThrowTemplates.StraightShot;
    public const float Lead = 5, Speed = 30, MaxSize = 2.5f;

    public StraightShotSkill()
    {
        name = "直射";
        period = 5;
        elapsed = 5;
        iconIndex = 1;
    }

    /// <summary>The bolt's percentage of attack at a level.</summary>
    public static int Percent(int level) => 100 + (10 * level);

    /// <summary>The bolt's size for a unit level: grows a step every 80 levels, up to 2.5.</summary>
    public static float Size(int unitLevel) => MathF.Min(1 + (unitLevel / 80f), MaxSize);

    public override void OnPeriod()
    {
        if (owner is not { record: { } r } self || caster is not { } by || ThrowTemplates.Of(BoltTemplate) is not { } template)
        {
            return;
        }

        Vector3 at = self.Transform.Position + new Vector3(Lead * by.faceX, self.GetHeight() / 4, 0);
        if (Throw.Spawn(template, at) is not { } bolt)
        {
            return;
        }

        bolt.damage = (int)((1 + (0.1f * level)) * self.GetAtk());
        bolt.Transform.LocalScale *= Size(r.level);
        if (bolt is ThrowAlong along)
        {
            along.LaunchAlong(by, Speed, new Vector3(by.faceX, 0, 0));
        }
        else
        {
            bolt.LaunchStraight(by, 160, Speed);
        }
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.straightShot.desc"), NumberText.Percent(Percent(level < 0 ? this.level : level)));
}
