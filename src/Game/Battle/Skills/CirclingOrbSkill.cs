using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[HSYThrowSkill] Pool skill: a fire orb every period that circles the hero outward, pushing back what it hits, harder at higher levels.</summary>
public class CirclingOrbSkill : PoolCardSkill
{
    public const float Distance = 40, Speed = 30;

    public CirclingOrbSkill()
        : base("火神焰", 8, 4, 2, 32, MaterialB, "pool.hsy")
    {
    }

    /// <summary>The orb's percentage of magic defence, shown twice, at a level.</summary>
    public override int[] Values(int level) => [(7 * level) + 100, (7 * level) + 100];

    public override void OnPeriod()
    {
        if (owner is not { record: { } r } self || caster is not { } by || ThrowTemplates.Of(ThrowTemplates.CirclingOrb) is not { } template
            || Throw.Spawn(template, Beside(self, Forward * self.faceX, 0.25f)) is not CirclingOrb orb)
        {
            return;
        }

        orb.lidu = 5 * level / 100f;
        orb.damage = Share(r.BattleDefF(), (7 * level) + 100);
        orb.lingGenCode = elementCode;
        orb.SetOwner(by);
        orb.LaunchStraight(by, Distance, Speed);
    }
}
