using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The mind of a computer-led unit on the same object. It keeps a target and, every half a real
/// second, decides where to walk and whether to cast its first skill; the state machine does the
/// walking, attacking and casting. Between decisions it reacts to hits, counts down a guard, walks
/// patrols, watches an alert zone, retreats at low health and, under the mining order, goes for
/// resource buildings. Decisions reuse the unit's lists and allocate nothing.
/// </summary>
public class HumanAI : SceneScript, IPooledLife
{
    /// <summary>Real seconds between two decisions.</summary>
    public const float DecideSeconds = 0.5f;

    /// <summary>Below this HP fraction a unit on the map's retreat list falls back.</summary>
    public const float RetreatFraction = 0.25f;

    /// <summary>A watching unit hit above this HP fraction turns on its attacker; below it, it keeps watching.</summary>
    public const float TurnFraction = 0.6f;

    /// <summary>Scaled seconds a hostile must stay in the alert zone before the unit stops watching.</summary>
    public const float NoticeSeconds = 3;

    private BattleUnit? ownUnit;

    public AIType aiType = AIType.Track;
    public OrderType orderType;

    /// <summary>The unit this one is going for, or none.</summary>
    public BattleUnit? target;

    /// <summary>A unit a flyer stays beside instead of chasing.</summary>
    public BattleUnit? saveBtu;

    /// <summary>The building chosen under the mining order.</summary>
    public BattleUnit? orderBtu;

    /// <summary>The unit may cast its skills by itself.</summary>
    public bool isAutoSpellSk = true;

    /// <summary>A ground unit also takes a flying target out of its reach.</summary>
    public bool wuNao;

    /// <summary>Copies of the unit's last attacker and of the state, for inspection.</summary>
    public BattleUnit? testTarget;
    public AIState testAi;

    /// <summary>Real seconds since the last decision.</summary>
    public float decideTimer;
    public float decideInterval = DecideSeconds;
    public StateMachine? fsm;
    public Vector3 alertHome;

    /// <summary>Real seconds of guarding left; a guard set to 0 waits until it is hit.</summary>
    public float guardTime;
    public AIState state;

    /// <summary>Where a patrol or a retreat goes.</summary>
    public Vector2 moveGoal;

    /// <summary>The buildings considered under the mining order, refilled at each choice.</summary>
    public readonly List<BattleUnit> mineCandidates = [];

    /// <summary>The hostile unit seen in the alert zone.</summary>
    public BattleUnit? noticedUnit;

    /// <summary>Scaled seconds left before a noticed unit ends the watch; 0 while none is noticed.</summary>
    public float noticeLeft;

    /// <summary>The unit driven, looked up on the same object on first use.</summary>
    public BattleUnit? human => ownUnit.Alive() ? ownUnit : ownUnit = SceneObject.GetComponent<BattleUnit>();

    /// <summary>Adds an AI of the kind to the unit, with the behaviour type given, and wakes it as a template would.</summary>
    public static T Attach<T>(BattleUnit unit, AIType type)
        where T : HumanAI, new()
    {
        T ai = unit.SceneObject.AddComponent<T>();
        ai.aiType = type;
        ai.Wake();
        return ai;
    }

    protected override void Awake() => Wake();

    /// <summary>
    /// The wake-up: caches the state machine, links itself to its unit, starts the watch of an
    /// alert unit and goes for the hero. Runs when the object wakes, and again when the behaviour
    /// type is set after that.
    /// </summary>
    public void Wake()
    {
        fsm = SceneObject.GetComponent<StateMachine>();
        decideInterval = Interval;
        human?.humanAI = this;
        if (aiType == AIType.Alert && human is { } self)
        {
            alertHome = self.Transform.Position;
            state = AIState.Observe;
        }

        OnWake();
    }

    /// <summary>A pooled unit's mind starts each life tracking, with no target, order, watch, guard or memory of who hit it; it wakes once its record is bound.</summary>
    public void BeginLife()
    {
        Enabled = true;
        aiType = AIType.Track;
        orderType = default;
        target = saveBtu = orderBtu = testTarget = noticedUnit = null;
        isAutoSpellSk = true;
        wuNao = false;
        testAi = state = AIState.None;
        decideTimer = guardTime = noticeLeft = 0;
        moveGoal = default;
        alertHome = default;
        mineCandidates.Clear();
    }

