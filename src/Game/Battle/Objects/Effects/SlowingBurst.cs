using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A short burst (a fountain, a thunder field) that slows every enemy inside by 40 % of its speed
/// while it stands there and hits it once on entry in its opening window, lifting it first when the
/// burst throws units up. The slow is given back on leaving; a unit still inside when the burst ends
/// keeps it.
/// </summary>
public abstract class SlowingBurst : SkillEntity
{
    public const float SlowShare = 0.4f;

    public float lifeLeft;

    /// <summary>Seconds of the burst's clock since it began.</summary>
    public float age;

    /// <summary>Speed taken from each record, to give back on leaving.</summary>
    public readonly Dictionary<UnitData, int> slowed = [];

    protected SlowingBurst() => lifeLeft = Life;

    /// <summary>Seconds the burst lasts.</summary>
    protected abstract float Life { get; }

    /// <summary>The burst counts battle seconds rather than plain frame time.</summary>
    protected virtual bool BattleClock => false;

    /// <summary>An entering unit is hit now.</summary>
    protected abstract bool InWindow { get; }

    /// <summary>The upward impulse given to a walking unit before its blow; 0 lifts nothing.</summary>
    protected virtual float Lift => 0;

    protected abstract int Flags { get; }

    protected override void Step()
    {
        float dt = BattleClock ? BattleDelta : Time.deltaTime;
        lifeLeft -= dt;
        age += dt;
        if (lifeLeft < 0)
        {
            DestroySelf();
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is not BattleUnit u || !IsValidTarget(u) || unitsInside.Contains(u))
        {
            return;
        }

        unitsInside.Add(u);
        int amount = (int)(u.GetMoveSpeed() * SlowShare);
        slowed[u.record!] = amount;
        u.record!.AddBonusMoveSpeed(-amount);
        if (!InWindow)
        {
            return;
        }

        if (Lift > 0 && !u.isFly)
        {
            u.rb?.AddForce(new Vector2(0, Lift), ForceMode2D.Impulse);
        }

        Hit(u, damage, Flags, DamageSource.Continue);
    }

    public override void OnContactExit(BaseEntity? other)
    {
        if (other is not BattleUnit u || !unitsInside.Remove(u) || u.record is not { } record)
        {
            return;
        }

        if (slowed.Remove(record, out int amount))
        {
            record.AddBonusMoveSpeed(amount);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        lifeLeft = Life;
        age = 0;
        slowed.Clear();
    }
}
