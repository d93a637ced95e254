using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A hood of flame that rides on its caster: every 0.2 battle seconds it burns the enemies around
/// it with its element, and while it is on the caster takes less magic damage. The card skill that
/// made it takes it off again.
/// </summary>
public class FlameHood : SkillEntity
{
    public const float TickSeconds = 0.2f;

    public float pct;
    public float tickTimer = TickSeconds;

    // The caster whose magic intake the hood lowered, and by what factor, so any end gives it back.
    private BattleUnit? guarded;
    private float guardFactor = 1;

    protected override void OnLifeStart()
    {
        if (caster is null || pct == 0)
        {
            return;
        }

        guarded = caster;
        guardFactor = 1 - pct;
        caster.ngPct *= guardFactor;
    }

    protected override void Step()
    {
        if (tickTimer > 0)
        {
            tickTimer -= BattleDelta;
            return;
        }

        tickTimer = TickSeconds;
        List<BattleUnit> round = Gather(unitsInside);
        for (int i = round.Count - 1; i >= 0; i--)
        {
            if (IsEnemyTarget(round[i]))
            {
                Hit(round[i], damage, lingGenCode | StateFlags.Magic, DamageSource.Continue);
            }
        }
    }

    // However the hood ends (its card, the pool, the battle's end), the caster's guard goes back.
    protected override void OnDisable() => GiveBackGuard();

    private void GiveBackGuard()
    {
        if (guarded is not null && guardFactor != 0)
        {
            guarded.ngPct /= guardFactor;
        }

        guarded = null;
        guardFactor = 1;
    }

    protected override void Reset()
    {
        GiveBackGuard();
        base.Reset();
        tickTimer = TickSeconds;
    }
}
