using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// Sits on a trigger child of a unit, weapon or skill entity and passes the child's contacts on to
/// the parent's parts that care, chosen by the child's name: the attack trigger feeds the state
/// machine's sensing and a treasure weapon's range, the alert trigger feeds the AI, and every
/// trigger feeds the parent entity's contact hooks. Contacts of static objects are ignored.
/// </summary>
public class TriggerEntity : SceneScript
{
    /// <summary>The parent's state machine, or none.</summary>
    public StateMachine? fsm;

    /// <summary>The treasure weapon this trigger serves; set where the weapon is built.</summary>
    public Weapon? wp;
    public HumanAI? ai;
    public BaseEntity? entity;

    protected override void Awake()
    {
        if (SceneObject.Parent is not { } parent)
        {
            return;
        }

        fsm ??= parent.GetComponent<StateMachine>();
        ai ??= parent.GetComponent<HumanAI>();
        entity ??= parent.GetComponent<BaseEntity>();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.IsStatic)
        {
            return;
        }

        if (SceneObject.Name == BattleUnit.AttackZoneName)
        {
            fsm?.OnSenseEnter(other);
            wp?.OnRangeEnter(other);
        }
        else if (SceneObject.Name == BattleUnit.AlertZoneName && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit noticed)
        {
            ai?.NoticeUnit(noticed);
        }

        entity?.OnContactEnter(other.SceneObject.GetComponent<BaseEntity>());
    }

    // Any trigger other than the attack trigger reports exits to the AI, so a unit that leaves an
    // alert box (or any other box the AI watches) is forgotten.
    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.IsStatic)
        {
            return;
        }

        if (SceneObject.Name == BattleUnit.AttackZoneName)
        {
            fsm?.OnSenseExit(other);
            wp?.OnRangeExit(other);
        }
        else if (ai is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit gone)
        {
            ai.LoseNoticeUnit(gone);
        }

        entity?.OnContactExit(other.SceneObject.GetComponent<BaseEntity>());
    }
}
