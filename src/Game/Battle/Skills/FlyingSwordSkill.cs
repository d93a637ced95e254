using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[FJThrowSkill] Pool skill: two flying swords every period, one to each side of the hero, whichever way the hero faces.</summary>
public class FlyingSwordSkill : PoolCardSkill
{
    public const string Mark = "sword";
    public const float Distance = 80, Speed = 40;

    public FlyingSwordSkill()
        : base("飞剑", 3, 2, 1, 0, MaterialA, "pool.feijian")
    {
    }

    /// <summary>Each sword's percentage of attack, twice (one a side), at a level.</summary>
    public override int[] Values(int level) => [(7 * level) + 100, (7 * level) + 100];

    public override void OnPeriod()
    {
        if (owner is not { record: { } r } self || caster is not { } by || ThrowTemplates.Of(ThrowTemplates.StraightSword) is not { } template)
        {
            return;
        }

        int damage = Share(r.BattleAtk(), (7 * level) + 100);
        for (int side = -1; side <= 1; side += 2)
        {
            if (Throw.Spawn(template, Beside(self, side * Forward, 0.25f)) is not FlyingSword sword)
            {
                continue;
            }

            if (side > 0)
            {
                sword.SetFaceLeft(false);
            }

            sword.damage = damage;
            Trail(sword, Mark);
            sword.LaunchStraight(by, Distance, side * Speed);
        }
    }
}
