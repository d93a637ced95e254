using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of a scene object relative to its parent.
/// A negative x scale mirrors the object and everything under it.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>World position. Setting it keeps the parent where it is.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is { } p ? p.Rotation + localRotation * p.MirrorSign : localRotation;
        set => localRotation = Parent is { } p ? (value - p.Rotation) * p.MirrorSign : value;
    }

    /// <summary>The product of the scales up the parent chain.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    /// <summary>Right in world space, after rotation and mirroring.</summary>
    public Vector2 Right
    {
        get
        {
            float rad = Rotation * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            return LossyScale.X < 0 ? -dir : dir;
        }
    }

    private float MirrorSign => MathF.Sign(LossyScale.X) * MathF.Sign(LossyScale.Y) < 0 ? -1f : 1f;

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector2 xy = new(local.X * localScale.X, local.Y * localScale.Y);
        xy = Rotate(xy, localRotation);
        Vector3 inParent = new(xy.X + localPosition.X, xy.Y + localPosition.Y, local.Z + localPosition.Z);
        return Parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    /// <summary>
    /// A vector of this transform's local space (scaled and rotated, not moved) in world space. Differences
    /// of <see cref="TransformPoint"/> give the same far from the origin only up to rounding of the position.
    /// </summary>
    public Vector2 TransformVector(Vector2 local)
    {
        Vector2 v = Rotate(new Vector2(local.X * localScale.X, local.Y * localScale.Y), localRotation);
        return Parent is { } p ? p.TransformVector(v) : v;
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        Vector2 xy = new(inParent.X - localPosition.X, inParent.Y - localPosition.Y);
        xy = Rotate(xy, -localRotation);
        float sx = localScale.X == 0 ? 0 : xy.X / localScale.X;
        float sy = localScale.Y == 0 ? 0 : xy.Y / localScale.Y;
        return new Vector3(sx, sy, inParent.Z - localPosition.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        float rad = degrees * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
