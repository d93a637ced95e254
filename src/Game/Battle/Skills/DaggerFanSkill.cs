using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: two fans of three flying daggers, one to each side of the hero, every period.</summary>
public class DaggerFanSkill : PoolCardSkill
{
    public const int DaggerTemplate = ThrowTemplates.Dagger;
    public const string Mark = "dagger";

    /// <summary>How far to each side the daggers aim.</summary>
    public float spreadDistance = 40;

    public DaggerFanSkill()
        : base("飞刀", 5, 2, 3, 0, MaterialA)
    {
    }

    /// <summary>Each dagger's percentage of the owner's defence at a level.</summary>
    public static int Percent(int level) => 15 * level + 120;

    /// <summary>The start and aim points of the six daggers, by the base point and the spread: the left fan, then the right.</summary>
    public static (Vector3 From, Vector3 To) Dagger(int i, Vector3 c, float d)
    {
        float side = i < 3 ? -1 : 1;
        float rise = (i % 3) switch { 0 => 1, 1 => 0, _ => -1 };
        return (c + new Vector3(2 * side, 0.6f * rise, 0), c + new Vector3(d * side, 0.3f * d * rise, 0));
    }

    public override void OnPeriod()
    {
        if (owner is not { record: { } r } self || caster is not { } by || ThrowTemplates.Of(DaggerTemplate) is not { } template)
        {
            return;
        }

        Vector3 c = self.Transform.Position + new Vector3(0, self.GetHeight() / 4, 0);
        int damage = (int)(r.BattleDef() * Percent(level) / 100f);
        for (int i = 0; i < 6; i++)
        {
            (Vector3 from, Vector3 to) = Dagger(i, c, spreadDistance);
            if (Throw.Spawn(template, from) is Dagger dagger)
            {
                dagger.damage = damage;
                Trail(dagger, Mark);
                dagger.FlyTo(by, to);
            }
        }
    }

    public override string Describe(int level) => Localization.GetText("innate.daggerFan.desc") + DescribeValues(level);

    public override string DescribeValues(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.daggerFan.values"), NumberText.Percent(Percent(level < 0 ? this.level : level)));
}
