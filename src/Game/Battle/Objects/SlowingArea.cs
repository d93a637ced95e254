using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [CSBTrigger] The slowing area: a hostile unit inside moves and strikes 30 % slower and takes 40 % of the
/// owner's attack every 0.3 wall-clock seconds. Overlapping areas keep one slow per unit, the
/// strongest, and give it back when the unit has left the last of them.
/// </summary>
public sealed class SlowingArea : WeaponAreaTrigger
{
    public const string EffectKey = "csbSlow";
    public const float SlowShare = 0.3f;
    public const float AttackShare = 0.4f;

    protected override float TickSeconds => 0.3f;

    protected override void OnEntered(BattleUnit unit)
    {
        float move = unit.GetMoveSpeed() * SlowShare, attack = unit.record!.BaseAtkSpeed() * SlowShare;
        EffectValues slow = unit.AcquireEffect(EffectKey, [move, attack]);
        if (slow.count == 1)
        {
            unit.record.AddBonusMoveSpeed(-(int)move);
            unit.AddAtkSpeedBonus(-(int)attack);
            return;
        }

        // Already slowed: the stronger amount wins, measured from the slowed speed.
        move = unit.GetMoveSpeed() * SlowShare;
        if (slow.values[0] < move)
        {
            unit.record.AddBonusMoveSpeed((int)slow.values[0] - (int)move);
            slow.values[0] = move;
        }

        attack = unit.record.BaseAtkSpeed() * SlowShare;
        if (slow.values[1] < attack)
        {
            unit.AddAtkSpeedBonus((int)slow.values[1] - (int)attack);
            slow.values[1] = attack;
        }
    }

    protected override void OnLeft(BattleUnit unit)
    {
        if (unit.ReleaseEffect(EffectKey) is { count: < 1 } slow)
        {
            unit.record?.AddBonusMoveSpeed((int)slow.values[0]);
            unit.AddAtkSpeedBonus((int)slow.values[1]);
        }
    }

    protected override void Strike(BattleUnit owner, BattleUnit unit) =>
        unit.TakeDamage(owner, (int)(owner.GetAtk() * AttackShare), StateFlags.Physical, DamageSource.Far, null, 0);
}
