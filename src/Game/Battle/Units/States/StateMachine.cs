using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// [FSM] A unit's state machine: the states active at the same time (a unit walks and attacks at once,
/// or stands dizzy while a push moves it), each run once a frame, and the entry points through
/// which the AI, the player's controls, skills and combat objects start them under the rules of
/// who may start over whom. Beside the states it senses the units in the unit's sensing trigger
/// and attacks hostile ones by itself, steps the running skills, hands the sensed hostiles to the
/// card skills and times the unit's flight.
/// </summary>
public partial class StateMachine : SceneScript
{
    /// <summary>Move speed of <see cref="MoveAlong"/>, in units a second.</summary>
    public const float FlightMoveSpeed = 20;

    private BattleUnit? ownUnit;

    public WalkState mWalkState = null!;
#pragma warning disable IDE1006 // The attack state keeps the name the game gave it.
    public AttackState mAttackSate = null!;
#pragma warning restore IDE1006
    public FreezeState? mFreezeState;
    public SkillState? mSkillState;
    public DizzyState? mDizzyState;
    public FrozenState? mFrozenState;
    public DropState? mDropState;
    public DiscardedState? mDiscardedState;
    public SpiralState? mSpiralState;
    public VortexState? mVortexState;
    public HitbackState? mHitbackState;
    public FlyByHitState? mFlyByHitState;
    public PlayerJumpState mSDFlyState = null!;
    public PlayerWalkState mSDWalkState = null!;
    public FlyState mFlyState = null!;

    /// <summary>Running skills that need a step every frame; they add and remove themselves.</summary>
    public readonly List<Skill> ssks = [];

    /// <summary>The active states, in the order they were added.</summary>
    public readonly List<UnitState> stateList = [];

    // Room for a crowd in the sensing trigger, so the lists seldom grow mid-fight.
    private const int SensedRoom = 16;

    /// <summary>The battle units inside the sensing trigger, in order of entry.</summary>
    public readonly List<BattleUnit> entitys = new(SensedRoom);

    /// <summary>The units of <see cref="entitys"/> that were hostile when they entered.</summary>
    public readonly List<BattleUnit> ems = new(SensedRoom);

    public bool canMoveAtk = true;
    public bool canCheckAtk = true;
    public bool canAtk = true;

    /// <summary>The unit hurts by touch: it strikes without an attack animation.</summary>
    public bool isTouchDamage;

    /// <summary>Set while the frozen control state holds the unit.</summary>
    public bool isFrozen;

    /// <summary>Seconds of timed flight left; while above 0 the unit keeps passing through platforms.</summary>
    public float timeFly;

    /// <summary>Real seconds since the last flight countdown text.</summary>
    public float flyTick;

    /// <summary>The flight has passed its first second; from then on the body is held still.</summary>
    public bool flyHover;
    public bool canSpell = true;

    /// <summary>While false, the unit does not attack buildings by itself.</summary>
    public bool isBuildStop = true;

    /// <summary>The battle unit on the same object.</summary>
    public BattleUnit? unit => ownUnit.Alive() ? ownUnit : ownUnit = SceneObject.GetComponent<BattleUnit>();

    protected override void Awake()
    {
        mWalkState = new WalkState(this);
        mAttackSate = new AttackState(this);
        mFlyState = new FlyState(this);
        mSDFlyState = new PlayerJumpState(this);
        mSDWalkState = new PlayerWalkState(this);
    }

    protected override void Update()
    {
        BattleUnit? self = unit;
        if (self is null)
        {
            return;
        }

        if (timeFly > 0)
        {
            RunFlight(self);
        }

        bool dead = self.IsDead();
        int movers = RunStates(dead);
        if (dead)
        {
            return;
        }

        for (int i = ssks.Count - 1; i >= 0; i--)
        {
            if (i < ssks.Count)
            {
                ssks[i].RunFrame();
            }
        }

        if (movers > 0 || stateList.Count == 0)
        {
            CheckAttackTargets();
        }

        if (ems.Count > 0)
        {
            List<CardSkill> cards = self.psvSkills;
            for (int i = 0; i < cards.Count; i++)
            {
                cards[i].OnEnemiesInSight(ems);
            }
        }
    }

    // ---- queries ----

