using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The mind of a unit on the hero's side, the hero too when it fights on its own. It goes for the
/// first enemy within reach (else the nearest), drops its target every 4 real seconds so it turns
/// to nearer ones, keeps a flyer hovering beside its target, casts every ready skill, and steers
/// its wheel form instead of walking while it rides one. Hero-side units never retreat, and the
/// alert zone does not move their watch: only a hit does.
/// </summary>
public class HeroAI : HumanAI
{
    /// <summary>Real seconds between two decisions.</summary>
    public const float HeroDecideSeconds = 0.1f;

    /// <summary>Real seconds a target is kept before it is dropped and picked again.</summary>
    public const float RetargetSeconds = 4;

    /// <summary>How near an enemy must be to be picked before the nearest one.</summary>
    public const float PickRange = 20;

    /// <summary>An enemy invincible for this long or longer is not worth chasing.</summary>
    public const float InvincibleLimit = 1;

    /// <summary>How far below the unit a place is sought when hovering over a flying target.</summary>
    public const float HoverProbe = 200;

    /// <summary>Farther above its place than this, a hovering unit goes back over the place's middle.</summary>
    public const float HoverCeiling = 100;

    /// <summary>The wheel's speed under steering, in units a scaled second.</summary>
    public const float WheelSpeed = 20;

    /// <summary>The wheel form this AI steers instead of walking, or none.</summary>
    public BaseEntity? _HotWheel;

    /// <summary>Real seconds since the target was last dropped.</summary>
    public float retargetTimer;

    protected override float Interval => HeroDecideSeconds;

    // A hero-side unit picks its first target at its first decision.
    protected override void OnWake()
    {
    }

    /// <summary>Goes for the first enemy within reach, else the nearest; nothing changes while the enemy side is empty.</summary>
    public void FindAndSetTarget()
    {
        if (human is not { } self)
        {
            return;
        }

        List<BattleUnit> foes = BattleSideRegistry.RegistryInstance().EnemyUnits(self);
        if (foes.Count > 0)
        {
            SetTarget(FindTarget(self.Position2D(), foes, PickRange));
        }
    }

    // The watch of a hero-side unit ends only when it is hit.
    public override void NoticeUnit(BattleUnit unit)
    {
    }

    public override void LoseNoticeUnit(BattleUnit unit)
    {
    }

    // A wheel ride takes the whole frame; otherwise the target is dropped every few seconds. A
    // hero-side unit's notice is never counted: only a hit starts its watch.
    protected override bool StartFrame(BattleUnit self, float real)
    {
        if (_HotWheel.Alive())
        {
            RideWheel(_HotWheel);
            return true;
        }

        retargetTimer += real;
        if (retargetTimer > RetargetSeconds)
        {
            retargetTimer = 0;
            target = null;
        }

        return false;
    }

    protected override void Decide(BattleUnit self)
    {
        if (FollowOrders(self))
        {
            return;
        }

        if (!IsWorthChasing(target))
        {
            FindAndSetTarget();
            if (!IsWorthChasing(target))
            {
                WalkOn(self);
            }

            return;
        }

        if (Flies(self))
        {
            Walk(self, HoverGoal(self, target));
        }
        else
        {
            ChaseOnFoot(target);
        }

        List<ActiveSkill> skills = self.actSkills;
        for (int i = 0; i < skills.Count; i++)
        {
            if (MayCast(skills[i]))
            {
                fsm!.CastSkill(skills[i], target);
            }
        }
    }

    // A hero-side unit walks its goal and stops there: it is on no retreat list.
    protected override void GoToGoal(BattleUnit self)
    {
        if (WalkState.IsWithinReach(moveGoal, self))
        {
            state = AIState.None;
            return;
        }

        fsm!.WalkTo(new Vector3(moveGoal, 0));
    }

    protected override void TryRetreat(BattleUnit self)
    {
    }

    // With no foe to fight, the unit takes the map's way on when it has one (a cleared section's exit).
    private void WalkOn(BattleUnit self)
    {
        if (BattleController.instance?.map?.WalkOnGoal(self) is not { } goal)
        {
            return;
        }

        // A walk towards a foe that has died since gives way to the way on.
        if (fsm!.HasActiveState<WalkState>() && Vector2.Distance(fsm.mWalkState.finalPoint, goal) > 2)
        {
            fsm.EndState<WalkState>();
        }

        fsm.WalkTo(new Vector3(goal, 0));
    }

    private static bool IsWorthChasing([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] BattleUnit? unit) =>
        unit.Alive() && !unit.IsDead() && unit.invincibleTime < InvincibleLimit;

    /// <summary>
    /// Beside and above the target. The hero flying on its own, when it cannot attack on the move,
    /// keeps three times as far out and twice as high. Over a flying target the unit hovers above
    /// its place's middle when it has no place below or has risen far above it.
    /// </summary>
    private Vector3 HoverGoal(BattleUnit self, BattleUnit foe)
    {
        (float w, float h) = AttackZone(self);
        w *= 0.5f;
        h *= 0.5f;
        if (ReferenceEquals(BattleController.instance?.HeroUnit(), self) && !fsm!.canMoveAtk)
        {
            w *= 3;
            h *= 2;
        }

        var offset = new Vector3(SideOffset(w), GameRandom.RangeInclusive(0.25f * h, 0.7f * h), 0);
        if (!Flies(foe))
        {
            return foe.Transform.Position + offset;
        }

        PlaceArea? below = self.FindLandingPlace(HoverProbe);
        PlaceArea? area = below ?? FirstPlace();
        if (area is null)
        {
            return foe.Transform.Position + offset;
        }

        if (below is null || MathF.Abs(self.Transform.Position.Y - below.contactPoint.Y) > HoverCeiling)
        {
            return new Vector3(area.SpawnPointAbove(), 0) + offset;
        }

        return foe.Transform.Position + offset;
    }

    private static PlaceArea? FirstPlace() =>
        BattleController.instance?.map?.plcInfoList is { Count: > 0 } places ? places[0] : null;

    /// <summary>Steers the wheel at the target while it is worth chasing; otherwise looks for another.</summary>
    private void RideWheel(BaseEntity wheel)
    {
        if (!IsWorthChasing(target))
        {
            FindAndSetTarget();
            return;
        }

        Vector3 d = target.Transform.Position - Transform.Position;
        var flat = new Vector2(d.X, d.Y);
        float length = flat.Length();
        if (length < 0.00001f)
        {
            return;
        }

        Vector2 step = flat / length * (WheelSpeed * Time.deltaTime);
        wheel.Transform.Position += new Vector3(step, 0);
    }
}
