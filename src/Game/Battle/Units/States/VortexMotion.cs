using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Pulls an entity in a clockwise swirl into a centre, turning and shrinking it on the way, and
/// reports arrival (or eight seconds gone) to its end handler.
/// </summary>
public sealed class VortexMotion(Transform moved, Action<bool> callback)
{
    /// <summary>Scaled seconds after which the pull counts as arrived wherever the entity is.</summary>
    public const float PullLimit = 8;

    public Transform moved = moved;
    public Vector3 centrePoint;
    public float pullSpeed = 2;
    public float swirlSpeed = 20;
    public Action<bool> callback = callback;
    public float angle;
    public float elapsed;
    public Transform? centreHolder;

    /// <summary>Towards a moving centre, read every frame.</summary>
    public void Start(Transform centerTr, int force)
    {
        centreHolder = centerTr;
        Reset(force);
    }

    /// <summary>
    /// Towards a fixed point. A moving centre left from an earlier pull is dropped, or the entity
    /// would go on chasing that one.
    /// </summary>
    public void Start(Vector3 center, int force)
    {
        centreHolder = null;
        centrePoint = center;
        Reset(force);
    }

    /// <summary>One frame of the pull.</summary>
    public void Advance()
    {
        if (centreHolder is { } holder)
        {
            centrePoint = holder.Position;
        }

        float dt = Time.deltaTime;
        elapsed += dt;
        Vector3 p = moved.Position;
        var offset = new Vector2(p.X - centrePoint.X, p.Y - centrePoint.Y);
        float distance = offset.Length();
        if (distance < 1 || elapsed > PullLimit)
        {
            callback(true);
            return;
        }

        Vector2 v = distance > 0.00001f ? offset / distance : Vector2.Zero;
        Vector2 step = (-v * pullSpeed + new Vector2(v.Y, -v.X) * swirlSpeed) * dt;
        moved.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        angle += pullSpeed * dt;
        moved.LocalRotation = angle;
        if (moved.LocalScale.X > 0.3f)
        {
            moved.LocalScale -= Vector3.One * (dt * pullSpeed / 50);
        }
    }

    private void Reset(int force)
    {
        angle = 0;
        elapsed = 0;
        pullSpeed = force;
    }
}
