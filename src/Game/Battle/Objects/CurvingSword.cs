using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowBJFJ] The curving flying sword: it grows where its skill put it, then flies a randomly bent quadratic
/// curve to where its target stood when the flight began, cutting every hostile unit it enters,
/// runs on straight for a short way and is gone. It never stops on a hit. Growth, curve and
/// run-out are one per-frame step.
/// </summary>
public class CurvingSword : Throw
{
    public const float RunOut = 100, RunOutEnd = 5, CurveSpeed = 100, Stagger = 0.5f;
    public const int RunOutSteps = 40;

    public float rltScale = 2;
    public float rltTime = 0.5f;
    public float speed = 500;
    public bool canRotation = true;
    public float stepCount = 100;
    public bool isOver;
    public float curveRatio = 0.7f;
    public int bendSide = 1;
    public Vector3 curveStart;
    public Vector3 curveEnd;
    public Vector3 holdPosition;
    public Vector3 flightDir;
    public Vector3 runOutPoint;
    public Vector3 controlPoint;
    public int step;

    /// <summary>Seconds grown so far; the curve begins when they reach <see cref="rltTime"/>.</summary>
    public float grown;
    private bool growing;
    private bool flying;
    private int waitFrames;

    // The launcher's growth, put back for the next life.
    private float templateRltScale = 2, templateRltTime = 0.5f;
    private bool growthKept;

    /// <summary>A point of the quadratic curve through the three points.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        ((1 - t) * (((1 - t) * p0) + (t * p1))) + (t * (((1 - t) * p1) + (t * p2)));

    /// <summary>Launches the sword at the target: it grows in place, then flies.</summary>
    public bool CurveAt(BattleUnit thrower, BattleUnit aim)
    {
        TakeOwner(thrower);
        target = aim;
        SetPlayer(thrower.GetPlayer());
        dieAtEnd = false;
        Transform.Rotation = 0;
        holdPosition = Transform.Position;
        Transform.LocalScale = Vector3.Zero;
        curveEnd = aim.Transform.Position;
        grown = 0;
        growing = true;
        return true;
    }

    /// <summary>The growth is over: the curve is drawn and the flight begins, or the sword ends when its target is gone.</summary>
    public void BeginCurve(float dt)
    {
        growing = false;
        dieAtEnd = true;
        if (!target.Alive())
        {
            EndFlight();
            return;
        }

        bendSide = GameRandom.Range(-1, 2);
        curveStart = Transform.Position;
        curveEnd = target.Transform.Position;
        float distance = Vector2.Distance(new Vector2(curveStart.X, curveStart.Y), new Vector2(curveEnd.X, curveEnd.Y));
        stepCount = dt > 0 ? (int)(distance / (dt * CurveSpeed)) : 0;
        Vector3 across = curveEnd - curveStart;
        across = new Vector3(-across.Y, across.X, 0);
        across = across.Length() > 1e-5f ? Vector3.Normalize(across) : Vector3.Zero;
        int r = GameRandom.Range(10, 20);
        controlPoint = curveStart + ((curveEnd - curveStart) * curveRatio) + (across * r * curveRatio * bendSide);

        // A curve keeps within its three points, so a bend held no lower than its lower end never
        // takes a low, level flight down through the ground before it rises to the foe's feet.
        controlPoint.Y = MathF.Max(controlPoint.Y, MathF.Min(curveStart.Y, curveEnd.Y));
        flying = true;
        waitFrames = 1;
    }

    public override void Step(float dt)
    {
        RunStartOnce();
        if (growing)
        {
            Transform.Position = holdPosition;
            grown += dt;
            float s = rltTime > 0 ? rltScale * MathF.Min(1, grown / rltTime) : rltScale;
            Transform.LocalScale = new Vector3(s, s, s);
            if (grown >= rltTime)
            {
                BeginCurve(dt);
            }
        }
        else if (flying && !isOver)
        {
            Fly(dt);
        }

        if (trailObject.Alive())
        {
            SyncTrail();
        }
    }

    private void Fly(float dt)
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            step = 0;
            return;
        }

        Vector3 at = Transform.Position;
        if (step <= stepCount)
        {
            // A target closer than one frame's travel leaves no curve: the sword stands at its end.
            Vector3 p = stepCount > 0 ? Bezier(curveStart, controlPoint, curveEnd, step / stepCount) : curveEnd;
            Vector3 move = (p - at) with { Z = 0 };
            if (canRotation && move.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = (MathF.Atan2(move.Y, move.X) * 180 / MathF.PI) - 90;
            }

            Transform.Position = p;
            flightDir = move;
        }
        else if (!isBack)
        {
            if (step == (int)stepCount + 1)
            {
                runOutPoint = RunOutEndFrom(at, flightDir);
            }

            Vector3 to = runOutPoint - at;
            float reach = speed * dt;
            Transform.Position = to.Length() <= reach ? runOutPoint : at + (Vector3.Normalize(to) * reach);
            Vector3 now = Transform.Position;
            if (step > stepCount + RunOutSteps || Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(runOutPoint.X, runOutPoint.Y)) < RunOutEnd)
            {
                EndFlight();
                return;
            }
        }

        step++;
    }

    /// <summary>
    /// Where the straight run-out from <paramref name="at"/> ends: its full length along the flight,
    /// or the ground it meets first, so a sword that came down on a foe breaks on the ground line
    /// instead of running on below it. The ray starts a little back along the flight, so a sword
    /// whose curve ended on the ground line itself still finds it.
    /// </summary>
    public static Vector3 RunOutEndFrom(Vector3 at, Vector3 flight)
    {
        if (flight.Length() <= 1e-5f)
        {
            return at;
        }

        Vector3 dir = Vector3.Normalize(flight);
        var back = new Vector2(at.X - (dir.X * RunOutEnd), at.Y - (dir.Y * RunOutEnd));
        RaycastHit2D ground = Physics2D.Raycast(back, new Vector2(dir.X, dir.Y), RunOut + RunOutEnd, GameRules.groundLayerMask);
        return ground.Hit ? new Vector3(ground.Point, at.Z) : at + (dir * RunOut);
    }

    /// <summary>The flight is over and the sword goes.</summary>
    public void EndFlight()
    {
        isOver = true;
        DestroySelf();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (dieAtEnd && HostileIn(other) is { } unit)
        {
            StrikeUnit(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
    }

    public override void HitUnit(BattleUnit victim) => StrikeUnit(victim);

    /// <summary>One cut: the victim's card skills are asked, but the sword flies on whatever they answer.</summary>
    public void StrikeUnit(BattleUnit victim)
    {
        victim.DeflectThrow(this);
        int amount = lingGenCode >= 1 ? (int)(fumoPct * damage) : damage;
        Blow(victim, amount, ElementFlags(lingGenCode), Stagger);
    }

    protected override void Reset()
    {
        base.Reset();
        if (!growthKept)
        {
            growthKept = true;
            (templateRltScale, templateRltTime) = (rltScale, rltTime);
        }

        (rltScale, rltTime, stepCount, isOver, bendSide, step, grown) = (templateRltScale, templateRltTime, 100, false, 1, 0, 0);
        (growing, flying, waitFrames) = (false, false, 0);
        (flightDir, runOutPoint, controlPoint) = (Vector3.Zero, Vector3.Zero, Vector3.Zero);
    }
}
