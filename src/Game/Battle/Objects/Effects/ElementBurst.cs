using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A burst a weapon's bead leaves where it strikes: for its battle seconds every enemy that touches
/// it is hit once per entry, with a chance of a control first.
/// </summary>
public abstract class ElementBurst : SkillEntity
{
    public float lifeLeft;

    protected ElementBurst() => lifeLeft = Life;

    protected abstract float Life { get; }

    protected abstract int Flags { get; }

    /// <summary>The control a roll of 0 to 99 gives the unit, before its blow.</summary>
    protected abstract void Control(BattleUnit unit, int roll);

    protected override void Step()
    {
        lifeLeft -= BattleDelta;
        if (lifeLeft < 0)
        {
            DestroySelf();
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is not BattleUnit u || !IsEnemyTarget(u))
        {
            return;
        }

        Control(u, GameRandom.Range(0, 100));
        Hit(u, damage, Flags, DamageSource.Short);
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    protected override void Reset()
    {
        base.Reset();
        lifeLeft = Life;
    }
}
