using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Puts an animator's pose on drawn points: squash and tilt about the animator object's position, then
/// the offset, with the horizontal parts following the drawn sprite's facing.
/// </summary>
internal readonly struct PosePlacement
{
    private readonly Vector2 anchor;
    private readonly Vector2 offset;
    private readonly float cos;
    private readonly float sin;
    private readonly Vector2 scale;

    public PosePlacement(in Pose pose, Vector2 anchor, float facing)
    {
        this.anchor = anchor;
        offset = new Vector2(pose.Offset.X * facing, pose.Offset.Y);
        float rad = pose.Tilt * facing * MathF.PI / 180f;
        cos = MathF.Cos(rad);
        sin = MathF.Sin(rad);
        scale = new Vector2(1 + pose.Squash, 1 - pose.Squash);
        HasPose = pose != Pose.Identity;
    }

    /// <summary>False for no animator (the default value) or a neutral pose: points pass through unchanged.</summary>
    public bool HasPose { get; }

    public Vector2 Apply(Vector2 p)
    {
        if (!HasPose)
        {
            return p;
        }

        Vector2 d = (p - anchor) * scale;
        return anchor + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + offset;
    }

    /// <summary>The pose of the nearest enabled animator on the object or above it, for a sprite facing <paramref name="facing"/>.</summary>
    public static PosePlacement For(SceneObject obj, float facing, out Animator? animator)
    {
        animator = obj.GetComponentInParent<Animator>();
        if (animator is not { IsActiveAndEnabled: true })
        {
            animator = null;
            return default;
        }

        Vector3 a = animator.Transform.Position;
        return new PosePlacement(animator.CurrentPose, new Vector2(a.X, a.Y), facing);
    }
}