    /// <summary>Real seconds between two decisions of this kind of AI.</summary>
    protected virtual float Interval => DecideSeconds;

    /// <summary>The last step of the wake-up: a computer-led unit goes for the hero.</summary>
    protected virtual void OnWake() => SetTarget(BattleController.instance?.HeroUnit());

    /// <summary>
    /// Goes for the unit. A ground unit refuses a flyer outside its attack zone unless it takes any
    /// target; a unit that hits this one is offered here.
    /// </summary>
    public virtual void SetTarget(BattleUnit? unit)
    {
        BattleUnit? self = human;
        if (unit is null || self is null || self.isIgnore)
        {
            return;
        }

        if (!Flies(self) && Flies(unit) && !wuNao && self.atkCollider is { } zone)
        {
            Vector3 d = unit.Transform.Position - self.Transform.Position;
            if (MathF.Abs(d.X) >= zone.Size.X * 0.5f || MathF.Abs(d.Y) >= zone.Size.Y * 0.5f)
            {
                return;
            }
        }

        target = unit;
    }

    /// <summary>Guards for the seconds: no moves, and the unit's card skills stop triggering.</summary>
    public void SetGuard(float seconds)
    {
        guardTime = seconds;
        aiType = AIType.Guard;
        human?.isTirrgetSkill = false;
    }

    /// <summary>Patrols: walks to a random point of the place under the unit.</summary>
    public void StartPatrol()
    {
        aiType = AIType.Patrol;
        state = AIState.GoAlertPos;
        if (human is { } self)
        {
            moveGoal = self.GetGroundPlace() is { } place ? RandomGroundPoint(place) : self.Position2D();
        }
    }

    /// <summary>A unit came into the alert zone: a watching unit notices a hostile one.</summary>
    public virtual void NoticeUnit(BattleUnit unit)
    {
        if (human is not { } self || state != AIState.Observe || !Hostility.IsHostileTarget(self, unit))
        {
            return;
        }

        state = AIState.Notice;
        noticedUnit = unit;
        noticeLeft = NoticeSeconds;
    }

    /// <summary>A unit left the alert zone: if it was the one noticed, the watch goes on.</summary>
    public virtual void LoseNoticeUnit(BattleUnit unit)
    {
        if (unit != noticedUnit || state != AIState.Notice)
        {
            return;
        }

        noticedUnit = null;
        state = AIState.Observe;
        noticeLeft = 0;
    }

    /// <summary>The unit's skills may fire by themselves.</summary>
    public bool CanAutoSpell() => Enabled && isAutoSpellSk;

    /// <summary>
    /// Among the hostile units, in list order, the first nearer than the range (x and y only);
    /// failing that the nearest one; none when none is hostile.
    /// </summary>
    public BattleUnit? FindTarget(Vector2 position, List<BattleUnit> units, float range)
    {
        BattleUnit? self = human;
        if (self is null)
        {
            return null;
        }

        BattleUnit? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < units.Count; i++)
        {
            BattleUnit unit = units[i];
            if (!Hostility.IsHostileTarget(self, unit))
            {
                continue;
            }

            float distance = Vector2.Distance(position, unit.Position2D());
            if (distance < range)
            {
                return unit;
            }

            if (distance < best)
            {
                best = distance;
                nearest = unit;
            }
        }

