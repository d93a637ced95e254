using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// The entry points through which the AI, the controls, skills and combat objects start a unit's
/// states, under the rules of who may start over whom. Each unit's state machine has one and hands
/// its entry points to it.
/// </summary>
public sealed class StateTransitions
{
    private readonly StateMachine fsm;

    public StateTransitions(StateMachine fsm) => this.fsm = fsm;

    // ---- voluntary entry points ----

    public void WalkTo(Vector3 position)
    {
        if (fsm.HasActiveState<WalkState>() || !fsm.CanAct())
        {
            return;
        }

        fsm.AddState(fsm.mWalkState);
        if (!fsm.mWalkState.BeginToPoint(position))
        {
            fsm.EndState<WalkState>();
        }
    }

    public void WalkToUnit(BattleUnit target)
    {
        if (!fsm.CanAct())
        {
            return;
        }

        fsm.AddState(fsm.mWalkState);
        if (!fsm.mWalkState.BeginToUnit(target))
        {
            fsm.EndState<WalkState>();
        }
    }

    public void StartAttack(BattleUnit target)
    {
        if (!fsm.CanAct())
        {
            return;
        }

        fsm.AddState(fsm.mAttackSate);
        fsm.mAttackSate.BeginAttack(target);
    }

    /// <summary>Attacks the target when it is a hostile the unit may attack now; true then, even when the attack could not start.</summary>
    public bool TryAttack(BattleUnit? target)
    {
        BattleUnit? self = fsm.unit;
        if (target is null || self is null || !fsm.canCheckAtk || !fsm.canMoveAtk || !Hostility.IsHostile(self, target))
        {
            return false;
        }

        if (!fsm.isBuildStop && target.record?.IsBuilding() == true)
        {
            return false;
        }

        fsm.StartAttack(target);
        return true;
    }

    /// <summary>Casts the skill at the target (or none); false when refused.</summary>
    public bool CastSkill(ActiveSkill skill, BattleUnit? target)
    {
        if (!fsm.CanCastSkill(skill))
        {
            return false;
        }

        fsm.mSkillState ??= new SkillState(fsm);
        bool accepted = fsm.mSkillState.BeginCast(skill, target);
        if (accepted)
        {
            skill.cooldownLeft = skill.cooldown;
            skill.ResetEnergy();
            if (skill.exclusiveCast)
            {
                fsm.ClearStates();
                fsm.AddState(fsm.mSkillState);
            }
        }

        if (skill.exclusiveCast && BattleController.instance is { } controller && ReferenceEquals(controller.btlUnit, fsm.unit))
        {
            controller.openSkill = null;
        }

        return accepted;
    }

