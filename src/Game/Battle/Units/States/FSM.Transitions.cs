using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>The entry points through which the AI, the controls, skills and combat objects start the states.</summary>
public partial class FSM
{
    // ---- voluntary entry points ----

    public void WalkTo(Vector3 position)
    {
        if (HasActiveState<WalkState>() || !CanAct())
        {
            return;
        }

        AddState(mWalkState);
        if (!mWalkState.BeginToPoint(position))
        {
            EndState<WalkState>();
        }
    }

    public void WalkToUnit(BattleUnit target)
    {
        if (!CanAct())
        {
            return;
        }

        AddState(mWalkState);
        if (!mWalkState.BeginToUnit(target))
        {
            EndState<WalkState>();
        }
    }

    public void StartAttack(BattleUnit target)
    {
        if (!CanAct())
        {
            return;
        }

        AddState(mAttackSate);
        mAttackSate.BeginAttack(target);
    }

    /// <summary>Attacks the target when it is a hostile the unit may attack now; true then, even when the attack could not start.</summary>
    public virtual bool TryAttack(BattleUnit? target)
    {
        BattleUnit? self = unit;
        if (target is null || self is null || !canCheckAtk || !canMoveAtk || !Hostility.IsHostile(self, target))
        {
            return false;
        }

        if (!isBuildStop && target.record?.IsBuilding() == true)
        {
            return false;
        }

        StartAttack(target);
        return true;
    }

    /// <summary>Casts the skill at the target (or none); false when refused.</summary>
    public bool CastSkill(ActiveSkill skill, BattleUnit? target)
    {
        if (!CanCastSkill(skill))
        {
            return false;
        }

        mSkillState ??= new SkillState(this);
        bool accepted = mSkillState.BeginCast(skill, target);
        if (accepted)
        {
            skill.cooldownLeft = skill.cooldown;
            skill.ResetEnergy();
            if (skill.exclusiveCast)
            {
                ClearStates();
                AddState(mSkillState);
            }
        }

        if (skill.exclusiveCast && BattleController.instance is { } controller && ReferenceEquals(controller.btlUnit, unit))
        {
            controller.openSkill = null;
        }

        return accepted;
    }

    /// <summary>An arc jump to the place; with <paramref name="isPct"/> the landing point lies further in.</summary>
    public void Jump(PlaceArea place, bool isPct)
    {
        if (!CanAct())
        {
            return;
        }

        ClearStates();
        AddState(mFlyState);
        mFlyState.Jump(place, isPct);
    }

    /// <summary>The player's jump.</summary>
    public void Jump()
    {
        if (!CanAct() || timeFly > 0)
        {
            return;
        }

        ClearStates();
        AddState(mSDFlyState);
        mSDFlyState.Jump();
    }

    /// <summary>The player's dodge; it may cut a jump short.</summary>
    public void Dodge()
    {
        if (!CanAct() && !HasState<SDFlyState>())
        {
            return;
        }

        ClearStates();
        AddState(mSDFlyState);
        mSDFlyState.Dodge();
    }

    /// <summary>The player's walk left or right, beside the states already running.</summary>
    public void ManualWalk(bool faceLeft)
    {
        if (!CanAct())
        {
            return;
        }

        AddState(mSDWalkState);
        mSDWalkState.BeginWalk(faceLeft);
    }

    /// <summary>Starts (<paramref name="active"/>) a timed flight of <paramref name="time"/> real seconds, or ends one; ending always succeeds.</summary>
    public bool Fly(bool active, float time)
    {
        BattleUnit? self = unit;
        if (self is null || (active && (BattleController.instance?.hotWheel.Alive() == true || !CanAct())))
        {
            return false;
        }

        self.yun?.SetActive(active);
        if (!active)
        {
            timeFly = 0;
            self.SetIgnoreTRN(false);
            self.SetGravityScale(1);
            return true;
        }

        flyHover = false;
        BattleController.instance?.HeroUnit()?.GetFSM()?.EndState<SDWalkState>();
        timeFly = time;
        flyTick = 0;
        self.SetIgnoreTRN(true);
        self.SetGravityScale(0);
        self.rb?.AddForce(new Vector2(0, 5), ForceMode2D.Impulse);
        ShowSecondsLeft(self);
        return true;
    }

    // ---- control entry points ----

