using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>[HHLTrigger] The gourd's flame area: every 0.2 wall-clock seconds it burns each hostile unit inside for the damage the gourd writes.</summary>
public sealed class GourdFlameArea : WeaponAreaTrigger
{
    /// <summary>Damage of one round, written by the gourd while the area is shown.</summary>
    public int damage;

    /// <summary>The gourd's second level value; handed over, read by nothing yet.</summary>
    public float fsPct;

    protected override float TickSeconds => 0.2f;

    protected override void Strike(BattleUnit owner, BattleUnit unit) =>
        unit.TakeDamage(owner, damage, (wp?.lingGenCode ?? 0) | StateFlags.Magic, DamageSource.Far, null, 0);
}
