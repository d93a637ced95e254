using System.Numerics;
using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[FHLThrowSkill] Pool skill: two golden wheels every period, lobbed high to each side of the hero and down past its feet.</summary>
public class GoldenWheelSkill : PoolCardSkill
{
    public const string Mark = FlyingSwordSkill.Mark;

    /// <summary>Where a wheel comes down: this far to its side and below the hero.</summary>
    public const float Reach = 25, Drop = 100;

    public GoldenWheelSkill()
        : base("金刚轮", 4, 2, 4, 0, MaterialC, "pool.jgl")
    {
    }

    /// <summary>Each wheel's percentage of attack at a level.</summary>
    public override int[] Values(int level) => [(15 * level) + 100];

    public override void OnPeriod()
    {
        if (owner is not { } self || caster is not { record: { } r } by || ThrowTemplates.Of(ThrowTemplates.Wheel) is not { } template)
        {
            return;
        }

        int damage = Share(r.BattleAtk(), (15 * level) + 100);
        for (int side = -1; side <= 1; side += 2)
        {
            if (Throw.Spawn(template, Beside(self, side * Forward, 0.5f)) is not SpinningWheel wheel)
            {
                continue;
            }

            wheel.damage = damage;
            Trail(wheel, Mark);
            wheel.SetOwner(by);
            wheel.SpinArcTo(by, self.Transform.Position + new Vector3(side * Reach, -Drop, 0));
        }
    }
}
