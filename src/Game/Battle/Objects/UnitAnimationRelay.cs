using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [UnitAnimCallBack] Sits on a unit's animated object and forwards the events of its animations to the unit's state
/// machine, which lives on the unit itself. Without a machine set the events go nowhere.
/// </summary>
public class UnitAnimationRelay : SceneScript
{
    /// <summary>The unit's state machine; set where the unit is built.</summary>
    public StateMachine? mFSM;

    public void AttackCallBack() => mFSM?.OnAttackCallBack();

    public void AttackEndCallBack() => mFSM?.OnAttackEndCallBack();

    public void SpellStartCallBack() => mFSM?.OnSpellStartCallBack();

    public void SpellEndCallBack() => mFSM?.OnSpellEndCallBack();

    public void OnControlEndCallBack() => mFSM?.OnControlEndCallBack();
}