        return nearest;
    }

    protected override void Update()
    {
        BattleUnit? self = human;
        if (self is null || fsm is null || self.IsDead())
        {
            return;
        }

        float real = Time.deltaTime / GameRules.gameSpeed;
        if (StartFrame(self, real))
        {
            return;
        }

        testTarget = self.targetTmp;
        if (state == AIState.GoAlertPos)
        {
            GoToGoal(self);
            return;
        }

        if (state is AIState.Notice or AIState.Observe)
        {
            TurnOnAttacker(self);
            return;
        }

        switch (aiType)
        {
            case AIType.Track or AIType.Alert:
                TryRetreat(self);
                break;
            case AIType.Guard:
                CountGuard(self, real);
                return;
            case AIType.Patrol:
                Patrol(self);
                break;
        }

        if (decideTimer < decideInterval)
        {
            decideTimer += real;
            return;
        }

        decideTimer = 0;
        Decide(self);
    }

    /// <summary>
    /// The frame's first step, for a living unit: counts the notice down. True when it has spent the
    /// frame, and the watch, the guard, the patrol and the decision wait for the next.
    /// </summary>
    protected virtual bool StartFrame(BattleUnit self, float real)
    {
        CountNotice();
        testAi = state;
        return false;
    }

    /// <summary>One decision: where to walk, and whether to cast.</summary>
    protected virtual void Decide(BattleUnit self)
    {
        if (FollowOrders(self))
        {
            return;
        }

        if (!target.Alive() || target.IsDead())
        {
            if (!IsOnHeroSide(self))
            {
                SetTarget(BattleController.instance?.HeroUnit());
            }

            return;
        }

        if (Flies(self))
        {
            (float w, float h) = AttackZone(self);
            w *= 0.5f;
            Walk(self, target.Transform.Position + new Vector3(SideOffset(w), GameRandom.RangeInclusive(0.125f * h, 0.35f * h), 0));
        }
        else
        {
            ChaseOnFoot(target);
        }

        List<ActiveSkill> skills = self.actSkills;
        if (skills.Count > 0 && MayCast(skills[0]))
        {
            fsm!.CastSkill(skills[0], target);
        }
    }

    /// <summary>The mining order and the escort: true when one of them took the decision.</summary>
    protected bool FollowOrders(BattleUnit self)
    {
        if (orderType == OrderType.Wakuang)
        {
            Mine(self);
            return true;
        }

        // Only a flyer hovers beside its charge; an escort on foot, or one whose charge is gone, fights
        // as it would without one, rather than standing still for the rest of the battle.
        if (saveBtu is null || !Flies(self) || !saveBtu.Alive())
        {
            return false;
        }

        (float w, float h) = AttackZone(self);
        Walk(self, saveBtu.Transform.Position + new Vector3(GameRandom.RangeInclusive(-w, w), GameRandom.RangeInclusive(-0.35f * h, 0.35f * h), 0));
        return true;
    }

    /// <summary>A ground unit walks toward the target while it is idle or already walking.</summary>
    protected void ChaseOnFoot(BattleUnit unit)
    {
        if (fsm!.HasNoState() || fsm.HasState<WalkState>())
        {
            fsm.WalkToUnit(unit);
        }
    }

    /// <summary>The skill is ready and the AI may cast it: the unit casts by itself and the skill is one for the AI.</summary>
    protected bool MayCast(ActiveSkill skill) => skill.ready && skill.aiCast && CanAutoSpell() && fsm!.CanCastSkill(skill);

    /// <summary>A horizontal offset of w/2 to w, to the right six times in ten and to the left otherwise.</summary>
    protected static float SideOffset(float w) =>
        GameRandom.Range(0, 10) < 6 ? GameRandom.RangeInclusive(0.5f * w, w) : GameRandom.RangeInclusive(-w, -0.5f * w);

    /// <summary>Walks to the point; a flyer already on its way is turned toward the new point at once.</summary>
    protected void Walk(BattleUnit self, Vector3 goal)
    {
        if (self.isFly && fsm!.HasActiveState<WalkState>())
        {
            fsm.mWalkState.BeginToPoint(goal);
            return;
        }

        fsm!.WalkTo(goal);
    }

    /// <summary>The width and height of the unit's attack zone, 0 by 0 without one.</summary>
    protected static (float Width, float Height) AttackZone(BattleUnit self) =>
        self.atkCollider is { } zone ? (zone.Size.X, zone.Size.Y) : (0, 0);

    protected static bool Flies(BattleUnit unit) => unit.GetFSM()?.IsFlying() ?? unit.isFly;

    protected static bool IsOnHeroSide(BattleUnit self) =>
        BattleController.instance?.HeroUnit() is { } hero && ReferenceEquals(hero.GetPlayer(), self.GetPlayer());

    /// <summary>Walks on toward the goal; on arrival a retreating unit is released and the AI is idle again.</summary>
    protected virtual void GoToGoal(BattleUnit self)
    {
        if (!WalkState.IsWithinReach(moveGoal, self))
        {
            fsm!.WalkTo(new Vector3(moveGoal, 0));
            return;
        }

        if (Retreats() is { } list && list.HasUnit(self))
        {
            list.ReleaseUnit(self);
        }

        state = AIState.None;
    }

    /// <summary>A watching unit hit while still healthy enough turns on the attacker.</summary>
    protected void TurnOnAttacker(BattleUnit self)
    {
        if (self.targetTmp is { } attacker && self.record!.HpFraction() > TurnFraction)
        {
            target = attacker;
            state = AIState.None;
        }
    }

    /// <summary>Falls back to a retreat point at low health when the map lists the unit and it is free to go.</summary>
    protected virtual void TryRetreat(BattleUnit self)
    {
        if (self.record!.HpFraction() < RetreatFraction && Retreats() is { } list && list.HasUnit(self) && fsm!.IsFree())
        {
            moveGoal = list.RetreatPoint(self);
            state = AIState.GoAlertPos;
        }
    }

    /// <summary>Counts the guard down; a hit or the end of the guard time sends the unit tracking again.</summary>
    protected void CountGuard(BattleUnit self, float real)
    {
        if (guardTime > 0)
        {
            guardTime -= real;
        }

        if (self.targetTmp is not null || guardTime < 0)
        {
            aiType = AIType.Track;
            self.isTirrgetSkill = true;
        }
    }

    /// <summary>A patrolling unit that is hit tracks; otherwise it sets out for its next patrol point.</summary>
    protected void Patrol(BattleUnit self)
    {
        if (self.targetTmp is not null)
        {
            aiType = AIType.Track;
            return;
        }

        StartPatrol();
    }

    /// <summary>The mining order: pick a live resource building of another side (or any foe) and stay beside it.</summary>
    protected void Mine(BattleUnit self)
    {
        if (!orderBtu.Alive() || orderBtu.IsDead())
        {
            orderBtu = PickMine(self);
        }

        if (!orderBtu.Alive() || orderBtu.IsDead() || !Flies(self) || (fsm!.HasState<AttackState>() && orderBtu == target))
        {
            return;
        }

        (float w, float h) = AttackZone(self);
        Walk(self, orderBtu.Transform.Position + new Vector3(GameRandom.RangeInclusive(-0.3f * w, 0.3f * w), GameRandom.RangeInclusive(-0.3f * h, 0.3f * h), 0));
    }

    private BattleUnit? PickMine(BattleUnit self)
    {
        mineCandidates.Clear();
        if (BattleController.instance?.map?.buildTr is { } root)
        {
            for (int i = 0; i < root.ChildCount; i++)
            {
                if (root.GetChild(i).GetComponent<BattleUnit>() is { } building && !building.IsDead()
                    && building.record!.rewardKind != KillRewardKind.Exp && !ReferenceEquals(building.GetPlayer(), self.GetPlayer()))
                {
                    mineCandidates.Add(building);
                }
            }
        }

        if (mineCandidates.Count > 0)
        {
            return mineCandidates[GameRandom.Range(0, mineCandidates.Count)];
        }

        List<BattleUnit> foes = BattleSideRegistry.RegistryInstance().EnemyUnits(self);
        return foes.Count > 0 ? foes[GameRandom.Range(0, foes.Count)] : null;
    }

    private void CountNotice()
    {
        if (noticeLeft <= 0)
        {
            return;
        }

        noticeLeft -= Time.deltaTime;
        if (noticeLeft <= 0)
        {
            noticeLeft = 0;
            state = AIState.None;
            noticedUnit = null;
        }
    }

    protected static RetreatPoints? Retreats() => BattleController.instance?.map?.eafw;

    /// <summary>A point on the place's ground line at a random x between its ends.</summary>
    private static Vector2 RandomGroundPoint(PlaceArea place)
    {
        List<Vector2> line = place.groundPoints;
        if (line.Count == 0)
        {
            return Vector2.Zero;
        }

        float x = GameRandom.RangeInclusive(line[0].X, line[^1].X);
        for (int i = 1; i < line.Count; i++)
        {
            Vector2 a = line[i - 1], b = line[i];
            if (x <= b.X || i == line.Count - 1)
            {
                float t = b.X == a.X ? 0 : (x - a.X) / (b.X - a.X);
                return Vector2.Lerp(a, b, Math.Clamp(t, 0, 1));
            }
        }

        return line[0];
    }
}