    public bool HasState<T>()
        where T : UnitState
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i] is T)
            {
                return true;
            }
        }

        return false;
    }

    public bool HasActiveState<T>()
        where T : UnitState
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i] is T && !stateList[i].finished)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An active state is of any of the types.</summary>
    public bool HasActiveState(params Type[] types)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i].finished)
            {
                continue;
            }

            foreach (Type t in types)
            {
                if (t.IsInstanceOfType(stateList[i]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool HasNoState() => stateList.Count == 0;

    /// <summary>No control, fly, jump or dodge, or skill-cast state is active, and spells are allowed.</summary>
    public bool CanAct() =>
        canSpell && !HasActiveState<ControlState>() && !HasActiveState<FlyState>() && !HasActiveState<PlayerJumpState>() && !HasActiveState<SkillState>();

    public bool IsFree() => CanAct();

    /// <summary>A unit casting a skill cannot be controlled.</summary>
    public bool IsControllable() => !HasState<SkillState>();

    public bool IsCasting() => HasState<SkillState>();

    /// <summary>A fly state or a jump or dodge is running.</summary>
    public virtual bool IsAirborne() => HasActiveState<FlyState>() || HasActiveState<PlayerJumpState>();

    public bool IsStationary() =>
        !HasActiveState<FlyState>() && !HasActiveState<PlayerJumpState>() && !HasActiveState<WalkState>() && !HasActiveState<PlayerWalkState>();

    public bool IsNotStunned() => !HasActiveState<DizzyState>() && !HasActiveState<FrozenState>();

    /// <summary>The unit is a flyer or in timed flight.</summary>
    public virtual bool IsFlying() => timeFly > 0 || unit is { isFly: true };

    /// <summary>A control state (freeze, dizzy, frozen, knock-back and the like) holds the unit.</summary>
    public virtual bool HasControlState() => HasActiveState<ControlState>();

    /// <summary>Asks the frozen state, if it holds the unit, to break.</summary>
    public virtual void BreakFrozen() => mFrozenState?.Break();

    /// <summary>No active control state has a priority as high as the given one's.</summary>
    public bool OutranksControls(ControlState controlState)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i] is ControlState c && !c.finished && c.priority >= controlState.priority)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The skill's charge and cooldown allow a cast, and so does what the unit is doing.</summary>
    public bool CanCastSkill(ActiveSkill skill)
    {
        if ((skill.needsEnergy && skill.EnergyRatio() < 1) || skill.cooldownLeft > 0)
        {
            return false;
        }

        if (skill.exclusiveCast)
        {
            return CanAct() && canSpell;
        }

        return !HasActiveState<ControlState>() && !HasActiveState<SkillState>() && canSpell;
    }

    // ---- ending and clearing ----

    /// <summary>Marks the first state of the type finished and stops it; with no unfinished state left the unit idles.</summary>
    public bool EndState<T>()
        where T : UnitState => End<T>(runExit: true);

    /// <summary>The same as <see cref="EndState{T}"/> without stopping the state.</summary>
    public bool FinishState<T>()
        where T : UnitState => End<T>(runExit: false);

    public bool EndSkillState() => EndState<SkillState>();

    /// <summary>Stops and removes every state, last first; nothing at all while a vortex holds the unit.</summary>
    public virtual void ClearStates()
    {
        if (!PrepareClear())
        {
            return;
        }

        for (int i = stateList.Count - 1; i >= 0; i = Math.Min(i - 1, stateList.Count - 1))
        {
            UnitState s = stateList[i];
            stateList.RemoveAt(i);
            s.OnExit();
        }
    }

    /// <summary>Like <see cref="ClearStates"/>, but a skill-cast state has its spell ended instead of being removed.</summary>
    public void ClearStatesFinishingSpell()
    {
        if (!PrepareClear())
        {
            return;
        }

        for (int i = stateList.Count - 1; i >= 0; i = Math.Min(i - 1, stateList.Count - 1))
        {
            UnitState s = stateList[i];
            if (s is SkillState spell)
            {
                spell.SpellEnd();
                continue;
            }

            stateList.RemoveAt(i);
            s.OnExit();
        }
    }

    /// <summary>Stops and removes every state that is not a control state.</summary>
    public void ClearNonControlStates()
    {
        for (int i = stateList.Count - 1; i >= 0; i = Math.Min(i - 1, stateList.Count - 1))
        {
            UnitState s = stateList[i];
            if (s is not ControlState)
            {
                stateList.RemoveAt(i);
                s.OnExit();
            }
        }
    }

    /// <summary>Appends the state unless it is in the list already (even finished).</summary>
    public void AddState(UnitState state)
    {
        if (stateList.Contains(state))
        {
            return;
        }

        state.finished = false;
        stateList.Add(state);
    }

    /// <summary>Holds the unit back from targets; held back, it stops attacking.</summary>
    public void SetIgnore(bool value)
    {
        unit?.isIgnore = value;
        if (value)
        {
            EndState<AttackState>();
        }
    }

    // ---- animation events ----

    public void OnAttackCallBack() => mAttackSate.Strike();

    public void OnAttackEndCallBack()
    {
        mAttackSate.countdown = mAttackSate.interval;
        mAttackSate.PlayEndAction();
    }

    public void OnSpellStartCallBack() => mSkillState?.SpellStart();

    public void OnSpellEndCallBack() => mSkillState?.SpellEnd();

    /// <summary>The spell's end, called by skills and maps.</summary>
    public void FinishSpell() => OnSpellEndCallBack();

    public void OnControlEndCallBack()
    {
        if (unit is { CurrentAction: ActionType.Control } self)
        {
            self.PlayAction(ActionType.Idle, false);
        }
    }

    // ---- movement and sensing ----

    /// <summary>Moves a free unit along the direction at flight speed and turns it that way.</summary>
    public void MoveAlong(Vector3 direction)
    {
        BattleUnit? self = unit;
        if (self is null || !CanAct())
        {
            return;
        }

        PlayWalk();
        Vector3 d = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        self.Transform.Position += d * FlightMoveSpeed * Time.deltaTime;
        self.SetFaceLeft(d.X < 0);
    }

    public void PlayWalk()
    {
        if (unit is { } self && self.CurrentAction != ActionType.Attack)
        {
            self.PlayAction(ActionType.Walk, false);
        }
    }

    /// <summary>A collider entered the sensing trigger; its unit is listed once, and noted as hostile when it is one now.</summary>
    public virtual void OnSenseEnter(Collider2D other)
    {
        BattleUnit? self = unit;
        if (other.SceneObject.GetComponent<BattleUnit>() is not { } entered || entitys.Contains(entered) || self is null)
        {
            return;
        }

        if (Hostility.IsHostile(self, entered))
        {
            ems.Add(entered);
        }

        entitys.Add(entered);
    }

    public virtual void OnSenseExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BattleUnit>() is not { } left)
        {
            return;
        }

        entitys.Remove(left);
        ems.Remove(left);
        mAttackSate.MarkLeaving(left);
    }

    /// <summary>Offers the sensed units to <see cref="TryAttack"/> in order, up to the first accepted.</summary>
    public void CheckAttackTargets()
    {
        for (int i = 0; i < entitys.Count; i++)
        {
            if (TryAttack(entitys[i]))
            {
                return;
            }
        }
    }

    private bool End<T>(bool runExit)
        where T : UnitState
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i] is T s)
            {
                s.finished = true;
                if (runExit)
                {
                    s.OnExit();
                }

                if (!HasUnfinishedState())
                {
                    unit?.PlayAction(ActionType.Idle, false);
                }

                return true;
            }
        }

        return false;
    }

    private bool HasUnfinishedState()
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            if (!stateList[i].finished)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The guard and the animator reset of the clearing operations; false while a vortex holds the unit.</summary>
    private bool PrepareClear()
    {
        if (HasState<VortexState>())
        {
            return false;
        }

        if (!isTouchDamage && unit?.animator is { } animator)
        {
            animator.Speed = 1;
        }

        return true;
    }

    /// <summary>
    /// One pass over the states, last first: finished ones leave, the rest run (or stop, for a dead
    /// unit). A state's step may take states out of the list; the pass goes on with those left.
    /// Returns the movers count: walks add one, an attack takes one off.
    /// </summary>
    private int RunStates(bool dead)
    {
        int movers = 0;
        for (int i = stateList.Count - 1; i >= 0; i = Math.Min(i - 1, stateList.Count - 1))
        {
            UnitState s = stateList[i];
            if (s.finished)
            {
                stateList.RemoveAt(i);
                continue;
            }

            movers += s is WalkState or PlayerWalkState ? 1 : s is AttackState ? -1 : 0;
            if (dead)
            {
                s.OnExit();
            }
            else
            {
                s.OnUpdate();
            }
        }

        return movers;
    }

    private void RunFlight(BattleUnit self)
    {
        float real = Time.deltaTime / GameRules.gameSpeed;
        flyTick += real;
        timeFly -= real;
        if (flyTick >= 1)
        {
            flyHover = true;
            flyTick = 0;
            ShowSecondsLeft(self);
        }

        if (flyHover && self.rb is { } body)
        {
            body.Velocity = Vector2.Zero;
        }

        if (timeFly <= 0)
        {
            Fly(false, 0);
        }
    }

    internal void ShowSecondsLeft(BattleUnit self) =>
        CombatTextPool.ShowNumber(CombatTextStyle.Normal, (int)MathF.Ceiling(timeFly), new Vector3(self.GetMountPosition(), 0));
}
