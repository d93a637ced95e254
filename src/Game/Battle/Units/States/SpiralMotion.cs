using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Carries a unit round a whirling source, rising as it turns until it hangs at the top. The circle
/// lies in the plane of x and depth, so on screen the unit swings from side to side while it climbs.
/// </summary>
public sealed class SpiralMotion
{
    public float radius = 5;
    public float risePerRadian = 1;
    public float turnSpeed = 5;
    public float climbSpeed = 1;
    public float angle;
    public BattleUnit? unit;
    public Transform? centre;
    public float maxHeight = 15;
    public Tween? spinTween;

    /// <summary>Binds the unit to the source; the source's scale sizes the circle and the climb.</summary>
    public void Start(Transform tr, BattleUnit bu)
    {
        centre = tr;
        unit = bu;
        angle = 0;
        float scale = tr.LocalScale.X;
        maxHeight = 15 * scale;
        radius = 5 * scale;
        spinTween?.Kill();
        spinTween = null;
        if (bu.sprite is { } s)
        {
            Transform t = s.Transform;
            t.LocalRotation = 0;
            spinTween = Tween.To(() => t.LocalRotation, r => t.LocalRotation = r, 360, 1)
                .SetTarget(t.SceneObject)
                .SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>One frame of the spiral.</summary>
    public void Advance()
    {
        if (unit is null || centre is null)
        {
            return;
        }

        float dt = Time.deltaTime;
        var p = new Vector3(radius * MathF.Cos(angle), angle * risePerRadian, radius * MathF.Sin(angle));
        angle += turnSpeed * dt;
        Vector3 c = centre.Position;
        Vector3 placed = p + new Vector3(0, climbSpeed * dt, 0) + c;
        if (placed.Y > c.Y + maxHeight)
        {
            placed = new Vector3(placed.X, c.Y + maxHeight, 0);
        }

        unit.Transform.Position = placed;
    }

    /// <summary>Ends the sprite's spin and stands it upright.</summary>
    public void StopSpin()
    {
        spinTween?.Kill();
        spinTween = null;
        if (unit?.sprite is { } s)
        {
            s.Transform.LocalRotation = 0;
        }
    }
}
