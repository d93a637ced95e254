using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Carries a unit to a point or to another unit. A ground unit walks only along its place: it plans
/// a route of places first, then works through it one waypoint at a time, walking onto the next
/// place where the two touch and jumping there on an arc where they do not. A flyer ignores places
/// and moves straight.
/// </summary>
public class WalkState(StateMachine stateMachine) : UnitState(stateMachine)
{
    private const float LandingProbeDistance = 20;

    /// <summary>The places still to pass, in order.</summary>
    public readonly List<PlaceArea> route = [];

    /// <summary>For a flyer walking to a unit, the unit followed.</summary>
    public BattleUnit? followUnit;
    public Vector2 finalPoint;
    public Vector3 flyTarget;
    public PlaceArea? startPlace;
    public PlaceArea? targetPlace;

    /// <summary>The place last found under a followed unit, used again when none is found.</summary>
    public PlaceArea? lastUnitPlace;

    /// <summary>Walking to the edge of the place, to jump to the next one from there.</summary>
    public bool jumpPending;
    public Vector3 waypoint;

    /// <summary>Less than 2 units away horizontally and less than 4 vertically.</summary>
    public static bool IsWithinReach(Vector2 position, BattleUnit unit)
    {
        Vector3 p = unit.Transform.Position;
        return MathF.Abs(position.X - p.X) < 2 && MathF.Abs(position.Y - p.Y) < 4;
    }

    /// <summary>Starts walking to a point; false when there is no place under it, or none under the unit.</summary>
    public bool BeginToPoint(Vector3 position)
    {
        followUnit = null;
        if (unit.isFly)
        {
            flyTarget = position;
            stateMachine.PlayWalk();
            return true;
        }

        jumpPending = false;
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(position.X, position.Y + 2), -Vector2.UnitY, 5, GameRules.groundLayerMask);
        if (!hit.Hit || hit.SceneObject is not { } ground || BattleController.instance?.map?.placeMap.GetValueOrDefault(ground) is not { } place)
        {
            return false;
        }

