using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A thunder ball a skill sends out: it catches the first enemy it touches, freezes it and carries
/// it wherever the skill moves the ball, until the skill releases it.
/// </summary>
public class TractionBall : SkillEntity
{
    public const int DamageFlags = StateFlags.Magic | StateFlags.Lei;

    public BattleUnit? target;

    /// <summary>Lets the catch go and ends the ball.</summary>
    public void Release()
    {
        LetGo();
        DestroySelf();
    }

    protected override void Step()
    {
        if (target.Alive())
        {
            target!.Transform.Position = Transform.Position;
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (target is not null || other is not BattleUnit u || !IsValidTarget(u) || UnitCatalog.Instance.IsStructure(u.record!)
            || u.GetFSM() is not { } fsm || fsm.HasState<FreezeState>())
        {
            return;
        }

        unitsInside.Add(u);
        target = u;
        Hit(u, 2 * caster!.record!.BattleAtk(), DamageFlags, DamageSource.Far);
        fsm.ApplyFreeze();
        u.PlayAction(ActionType.HitFly, false);
    }

    // However the ball ends, its catch is not left frozen.
    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (target.Alive())
        {
            target!.GetFSM()?.EndState<FreezeState>();
        }

        target = null;
    }

    protected override void Reset()
    {
        base.Reset();
        target = null;
    }
}