    public void ApplyFreeze()
    {
        mFreezeState ??= new FreezeState(this);
        if (!IsControllable() || !OutranksControls(mFreezeState))
        {
            return;
        }

        ClearStates();
        AddState(mFreezeState);
        mFreezeState.Start();
    }

    public void ApplyDizzy(float duration)
    {
        if (unit?.record?.IsBuilding() != false || HasActiveState<SkillState>())
        {
            return;
        }

        mDizzyState ??= new DizzyState(this);
        ClearNonControlStates();
        AddState(mDizzyState);
        mDizzyState.Start(duration);
    }

    public void ApplyFrozen(float duration)
    {
        if (unit?.record?.IsBuilding() != false || HasActiveState<SkillState>() || HasActiveState<FrozenState>())
        {
            return;
        }

        mFrozenState ??= new FrozenState(this);
        ClearNonControlStates();
        AddState(mFrozenState);
        mFrozenState.Start(duration);
    }

    /// <summary>Starts the drop of a unit falling fast; false when it may not start. Dizzy and frozen states stay.</summary>
    public virtual bool ApplyDrop()
    {
        if (HasActiveState<DropState>() || HasActiveState<SkillState>() || HasActiveState<FlyState>()
            || HasActiveState<SDFlyState>() || HasActiveState<DiscardedState>())
        {
            return false;
        }

        for (int i = stateList.Count - 1; i >= 0; i--)
        {
            if (i < stateList.Count && stateList[i] is not (DizzyState or FrozenState))
            {
                UnitState s = stateList[i];
                s.OnExit();
                stateList.Remove(s);
            }
        }

        mDropState ??= new DropState(this);
        AddState(mDropState);
        mDropState.Start();
        return true;
    }

    /// <summary>Thrown down by <paramref name="by"/>; the state keeps the unit it was first made with.</summary>
    public void ApplyDiscarded(BattleUnit? by)
    {
        mDiscardedState ??= new DiscardedState(this, by);
        ClearStates();
        AddState(mDiscardedState);
        mDiscardedState.Start();
    }

    public void ApplySpiral(BaseEntity? src)
    {
        mSpiralState ??= new SpiralState(this);
        if (!IsControllable() || !OutranksControls(mSpiralState))
        {
            return;
        }

        ClearStates();
        AddState(mSpiralState);
        mSpiralState.Start(src);
    }

    /// <summary>Pulled towards the moving centre <paramref name="tr"/>.</summary>
    public void ApplyVortex(BaseEntity? src, Transform tr, int force, VortexCallBack? callBack)
    {
        mVortexState ??= new VortexState(this);
        ClearStates();
        AddState(mVortexState);
        mVortexState.Start(src, tr, force, callBack);
    }

    /// <summary>Pulled towards the fixed point <paramref name="center"/>.</summary>
    public void ApplyVortex(BaseEntity? src, Vector3 center, int force, VortexCallBack? callBack)
    {
        mVortexState ??= new VortexState(this);
        ClearStates();
        AddState(mVortexState);
        mVortexState.Start(src, center, force, callBack);
    }

    public void ApplyHitBack(BaseEntity? src, float powerX, float powerY, int dir)
    {
        mHitbackState ??= new HitbackState(this);
        if (!IsControllable() || !OutranksControls(mHitbackState))
        {
            return;
        }

        ClearStates();
        AddState(mHitbackState);
        mHitbackState.Start(src, powerX, powerY, dir);
    }

    /// <summary>The push form of the hit-back away from <paramref name="src"/>; the third value is not read. False when it may not start.</summary>
    public virtual bool ApplyHitBack2(BaseEntity? src, float speed, float third, float duration)
    {
        mHitbackState ??= new HitbackState(this);
        if (!IsControllable() || !OutranksControls(mHitbackState))
        {
            return false;
        }

        bool walking = HasActiveState<WalkState>() || HasActiveState<SDWalkState>();
        ClearStates();
        AddState(mHitbackState);
        mHitbackState.StartHitBack2(src, speed, third, duration, walking);
        return true;
    }

    public void ApplyFlyByHit(BaseEntity? src, float powerX, float powerY, int dir, bool isForceJF)
    {
        mFlyByHitState ??= new FlyByHitState(this);
        if (!IsControllable() || !OutranksControls(mFlyByHitState))
        {
            return;
        }

        ClearStates();
        AddState(mFlyByHitState);
        mFlyByHitState.Start(src, powerX, powerY, dir, isForceJF);
    }
}
