using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Moves one entity to a target point along one or more sine arcs (its legs), frame by frame,
/// reporting the phases through a <see cref="ArcMotionCallback"/>. It places the entity directly and does
/// no collision of its own. A faster battle unit runs its legs faster in proportion.
/// </summary>
public class Jump
{
    public Vector3 legStep = Vector3.UnitY;
    public float legHeight = 1;
    public float legTime = 1;
    public int legCount = 1;
    public int legIndex;
    public Vector3 legStart;
    public Vector3 legEnd;
    public Vector3 target;

    /// <summary>1 in the first half of a leg, 2 after its apex, 0 when idle.</summary>
    public int phase;
    public readonly BaseEntity mover;
    public readonly BattleUnit? moverUnit;

    /// <summary>The mover turns along its path.</summary>
    public readonly bool turnAlong;
    public ArcMotionCallback? callback;
    public bool stopped;

    private float elapsed;
    private int steppedFrame = -1;

    public Jump(BaseEntity tr)
        : this(tr, false)
    {
    }

    public Jump(BaseEntity tr, bool isXuanzhuan)
    {
        mover = tr;
        moverUnit = tr as BattleUnit;
        turnAlong = isXuanzhuan;
    }

    /// <summary>A leg is being stepped (the motion has neither arrived nor been stopped).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts a motion of <paramref name="legs"/> arcs, each <paramref name="height"/> high, over the duration in all.</summary>
    public void JumpTo(Vector3 target, float height, int legs, float duration, ArcMotionCallback callback)
    {
        this.callback = callback;
        legCount = legs;
        stopped = false;
        legHeight = height;
        this.target = target;
        legTime = duration / legs;
        legStep = (target - mover.Transform.Position) / legs;
        StartLeg();
    }

    /// <summary>Stops the motion where it is, at its next step; nothing is reported.</summary>
    public void Cancel() => stopped = true;

    private void StartLeg()
    {
        legStart = mover.Transform.Position;
        legEnd = legStart + legStep;
        phase = 1;
        callback!(1);
        elapsed = 0;
        IsRunning = true;
        JumpDriver.On(mover).Add(this);
        Step(first: true);
    }

    /// <summary>One step of the running leg; the driver calls it once a frame after the step at the leg's start.</summary>
    internal void Step(bool first = false)
    {
        // A leg's first step runs as it starts; the driver's step of that same frame is not a second one.
        if (!first && steppedFrame == Time.frameCount)
        {
            return;
        }

        steppedFrame = Time.frameCount;
        if (stopped || !mover.Alive())
        {
            IsRunning = false;
            return;
        }

        if (elapsed < legTime)
        {
            StepArc();
            return;
        }

        legIndex++;
        if (legIndex < legCount)
        {
            StartLeg();
            return;
        }

        mover.Transform.Position = target;
        legIndex = 0;
        phase = 0;
        IsRunning = false;
        callback!(0);
    }

    /// <summary>Resets what a stopped motion leaves behind, for the driver when its object is switched off.</summary>
    internal void Halt() => IsRunning = false;

    private void StepArc()
    {
        float speed = moverUnit is not null ? MathF.Max(1, moverUnit.GetMoveSpeed() / 50f) : 1;
        elapsed += speed * Time.deltaTime;
        float u = elapsed / legTime;
        float s = MathF.Sin(u * MathF.PI);
        if (u > 0.5f && phase == 1)
        {
            phase = 2;
            callback!(2);
            if (stopped || !IsRunning)
            {
                return;
            }
        }

        float c = Math.Clamp(u, 0, 1);
        Vector3 next = legStart + (legEnd - legStart) * c + new Vector3(0, legHeight * s, 0);
        Vector3 now = mover.Transform.Position;
        if (turnAlong)
        {
            mover.Transform.Rotation = MathF.Atan2(next.Y - now.Y, next.X - now.X) * 180 / MathF.PI;
        }

        mover.Transform.Position = next;
    }
}