        finalPoint = hit.Point;
        waypoint = new Vector3(hit.Point, 0);
        return PlanRoute(place, hit.Point);
    }

    /// <summary>Starts walking to a unit: a flyer follows it, a ground unit goes to the place under it as seen now.</summary>
    public bool BeginToUnit(BattleUnit target)
    {
        if (unit.isFly)
        {
            followUnit = target;
            stateMachine.PlayWalk();
            return true;
        }

        followUnit = null;
        jumpPending = false;
        PlaceArea? place = target.FindLandingPlace(LandingProbeDistance) ?? lastUnitPlace;
        if (place is null)
        {
            return false;
        }

        lastUnitPlace = place;
        finalPoint = place.contactPoint;
        waypoint = new Vector3(place.contactPoint, 0);
        return PlanRoute(place, place.contactPoint);
    }

    public override void OnUpdate()
    {
        if (unit.isFly)
        {
            Fly();
            return;
        }

        if (IsWithinReach(new Vector2(waypoint.X, waypoint.Y), unit))
        {
            NextWaypoint();
            return;
        }

        Vector3 p = unit.Transform.Position;
        bool left = waypoint.X < p.X;
        unit.SetFaceLeft(left);
        float step = unit.GetMoveSpeed() / 10f * Time.deltaTime;
        unit.Transform.Position = p + new Vector3(left ? -step : step, 0, 0);
    }

    public override void OnExit()
    {
    }

    private bool PlanRoute(PlaceArea target, Vector2 point)
    {
        targetPlace = target;
        route.Clear();
        stateMachine.PlayWalk();
        unit.UpdateWalkAnimSpeed();
        stateId = StateId.Walk;
        startPlace = unit.GetGroundPlace();
        if (startPlace == target)
        {
            waypoint = new Vector3(point, 0);
            return true;
        }

        if (startPlace is null)
        {
            return false;
        }

        BuildRoute(startPlace, target);
        NextWaypoint();
        return true;
    }

    /// <summary>Steps through places by index: down to a parent's first child, across the top level, up into the target's parent.</summary>
    private void BuildRoute(PlaceArea s, PlaceArea t)
    {
        List<PlaceArea> top = BattleController.instance!.map!.plcInfoList;
        if (t.parentArea is { } tp)
        {
            if (s.parentArea == tp)
            {
                AddRange(tp.childAreas, s.placeIndex, t.placeIndex);
                return;
            }

            if (s.parentArea is { } sp)
            {
                AddRange(sp.childAreas, s.placeIndex, 0);
                AddRange(top, sp.placeIndex, tp.placeIndex);
            }
            else
            {
                AddRange(top, s.placeIndex, tp.placeIndex);
            }

            AddRange(tp.childAreas, 0, t.placeIndex);
            return;
        }

        if (s.parentArea is { } parent)
        {
            AddRange(parent.childAreas, s.placeIndex, 0);
            AddRange(top, parent.placeIndex, t.placeIndex);
            return;
        }

        AddRange(top, s.placeIndex, t.placeIndex);
    }

    private void AddRange(List<PlaceArea> places, int from, int to)
    {
        int step = to >= from ? 1 : -1;
        for (int k = from; k != to + step; k += step)
        {
            if (k >= 0 && k < places.Count)
            {
                route.Add(places[k]);
            }
        }
    }

    private void NextWaypoint()
    {
        if (route.Count == 0)
        {
            stateMachine.EndState<WalkState>();
            return;
        }

        PlaceArea next = TakeFirst();
        Vector2 at = Position2D();
        if (next == targetPlace)
        {
            waypoint = new Vector3(finalPoint, 0);
        }
        else
        {
            if (next == startPlace && route.Count > 0)
            {
                next = TakeFirst();
            }

            waypoint = new Vector3(next.NearEndPoint(at), 0);
        }

        PlaceArea? current = unit.GetGroundPlace();
        if (current is null)
        {
            return;
        }

        if (next.IsWithinReach(current, 2, 2))
        {
            waypoint = new Vector3(WalkOnto(next, current, at), 0);
            stateMachine.PlayWalk();
            return;
        }

        if (MathF.Abs(waypoint.X - at.X) < 8 || current.OverlapsMiddleAbove(next) || jumpPending)
        {
            bool inner = jumpPending;
            jumpPending = false;
            stateMachine.Jump(next, inner);
            return;
        }

        waypoint = new Vector3(current.ApproachPoint(new Vector2(waypoint.X, waypoint.Y)), 0);
        jumpPending = true;
        route.Insert(0, next);
    }

    /// <summary>Where to head on a place the unit can walk onto: its far end, unless the route turns back near this end.</summary>
    private Vector2 WalkOnto(PlaceArea next, PlaceArea current, Vector2 at)
    {
        if (route.Count == 0)
        {
            return next.FarEndPoint(at);
        }

        PlaceArea after = route[0];
        bool onwards = next.IsAbove(after) || next.IsWithinReach(after, 2, 2) || (current.IsApartInX(after) && next.IsAboveEndQuarter(after));
        return onwards ? next.FarEndPoint(at) : next.NearEndPoint(at);
    }

    private PlaceArea TakeFirst()
    {
        PlaceArea first = route[0];
        route.RemoveAt(0);
        return first;
    }

    private void Fly()
    {
        if (followUnit is not null)
        {
            flyTarget = followUnit.Transform.Position;
        }

        Vector3 p = unit.Transform.Position;
        var d = new Vector2(flyTarget.X - p.X, flyTarget.Y - p.Y);
        float distance = d.Length();
        if (distance >= 0.00001f)
        {
            Vector2 step = d / distance * (unit.GetMoveSpeed() / 10f * Time.deltaTime);
            unit.Transform.Position = p + new Vector3(step, 0);
        }

        unit.SetFaceLeft(flyTarget.X < p.X);
        if (distance < 1)
        {
            stateMachine.EndState<WalkState>();
        }
    }

    private Vector2 Position2D() => new(unit.Transform.Position.X, unit.Transform.Position.Y);
}
