using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [HXSThrowSkill] Pool skill: a pair of returning blades every period, one looping out to each side of the hero
/// and back. The skill counts its blades still out and sends a new pair only while at most nine
/// are; every end of a blade (its return, a catch, the pool, the battle's end) counts it back in.
/// </summary>
public class ReturningBladeSkill : PoolCardSkill
{
    /// <summary>A new pair goes while no more than this many are out.</summary>
    public const int MostOut = 9;

    public const float Distance = 40, Speed = 15;

    /// <summary>This skill's throws still out.</summary>
    public int liveThrows;

    // One delegate for every blade, so a launch makes none.
    private Action? release;

    public ReturningBladeSkill()
        : base("回旋刃", 8, 4, 8, 128, MaterialD, "pool.hxy")
    {
    }

    /// <summary>Each blade's percentage of magic attack, and how many blades may be out, at a level.</summary>
    public override int[] Values(int level) => [(10 * level) + 50, level + 4];

    public override void OnPeriod()
    {
        if (liveThrows > MostOut || owner is not { record: { } r } self || caster is not { } by
            || ThrowTemplates.Of(ThrowTemplates.ReturningBlade) is not { } template)
        {
            return;
        }

        int damage = Share(r.BattleAtk(), (10 * level) + 50);
        for (int side = -1; side <= 1; side += 2)
        {
            if (Throw.Spawn(template, Beside(self, side * Forward, 0.25f)) is not CirclingBlade blade)
            {
                continue;
            }

            if (side > 0)
            {
                blade.SetFaceLeft(false);
            }

            (blade.damage, blade.jiansu, blade.lingGenCode) = (damage, 0, elementCode);
            blade.LaunchStraight(by, Distance, side * Speed);
            blade.onBack = release ??= ReleaseThrow;
            liveThrows++;
        }
    }

    /// <summary>A blade of this skill has ended.</summary>
    public void ReleaseThrow() => liveThrows = Math.Max(0, liveThrows - 1);

    /// <summary>A new battle starts with none out: the last one's blades ended with it.</summary>
    public override void OnBattleReset()
    {
        base.OnBattleReset();
        liveThrows = 0;
    }
}