    /// <summary>An arc jump to the place; with <paramref name="isPct"/> the landing point lies further in.</summary>
    public void Jump(PlaceArea place, bool isPct)
    {
        if (!fsm.CanAct())
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mFlyState);
        fsm.mFlyState.Jump(place, isPct);
    }

    /// <summary>The player's jump.</summary>
    public void Jump()
    {
        if (!fsm.CanAct() || fsm.timeFly > 0)
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mSDFlyState);
        fsm.mSDFlyState.Jump();
    }

    /// <summary>The player's dodge; it may cut a jump short.</summary>
    public void Dodge()
    {
        if (!fsm.CanAct() && !fsm.HasState<PlayerJumpState>())
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mSDFlyState);
        fsm.mSDFlyState.Dodge();
    }

    /// <summary>The player's walk left or right, beside the states already running.</summary>
    public void ManualWalk(bool faceLeft)
    {
        if (!fsm.CanAct())
        {
            return;
        }

        fsm.AddState(fsm.mSDWalkState);
        fsm.mSDWalkState.BeginWalk(faceLeft);
    }

    /// <summary>Starts (<paramref name="active"/>) a timed flight of <paramref name="time"/> real seconds, or ends one; ending always succeeds.</summary>
    public bool Fly(bool active, float time)
    {
        BattleUnit? self = fsm.unit;
        if (self is null || (active && (BattleController.instance?.hotWheel.Alive() == true || !fsm.CanAct())))
        {
            return false;
        }

        self.yun?.SetActive(active);
        if (!active)
        {
            fsm.timeFly = 0;
            self.SetIgnoreTRN(false);
            self.SetGravityScale(1);
            return true;
        }

        fsm.flyHover = false;
        BattleController.instance?.HeroUnit()?.GetFSM()?.EndState<PlayerWalkState>();
        fsm.timeFly = time;
        fsm.flyTick = 0;
        self.SetIgnoreTRN(true);
        self.SetGravityScale(0);
        self.rb?.AddForce(new Vector2(0, 5), ForceMode2D.Impulse);
        fsm.ShowSecondsLeft(self);
        return true;
    }

    // ---- control entry points ----

    public void ApplyFreeze()
    {
        fsm.mFreezeState ??= new FreezeState(fsm);
        if (!fsm.IsControllable() || !fsm.OutranksControls(fsm.mFreezeState))
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mFreezeState);
        fsm.mFreezeState.Start();
    }

    public void ApplyDizzy(float duration)
    {
        if (fsm.unit?.record?.IsBuilding() != false || fsm.HasActiveState<SkillState>())
        {
            return;
        }

        fsm.mDizzyState ??= new DizzyState(fsm);
        fsm.ClearNonControlStates();
        fsm.AddState(fsm.mDizzyState);
        fsm.mDizzyState.Start(duration);
    }

    public void ApplyFrozen(float duration)
    {
        if (fsm.unit?.record?.IsBuilding() != false || fsm.HasActiveState<SkillState>() || fsm.HasActiveState<FrozenState>())
        {
            return;
        }

        fsm.mFrozenState ??= new FrozenState(fsm);
        fsm.ClearNonControlStates();
        fsm.AddState(fsm.mFrozenState);
        fsm.mFrozenState.Start(duration);
    }

    /// <summary>Starts the drop of a unit falling fast; false when it may not start. Dizzy and frozen states stay.</summary>
    public bool ApplyDrop()
    {
        if (fsm.HasActiveState<DropState>() || fsm.HasActiveState<SkillState>() || fsm.HasActiveState<FlyState>()
            || fsm.HasActiveState<PlayerJumpState>() || fsm.HasActiveState<DiscardedState>())
        {
            return false;
        }

        for (int i = fsm.stateList.Count - 1; i >= 0; i--)
        {
            if (i < fsm.stateList.Count && fsm.stateList[i] is not (DizzyState or FrozenState))
            {
                UnitState s = fsm.stateList[i];
                s.OnExit();
                fsm.stateList.Remove(s);
            }
        }

        fsm.mDropState ??= new DropState(fsm);
        fsm.AddState(fsm.mDropState);
        fsm.mDropState.Start();
        return true;
    }

    /// <summary>Thrown down by <paramref name="by"/>; the state keeps the unit it was first made with.</summary>
    public void ApplyDiscarded(BattleUnit? by)
    {
        fsm.mDiscardedState ??= new DiscardedState(fsm, by);
        fsm.ClearStates();
        fsm.AddState(fsm.mDiscardedState);
        fsm.mDiscardedState.Start();
    }

    public void ApplySpiral(BaseEntity? src)
    {
        fsm.mSpiralState ??= new SpiralState(fsm);
        if (!fsm.IsControllable() || !fsm.OutranksControls(fsm.mSpiralState))
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mSpiralState);
        fsm.mSpiralState.Start(src);
    }

    /// <summary>Pulled towards the moving centre <paramref name="tr"/>.</summary>
    public void ApplyVortex(BaseEntity? src, Transform tr, int force, VortexArrivalCallback? callBack)
    {
        fsm.mVortexState ??= new VortexState(fsm);
        fsm.ClearStates();
        fsm.AddState(fsm.mVortexState);
        fsm.mVortexState.Start(src, tr, force, callBack);
    }

    /// <summary>Pulled towards the fixed point <paramref name="center"/>.</summary>
    public void ApplyVortex(BaseEntity? src, Vector3 center, int force, VortexArrivalCallback? callBack)
    {
        fsm.mVortexState ??= new VortexState(fsm);
        fsm.ClearStates();
        fsm.AddState(fsm.mVortexState);
        fsm.mVortexState.Start(src, center, force, callBack);
    }

    public void ApplyHitBack(BaseEntity? src, float powerX, float powerY, int dir)
    {
        fsm.mHitbackState ??= new HitbackState(fsm);
        if (!fsm.IsControllable() || !fsm.OutranksControls(fsm.mHitbackState))
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mHitbackState);
        fsm.mHitbackState.Start(src, powerX, powerY, dir);
    }

    /// <summary>The push form of the hit-back away from <paramref name="src"/>; the third value is not read. False when it may not start.</summary>
    public bool ApplyHitBack2(BaseEntity? src, float speed, float third, float duration)
    {
        fsm.mHitbackState ??= new HitbackState(fsm);
        if (!fsm.IsControllable() || !fsm.OutranksControls(fsm.mHitbackState))
        {
            return false;
        }

        bool walking = fsm.HasActiveState<WalkState>() || fsm.HasActiveState<PlayerWalkState>();
        fsm.ClearStates();
        fsm.AddState(fsm.mHitbackState);
        fsm.mHitbackState.StartHitBack2(src, speed, third, duration, walking);
        return true;
    }

    public void ApplyFlyByHit(BaseEntity? src, float powerX, float powerY, int dir, bool isForceJF)
    {
        fsm.mFlyByHitState ??= new FlyByHitState(fsm);
        if (!fsm.IsControllable() || !fsm.OutranksControls(fsm.mFlyByHitState))
        {
            return;
        }

        fsm.ClearStates();
        fsm.AddState(fsm.mFlyByHitState);
        fsm.mFlyByHitState.Start(src, powerX, powerY, dir, isForceJF);
    }
}
