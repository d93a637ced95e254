using Xiuxian.Game.Battle.Skills;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Holds the active skill a unit is casting: it steps the skill's cast every frame and passes the
/// spell's start and end events to it. A skill cast as an action holds the unit in the list until
/// its spell ends; any other skill runs at once, but stays here as the last skill cast.
/// </summary>
public class SkillState(StateMachine stateMachine) : UnitState(stateMachine)
{
    /// <summary>The skill last begun through this state.</summary>
    public ActiveSkill? skill;

    public bool BeginCast(ActiveSkill skill, BattleUnit? target)
    {
        if (!skill.Cast(target))
        {
            return false;
        }

        if (skill.exclusiveCast)
        {
            stateId = StateId.Spell;
        }

        this.skill = skill;
        return true;
    }

    public void SpellStart() => skill?.OnSpellStart();

    /// <summary>The spell's end: the skill ends its cast and, cast as an action, the state finishes without interrupting it.</summary>
    public void SpellEnd()
    {
        if (skill is null)
        {
            return;
        }

        skill.OnSpellEnd();
        if (skill.exclusiveCast)
        {
            stateMachine.FinishState<SkillState>();
        }
    }

    public override void OnUpdate() => skill?.Tick();

    public override void OnExit() => skill?.RunAbort();
}
